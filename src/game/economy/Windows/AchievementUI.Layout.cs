/*
 * Builds the achievements window as a hidden tree of nodes, with its buttons tied to the
 * AchievementUI component placed on the root. The ranking panel and the sign-in offer are both
 * built in the same place, and Init shows one of them according to whether the player is signed
 * in. The list starts without rows; LoadContent creates and places them. Node names serve as
 * lookup paths in the rest of the class, so a rename here must be repeated there.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

// The achievements window's layout: the title, the ranking (or the sign-in offer), the rows and the close button.
public sealed partial class AchievementUI
{
    /// <summary>The window's nodes, hidden until <see cref="Init"/>.</summary>
    public static Node Layout()
    {
        // The root's name also begins the path from which a claimed reward's icon flies in
        // AchievementObject.
        var root = Widget.Stretched(PopupName);
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Empty("Window", new Vector2(1000, 1700)));
        window.Add(Widget.Image("Background", EconomyLook.Get("panel_card"), new Vector2(1000, 1700), kind: ImageKind.Sliced));
        window.Add(EconomyLook.Title("ACHIEVEMENTS", 760));
        // The component is added before the panels and the close button, which need its methods as
        // handlers.
        var ui = root.AddComponent<AchievementUI>();
        window.Add(Ranking(ui));
        window.Add(SocialLogin(ui));
        // LoadContent positions the rows and sets the content's height, so stacking is off. The
        // height of 1280 is also the viewport in MoveToFirstClaim: ten rows make 2150, which
        // allows 870 of scrolling, and five make 1075, which allows none.
        var list = window.Add(Widget.ScrollList("List", new Vector2(960, 1280), new Vector2(0, -170), stack: false));
        list.Require<ScrollView>().Ends = ScrollEnds.Elastic;
        window.Add(EconomyLook.Close(new Vector2(445, 795), ui.BtnCloseSub_Click));
        root.SetActive(false);
        return root;
    }

    static Node Ranking(AchievementUI ui)
    {
        var panel = Widget.Image("Ranking", EconomyLook.Get("panel_day"), new Vector2(920, 170), new Vector2(0, 590), kind: ImageKind.Sliced);
        var avatar = panel.Add(Widget.Image("Avatar", EconomyLook.Get("achi_15"), new Vector2(120, 120), new Vector2(-370, 0)));
        // The photo has its own child, 8 units inside the frame on each side. FetchAvatar fills it
        // once the download has been decoded.
        var pic = avatar.Add(Widget.Empty("Pic", new Vector2(104, 104)));
        pic.Add(new RawImage());
        panel.Add(Widget.Label("Name", "", EconomyLook.BodySize, new Vector2(420, 70), new Vector2(-80, 30), weight: FontWeight.Bold));
        // The dash stands until OnLoadRankingDone supplies a rank; a shorter result leaves the
        // remaining dash in place.
        panel.Add(Widget.Label("Global", "-", EconomyLook.SmallSize, new Vector2(200, 60), new Vector2(-180, -40), color: EconomyLook.Gold));
        panel.Add(Widget.Label("Friend", "-", EconomyLook.SmallSize, new Vector2(200, 60), new Vector2(20, -40), color: EconomyLook.Soft));
        panel.Add(Widget.Button("BtnRanking", EconomyLook.Get("btn_quiet"), new Vector2(220, 110), new Vector2(320, 0), ui.BtnRanking_Click,
            "", 40, kind: ImageKind.Sliced).Keyed("RANKING"));
        return panel;
    }

    static Node SocialLogin(AchievementUI ui)
    {
        var button = Widget.Button("BtnSocialLogin", EconomyLook.Get("btn_quiet"), new Vector2(920, 150), new Vector2(0, 590), ui.BtnSocialLogin_Click,
            kind: ImageKind.Sliced);
        button.Add(Widget.Image("Social", EconomyLook.Get("achi_15"), new Vector2(100, 100), new Vector2(-380, 0)));
        button.Add(Widget.Label("Text", "", 44, new Vector2(520, 90), new Vector2(-40, 0), weight: FontWeight.Bold).Keyed("SOCIAL_LOGIN"));
        var reward = button.Add(Widget.Empty("Achievement", new Vector2(200, 100), new Vector2(330, 0)));
        reward.Add(Widget.Image("Icon", EconomyLook.Get("icon_diamond"), new Vector2(80, 80), new Vector2(-55, 0)));
        // The diamond and "+5" are starting values. ShowLoginOffer writes the first achievement's
        // amount, and changes the icon only for gold, diamonds or lives.
        reward.Add(Widget.Label("Lb", "+5", 48, new Vector2(120, 80), new Vector2(45, 0), weight: FontWeight.Bold, color: EconomyLook.Gold));
        return button;
    }
}
