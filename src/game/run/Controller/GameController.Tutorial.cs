using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Run;

public sealed partial class GameController
{
    public Node? tutorialTrans;
    public Image? sprTutorialBg, sprTutorial, btnGoImage;
    public Node? btnGo;
    public Node? subTutorial;
    public bool isLoadedTutorial, isSendStartTutorial;
    Image? pauseBackground;
    float hintPlayed;

    /// <summary>Seconds of play after which the hint has done its job, when no ball was collected before.</summary>
    public const float HintPlaySeconds = 4;

    bool TutorialShown => tutorialTrans is { ActiveSelf: true };
    bool EndGameShown => EndGame.Instance?.window is { ActiveSelf: true };
    bool TouchTipOn => GSetting.IsActiveTouchTip && RemoteCfg.GetBool(RemoteKey.ActiveTouchTip) && GSetting.IsFirstPlay;

    /// <summary>On a first play the panel shows once per scene; otherwise the small hint stands in for it.</summary>
    void DecideTutorial()
    {
        if (GSetting.IsFirstPlay && !isLoadedTutorial && tutorialTrans != null)
        {
            isLoadedTutorial = true;
            isSendStartTutorial = false;
            tutorialTrans.LocalPosition = System.Numerics.Vector3.Zero;
            SetTutorialAlpha(0, 0);
            tutorialTrans.SetActive(true);
            subTutorial?.SetActive(false);
            ShowTutorial();
            return;
        }
        tutorialTrans?.SetActive(false);
        ShowHint();
    }

    /// <summary>The hint stands while the run waits for its tap and through its first moments.</summary>
    void ShowHint()
    {
        hintPlayed = 0;
        subTutorial?.SetActive(true);
    }

    /// <summary>Once the run is under way (a ball collected, or a few seconds played) the hint goes.</summary>
    void HintUnderWay(float played, bool collected)
    {
        if (subTutorial is not { ActiveSelf: true }) return;
        hintPlayed += played;
        if (collected || hintPlayed >= HintPlaySeconds) subTutorial.SetActive(false);
    }

    void SetTutorialAlpha(float picture, float background)
    {
        if (sprTutorial != null) sprTutorial.Color = sprTutorial.Color with { A = picture };
        if (btnGoImage != null) btnGoImage.Color = btnGoImage.Color with { A = picture };
        if (sprTutorialBg != null) sprTutorialBg.Color = new Color(0, 0, 0, background);
        // Everything on the card (words, balls, button) fades with the picture.
        if (sprTutorial?.Node.Get<Group>() is { } card) card.Alpha = picture;
    }

    public void ShowTutorial()
    {
        AnalyticHelper.Tutorial();
        StartRoutine(TutorialIn());
    }

    IEnumerable<Wait> TutorialIn()
    {
        yield return Wait.Seconds(0.5f);
        yield return Wait.For(Tween.Over(0.5f, t => SetTutorialAlpha(t, 0.6f * t)));
    }

    public void BtnGo_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        HideTutorial();
        ShowHint();
    }

    public void HideTutorial() => StartRoutine(TutorialOut());

    IEnumerable<Wait> TutorialOut()
    {
        yield return Wait.For(Tween.Over(0.5f, t => SetTutorialAlpha(1 - t, 0.6f * (1 - t))));
        SetTutorialAlpha(0, 0);
        tutorialTrans?.SetActive(false);
    }

    /// <summary>The touch tip: lifting the finger on a first play stops the song and shows how to hold.</summary>
    public void ReleaseTouch()
    {
        isPlaying = false;
        musicTimer = MusicPlayer.Instance?.GetPosition() ?? 0;
        MusicPlayer.Instance?.SmoothStop(0);
        road?.StopRun();
        if (objPause == null) return;
        objPause.SetActive(true);
        pauseBackground ??= objPause.Get<Image>();
        StartRoutine(TipBackground());
        isShowTouchTip = true;
    }

    IEnumerable<Wait> TipBackground()
    {
        var bg = pauseBackground;
        if (bg == null) yield break;
        bg.Color = new Color(0, 0, 0, 0);
        yield return Wait.For(Tween.Over(0.75f, t => bg.Color = new Color(0, 0, 0, 0.8f * t)));
    }

    public void Resume()
    {
        isShowTouchTip = false;
        objPause?.SetActive(false);
        MusicPlayer.Instance?.SetPosition(musicTimer, true);
        Play();
    }
    // What the run itself does not use: a start of its own a second after the road is ready, a wobble, and a
    // blinking play button.

    /// <summary>Waits a second and presses the play button.</summary>
    public IEnumerable<Wait> _StartTutorial()
    {
        yield return Wait.Seconds(1);
        BtnPlay_Click();
    }

    /// <summary>Wobbles a node about z for <paramref name="timer"/> seconds, then puts its rotation back.</summary>
    public void Shake(Node node, float timer) => RunHub.Current.Shake(node, timer);

    /// <summary>While the play button shows, its label turns white and the first palette colour by turns, every 0.1 s.</summary>
    public void BtnPlayAnimation() => StartRoutine(BlinkPlay());

    IEnumerable<Wait> BlinkPlay()
    {
        if (btnPlay.Get<Label>() is not { } label) yield break;
        for (bool white = true; btnPlay.ActiveSelf; white = !white)
        {
            label.Color = white ? Color.White : GSetting.Colors[0];
            yield return Wait.Seconds(0.1f);
        }
    }
}
