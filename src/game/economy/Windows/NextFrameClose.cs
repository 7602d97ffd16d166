using ZembraPulse.Platform;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// Closes a window at the start of the next frame, so that a routine of its own can close it: hides it, and
/// destroys it too when asked. Counts the window's openings, so that a close still pending from an earlier
/// opening leaves a new one alone.
/// </summary>
sealed class NextFrameClose
{
    int openings;

    public void Opened() => openings++;

    /// <summary>A scene window leaves as its base says before it is hidden or destroyed.</summary>
    public void Close(SettingUI window, bool destroy)
    {
        int opening = openings;
        window.Stage.Post(() =>
        {
            if (Component.Alive(window) && opening == openings) window.HideAndRemove(destroy);
        });
    }

    public void Close(Component window, bool destroy)
    {
        int opening = openings;
        window.Stage.Post(() =>
        {
            if (!Component.Alive(window) || opening != openings) return;
            window.Node.SetActive(false);
            if (destroy) Node.Destroy(window.Node);
        });
    }
}
