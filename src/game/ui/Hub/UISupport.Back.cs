using ZembraPulse.Platform;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Run;

namespace ZembraPulse.Game.UI;

// The back key (Escape). At home one press closes, in a fixed order, every window of the list that is open: the
// daily gift, the shop or settings tab (the songs tab comes back), the achievements, the challenge, the
// leaderboard and the currency shop; with none of them open it closes the topmost popup that has a close button,
// and with nothing open at all it opens the pause popup, whose exit quits. In the run it pauses a playing run
// behind the run's pause popup. In the start-up scene, and while a scene change runs (from the cover's fade-in
// to the end of its fade-out, the song's download between), it does nothing.
public sealed partial class UISupport
{
    void BackKey()
    {
        if (IsChangingScene || currBackground is { Node.ActiveSelf: true }) return;
        if (GameController.Instance is { } run) RunBackKey(run);
        else if (Stage.ActiveScene?.Name == SCENE_HOME) HomeBackKey();
    }

    void HomeBackKey()
    {
        var economy = EconomyWindows.Current;
        bool closed = economy.CloseDailyGift();
        if (HomeController.Instance is { } home && home.currentCenter != home.homeTrans)
        {
            home.BtnHome_Click();
            closed = true;
        }
        closed |= economy.CloseAchievements();
        closed |= economy.CloseChallenge();
        closed |= LeaderboardUI.CloseByBack();
        if (!economy.CloseCurrencyShop() && !closed && !CloseTopmostPopup()) ShowPopup(POPUP_PAUSE);
    }

    // The popup on top of the layer that the player could close is closed as its close button would, never by a
    // button that stores a choice, so that the pause popup never opens over a notice or a settings popup. The pause popup itself is left to its
    // buttons: a second press while it shows opens nothing more.
    bool CloseTopmostPopup()
    {
        for (int i = popupParent.Children.Count - 1; i >= 0; i--)
        {
            var popup = popupParent.Children[i];
            // Windows of other kinds (the passing achievement notice, the economy's own windows) and popups
            // already leaving are looked past.
            if (popup.IsDestroyed || !popup.ActiveSelf || popup.Get<PopupUI>() is not { IsClosing: false } ui) continue;
            if (ui is HubPauseGame) return false;
            if (ui.backButton is { IsInteractable: true } close) close.Press();
            else if (ui.backAction != null) ui.backAction();
            else return false;
            return true;
        }
        return false;
    }

    // A press pauses a playing run behind the run's pause popup (the run keeps the pause state and the music
    // position). Nothing happens while the continue offer or the end screen is up, before the run's first tap,
    // or while the run stands paused.
    static void RunBackKey(GameController run)
    {
        if (ContinuePlay.instance != null || EndGame.Instance?.window is { ActiveSelf: true } || !run.isPlaying) return;
        if (!RunPause.isPausePopupShow) RunPause.Pause(run);
        else if (PauseGame.instance is { } paused)
        {
            RunPause.isPausePopupShow = false;
            paused.BtnResume_Click();
        }
    }
}
