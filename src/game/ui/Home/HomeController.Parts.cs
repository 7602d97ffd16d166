/*
 * Connects HomeController's fields to the node tree that HomeLayout builds, and its buttons to
 * their click handlers. FindParts runs in OnCreate and BindButtons in OnStart, so the fields are
 * filled before a handler is attached. BindButtons also decides which shortcuts are visible and
 * then has ArrangeShortcuts space them out.
 */
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.UI;

// Finding the screen's parts by their names and binding the buttons.
public sealed partial class HomeController
{
    /// <summary>
    /// The names are a contract with HomeLayout and with the shop panel handed to it: renaming a
    /// node there breaks the lookup here at run time, because the ! operators silence the compiler
    /// without checking anything.
    /// </summary>
    void FindParts()
    {
        Background = Node.Child("Background")!.Require<Image>();
        var panels = Node.Child("Panels")!;
        homeTrans = panels.Child("HomePanel")!;
        shopTrans = panels.Child("ShopPanel")!;
        settingTrans = panels.Child("SettingPanel")!;
        currentCenter = homeTrans;
        levelScroll = homeTrans.Child("LevelScroll")!.Require<ScrollView>();
        var head = levelScroll.Node.Find("Viewport/Content/Head")!;
        objHead = head;
        objGroupBtn = head.Child("ObjGroupBtn")!;
        btnFreeItem = objGroupBtn.Child("BtnFreeItem")!.Require<Button>();
        btnAchievement = objGroupBtn.Child("BtnAchievement")!.Require<Button>();
        achievementClaimDot = btnAchievement.Node.Child("Dot")!;
        achievementCount = achievementClaimDot.Child("Count")!.Require<Label>();
        btnChallenge = objGroupBtn.Child("BtnChallenge")!.Require<Button>();
        btnNoteEvent = objGroupBtn.Child("BtnNoteEvent")!.Require<Button>();
        btnCD = head.Child("BtnCD")!.Require<Button>();
        btnLetgo = head.Child("BtnLetgo")!.Require<Button>();
        btnPlay = head.Child("BtnPlay")!.Require<Button>();
        lastSongName = head.Child("LastSongName")!.Require<Label>();
        var bar = Node.Find("Safe/TabBar")!;
        btnHome = bar.Child("BtnHome")!.Require<Button>();
        btnShop = bar.Child("BtnShop")!.Require<Button>();
        btnSettings = bar.Child("BtnSettings")!.Require<Button>();
        sprLine1 = bar.Child("Line1")!.Require<Image>();
        sprLine2 = bar.Child("Line2")!.Require<Image>();
    }

    void BindButtons()
    {
        btnPlay.OnClick(BtnPlay_Click);
        btnFreeItem.OnClick(BtnFreeItem_Click);
        btnAchievement.OnClick(BtnAchievement_Click);
        btnLetgo.OnClick(BtnLetgo_Click);
        // The disc and the let's-go button share one handler, since LayoutForDisc shows one or the
        // other.
        btnCD.OnClick(BtnLetgo_Click);
        btnChallenge.OnClick(BtnChallenge_Click);
        btnNoteEvent.OnClick(BtnNoteEvent_Click);
        btnHome.OnClick(BtnHome_Click);
        btnShop.OnClick(BtnShop_Click);
        btnSettings.OnClick(BtnSettings_Click);
        btnChallenge.Node.SetActive(false);
        // The music event's shortcut shows only while the event runs.
        btnNoteEvent.Node.SetActive(GSetting.isEventNote);
        // Comes after both SetActive calls, because hidden shortcuts are left out of the count and
        // the spacing.
        ArrangeShortcuts();
    }

    /// <summary>Centres the shortcuts that are shown, 150 units apart.</summary>
    public void ArrangeShortcuts()
    {
        // Counting first gives the row's width, so that the first x can be half of it to the left.
        // Three shown start at -150 and land on -150, 0 and 150; two land on -75 and 75. With none
        // shown the second loop places nothing.
        int shown = 0;
        foreach (var c in objGroupBtn.Children) if (c.ActiveSelf) shown++;
        float x = -(shown - 1) * 75f;
        foreach (var c in objGroupBtn.Children)
        {
            if (!c.ActiveSelf) continue;
            c.LocalPosition = new System.Numerics.Vector3(x, 0, 0);
            x += 150;
        }
    }
}
