using ZembraPulse.Platform;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The back key in the game scene and the pause state the screens hub keeps for it. The hub's own back key
/// takes this over once it exists; the rules are the same.
/// </summary>
public sealed class RunPause : Component
{
    public static bool isPausePopupShow, isNeedGameResume;
    public static float musicTimer;

    protected override void OnFrame()
    {
        // With the UI hub up, its back key pauses the run (through the run controller) instead.
        if (!Stage.Input.BackPressedThisFrame || RunHub.Current.HasBackKey) return;
        var gc = GameController.Instance;
        if (gc == null || ContinuePlay.instance != null || EndGame.Instance?.window is { ActiveSelf: true }) return;
        if (!gc.isPlaying) { if (isPausePopupShow && PauseGame.instance is { } p) p.BtnResume_Click(); return; }
        if (isPausePopupShow) return;
        Pause(gc);
    }

    /// <summary>Stops the run where it stands and opens the pause popup.</summary>
    public static void Pause(GameController gc)
    {
        gc.isPlaying = false;
        isNeedGameResume = true;
        musicTimer = MusicPlayer.Instance?.GetPosition() ?? 0;
        MusicPlayer.Instance?.SmoothStop(0.3f);
        InfiniteRun.Instance?.StopRun();
        PauseGame.Open();
    }

    /// <summary>Seeks the music back to where it stood, paused, and resumes the run.</summary>
    public static void Resume()
    {
        if (GameController.Instance is not { } gc) return;
        MusicPlayer.Instance?.SetPosition(musicTimer, true);
        gc.Play();
    }

    internal static void ResetForNewProcess() { isPausePopupShow = isNeedGameResume = false; musicTimer = 0; }
}
