using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

/// <summary>The pause popup of a run: resume where the song stood, or leave for the home screen.</summary>
public sealed class PauseGame : PopupWindow
{
    static PauseGame? _instance;
    public static PauseGame? instance => Alive(_instance) && !_instance!.IsClosing ? _instance : null;
    public Node btnResume = null!, btnExit = null!;

    public static PauseGame? Open()
    {
        if (RunPause.isPausePopupShow) return null;
        var n = Shell("PauseGame");
        var w = n.Add(RunUi.Window(820, 760));
        var p = n.Add(new PauseGame());
        w.Add(RunUi.Title("Title", RunText.Get("PAUSE"), 230));
        p.btnResume = w.Add(RunUi.MainButton("BtnResume", RunText.Get("RESUME"), 20, p.BtnResume_Click));
        p.btnExit = w.Add(RunUi.QuietButton("BtnExit", RunText.Get("EXIT"), -190, p.BtnExit_Click));
        // The close button acts as resume, so that closing never leaves the run paused for good.
        w.Add(Widget.Button("0.BtnClose", RunUi.Round, new Vector2(110, 110), new Vector2(330, 300), p.BtnResume_Click, "×", 64, RunUi.Quiet));
        p.Init();
        return p;
    }

    public void Init()
    {
        if (instance == null) _instance = this;
        ShowPopup();
        RunPause.isPausePopupShow = true;
    }

    public void BtnResume_Click()
    {
        if (IsClosing) return;
        SoundManager.instance?.Play(SoundKey.CLICK);
        RunPause.isPausePopupShow = false;
        if (GameController.Instance != null && RunPause.isNeedGameResume) RunPause.Resume();
        Close();
    }

    public void BtnExit_Click()
    {
        if (IsClosing) return;
        SoundManager.instance?.Play(SoundKey.CLICK);
        RunPause.isPausePopupShow = false;
        GameController.Instance?.ResetValue();
        RunExit.ToHome();
        Close();
    }

    protected override void OnDestroy() { if (_instance == this) _instance = null; }
}

/// <summary>The ways out of a run to the home screen; each one ends a try of a song.</summary>
public static class RunExit
{
    public static void ToHome()
    {
        GSetting.IsTryPlay = false;
        GSetting.IsFirstPlay = false;
        RunHub.Current.ShowSnow(false);
        RunHub.Current.ShowHeader(false);
        InfiniteRun.Instance?.Clear(true);
        RunHub.Current.LoadLevel(SceneNames.Home);
    }
}
