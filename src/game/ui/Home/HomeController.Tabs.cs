using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

// The tab bar and the shortcut buttons.
public sealed partial class HomeController
{
    public void BtnHome_Click() => SwitchTo(btnHome, homeTrans, "home_home");
    public void BtnShop_Click() => SwitchTo(btnShop, shopTrans, "home_shop");
    public void BtnSettings_Click() => SwitchTo(btnSettings, settingTrans, "home_setting");

    // The panel moves to the centre at once; the one it replaces leaves to the side it belongs on, and the third
    // waits on the right. A second tap in the same frame is ignored.
    void SwitchTo(Button button, Node panel, string eventName)
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click(eventName);
        if (isMoving) return;
        isMoving = true;
        SetButton(button);
        if (currentCenter == panel)
        {
            isMoving = false;
            return;
        }
        var previous = currentCenter;
        foreach (var p in new[] { homeTrans, shopTrans, settingTrans })
            if (p != panel && p != previous) p.LocalPosition = GSetting.RightPos;
        bool leavesLeft = panel == settingTrans || (panel == homeTrans && previous == shopTrans);
        if (panel == shopTrans) EconomyWindows.Current.ReloadShop();
        UISupport.MoveToPos(previous, leavesLeft ? GSetting.LeftPos : GSetting.RightPos, switchScreenTimer);
        UISupport.MoveToPos(panel, Vector3.Zero, switchScreenTimer);
        currentCenter = panel;
        Invoke(() => isMoving = false, 0);
        // The shop's ball preview shows only on the shop's ball list.
        if (panel == shopTrans) EconomyWindows.Current.CheckBallPreview();
        else EconomyWindows.Current.HideBallPreview();
        if (panel == settingTrans) SettingManager.Instance?.LoadData();
    }

    /// <summary>Marks the selected tab: its picture lit, the others dimmed.</summary>
    public void SetButton(Button button)
    {
        if (button != btnHome && button != btnShop && button != btnSettings) return;
        foreach (var b in new[] { btnHome, btnShop, btnSettings })
        {
            bool on = b == button;
            b.Node.Require<Image>().Color = on ? Theme.TabSelected : Theme.Tab;
            if (b.Node.Child("Icon")?.Get<Image>() is { } icon) icon.Color = on ? Theme.Accent : Theme.TextMuted;
            if (b.Node.Child("Label")?.Get<Label>() is { } label) label.Color = on ? Theme.Text : Theme.TextMuted;
        }
        sprLine1.Node.SetActive(button == btnSettings);
        sprLine2.Node.SetActive(button == btnHome);
    }

    public void BtnFreeItem_Click() => Shortcut("home_free_item", "PremiumShop", Currency.NONE);
    public void BtnAchievement_Click() => Shortcut("home_achievement", "AchievementUI", Currency.NONE);

    public void BtnChallenge_Click()
    {
        AnalyticHelper.ChallengeClick();
        Shortcut("home_challenge", "ChallengeUI", Currency.NONE);
    }

    public void BtnNoteEvent_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        UISupport.Instance?.ShowPopup(UISupport.POPUP_NOTE_EVENT_UI);
    }

    // The windows behind the shortcuts belong to the economy and open by name.
    static void Shortcut(string eventName, string window, Currency currency)
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click(eventName);
        UISupport.PremiumShopRequest = currency;
        UISupport.Instance?.ShowPopup(window);
    }

    public void CheckHasAchivementClaim()
    {
        var player = PlayerData.Instance;
        hasAchievementClaim = player != null && player.UnlockedAchievement.Exists(id => !player.ReceivedAchievement.Contains(id));
        achievementClaimDot.SetActive(hasAchievementClaim);
    }

    public void ShowHasAchievementClaim()
    {
        if (PlayerData.Instance is { } p) achievementCount.Text = (p.UnlockedAchievement.Count - p.ReceivedAchievement.Count).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Shake(btnAchievement.Node, 0.5f);
    }

    public void Shake(Node node, float timer) => StartRoutine(_Shake(node, timer));

    /// <summary>The shop tab, then its treasure list.</summary>
    public void MoveToTreasureShop() => StartRoutine(ToTreasure());

    IEnumerable<Wait> ToTreasure()
    {
        BtnShop_Click();
        yield return Wait.Seconds(0.3f);
        EconomyWindows.Current.ShowTreasureShop();
    }

    /// <summary>The total leaderboard lives on the song rows; this button has nothing of its own to open.</summary>
    public void BtnLeaderboard_Click() { }

    // Jitters the z angle by up to 10° each frame, then puts the rotation back.
    IEnumerable<Wait> _Shake(Node node, float timer)
    {
        var rest = node.EulerAngles;
        if (timer > 0)
            yield return Wait.For(Tween.Over(timer, t => node.EulerAngles = new Vector3(rest.X, rest.Y, rest.Z + (float)(Host.Random.NextDouble() * 20 - 10))));
        node.EulerAngles = rest;
    }

    /// <summary>True when the configured latest version is newer than the installed one; a malformed one never is.</summary>
    public static bool IsNewVersion() => IsNewer(RemoteCfg.GetString(RemoteKey.LastVersion), UiConfig.AppVersion);

    public static bool IsNewer(string? latest, string installed)
    {
        if (!TryVersion(latest, out var a) || !TryVersion(installed, out var b)) return false;
        return a > b;
    }

    static bool TryVersion(string? text, out Version version)
    {
        version = new Version();
        if (string.IsNullOrWhiteSpace(text) || text.Split('.').Length is < 2 or > 4) return false;
        return Version.TryParse(text, out version!);
    }
}
