using ZembraPulse.Platform;

namespace ZembraPulse.Game;

// The back key (Escape) at home: it closes the open windows in a fixed order or opens the pause popup, whose
// exit quits. In the run scene the run's own pause step answers the key, and in the start-up scene nothing does.
public sealed partial class UISupport
{
    /// <summary>
    /// Windows of the home screen that the back key closes, in order: each returns true when it was open and
    /// closed. The economy's windows (daily gift, achievements, challenge, leaderboard, currency shop) add theirs.
    /// </summary>
    public static List<Func<bool>> HomeBackClosers { get; } = [];

    void BackKey()
    {
        if (Stage.ActiveScene?.Name != SCENE_HOME) return;
        bool closed = false;
        if (HomeController.Instance is { } home && home.currentCenter != home.homeTrans)
        {
            home.BtnHome_Click();
            closed = true;
        }
        foreach (var close in HomeBackClosers) closed |= close();
        if (!closed) ShowPopup(POPUP_PAUSE);
    }
}
