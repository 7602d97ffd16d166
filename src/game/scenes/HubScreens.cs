using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Scenes;

/// <summary>
/// The screens once the hub stands: notices, popups, the header bar and scene changes go to the hub, the list
/// rebuilds to the home screen while it exists. While the first scene's loading screen covers the hub, notices
/// show over it instead (<see cref="StartupNotices"/>). The catalogues, ads and reminders keep the plain behaviour:
/// they go to their own managers whether or not the hub stands.
/// </summary>
public sealed class HubScreens : PlainScreens, IScreens
{
    static UISupport? Hub => UISupport.Instance;

    public override void ShowNoticeMessage(string text)
    {
        if (Hub is { } hub && LoadingScreen.Current == null) hub.ShowNoticeMessage(text);
        else base.ShowNoticeMessage(text);
    }

    public override void ShowNoticeMessage(NoticeMessageId id)
    {
        if (Hub is { } hub && LoadingScreen.Current == null) hub.ShowNoticeMessage(id);
        else base.ShowNoticeMessage(id);
    }

    public override void ShowCurrency() => Hub?.ShowCurrency();
    public override void ShowLiveCountDown(ReadOnlySpan<char> text, bool isInfinite) => Hub?.ShowLiveCountDown(text, isInfinite);
    public override void ReloadHeader() => Hub?.ReloadHeader();

    public override void ShowReceiveSpecial(Currency earnType, int earnId)
    {
        base.ShowReceiveSpecial(earnType, earnId);
        if (PopupCatalog.IsRegistered(UISupport.POPUP_RECEIVE_SPECIAL)) ReceiveSpecial.Pending.Enqueue((earnType, earnId));
        Hub?.ShowPopup(UISupport.POPUP_RECEIVE_SPECIAL);
    }

    public override void ShowPopup(string name)
    {
        if (Hub is { } hub) hub.ShowPopup(name);
        else base.ShowPopup(name);
    }

    public override void LoadLevel(string sceneName)
    {
        if (Hub is { } hub) hub.LoadLevel(sceneName);
        else base.LoadLevel(sceneName);
    }

    public override void LoadResourceDone()
    {
        if (Hub is { } hub) hub.LoadResourceDone();
        else base.LoadResourceDone();
    }

    public new bool HomeExists => HomeController.Instance != null;

    public override void HomeLoadSong(bool isFirst)
    {
        if (HomeController.Instance is { } home) home.LoadSong(isFirst);
        else base.HomeLoadSong(isFirst);
    }

    public override void HomeLoadChallenge() => HomeController.Instance?.LoadChallenge();
}
