using ZembraPulse.Platform;

namespace ZembraPulse.Game;

// The back key (Escape): at home it closes the open windows in a fixed order or opens the pause popup, whose
// exit quits; in the run it pauses a playing run behind the same popup.
public sealed partial class UISupport
{
    /// <summary>The run in progress, or null outside the run scene.</summary>
    public static IRunControl? Run { get; set; }

    /// <summary>
    /// Windows of the home screen that the back key closes, in order: each returns true when it was open and
    /// closed. The economy's windows (daily gift, achievements, challenge, leaderboard, currency shop) add theirs.
    /// </summary>
    public static List<Func<bool>> HomeBackClosers { get; } = [];

    void BackKey()
    {
        if (Run is { } run) BackInRun(run);
        else if (Stage.ActiveScene?.Name == SCENE_HOME) BackAtHome();
    }

    void BackAtHome()
    {
        bool closed = false;
        if (HomeController.Instance is { } home && home.currentCenter != home.homeTrans)
        {
            home.BtnHome_Click();
            closed = true;
        }
        foreach (var close in HomeBackClosers) closed |= close();
        if (!closed) ShowPopup(POPUP_PAUSE);
    }

    void BackInRun(IRunControl run)
    {
        if (run.IsOfferOrEndShown || !run.isPlaying) return;
        if (!isPausePopupShow)
        {
            run.isPlaying = false;
            isNeedGameResume = true;
            musicTimer = MusicPlayer.Instance?.GetPosition() ?? 0;
            MusicPlayer.Instance?.SmoothStop(0.3f);
            run.StopRun();
            ShowPopup(POPUP_PAUSE);
        }
        else if (run.PressResume()) isPausePopupShow = false;
    }

    /// <summary>Continues a run that the back key paused: the music goes back to where it was and the run plays.</summary>
    public void Resume()
    {
        if (Run is not { } run) return;
        MusicPlayer.Instance?.SetPosition(musicTimer, true);
        run.Play();
    }
}
