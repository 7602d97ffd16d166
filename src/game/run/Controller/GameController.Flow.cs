using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

public sealed partial class GameController
{
    public int continuePlayCount;
    public bool isShowEndGame;
    public Node? btnNextAction;
    public Node? gateEndGame;
    public ParticleEmitter? gateEndGameEffect;

    /// <summary>The continue prices; a run allows one continue fewer than there are entries.</summary>
    public static int ContinueEntries => (RemoteCfg.GetString(RemoteKey.Continues) ?? "").Split('|').Length;

    /// <summary>The ball died: after a short wait the continue offer or the end-of-run screen.</summary>
    public void ShowEndGame()
    {
        isPlaying = false;
        ball.StopRun();
        road?.StopRun();
        MusicPlayer.Instance?.SmoothStop(0.5f);
        int n = ContinueEntries, c = continuePlayCount;
        bool end;
        if (GSetting.IsDisableEndlessMode && isWin) end = true;
        else if (RemoteCfg.GetBool(RemoteKey.ActiveDirectContinue))
            end = (road?.positionTimer ?? 0) < RemoteCfg.GetFloat(RemoteKey.MinTimeDirectContinue) || c + 1 >= n;
        else end = (road?.GetCurrSplineId() ?? 0) == 0 || c + 1 == n;
        StartRoutine(AfterDeath(end));
    }

    IEnumerable<Wait> AfterDeath(bool end)
    {
        yield return Wait.Seconds(GSetting.IsRelease ? 1 : 2);
        if (end) OpenEndGame();
        else ZembraPulse.Game.Run.ContinuePlay.Open(this);
    }

    void OpenEndGame()
    {
        isShowEndGame = true;
        EndGame.Instance?.Init();
    }

    /// <summary>A continue was granted: the road resumes before the death point or at its piece's start.</summary>
    public void ContinuePlay()
    {
        isPlaying = false;
        combo = 0;
        continuePlayCount++;
        if (continuePlayCount >= ContinueEntries) { OpenEndGame(); return; }
        road?.ContinuePlay();
        mainCamera.Node.LocalPosition = mainCamera.Node.LocalPosition with { X = 0 };
        mainCameraPos = mainCamera.Node.LocalPosition;
    }

    /// <summary>A continue paid or watched: granted once the offer's close animation has run.</summary>
    public void GrantContinueAfter(float seconds) => StartRoutine(GrantLater(seconds));

    IEnumerable<Wait> GrantLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ProgressCounters.SetInt(AchievementType.REVIVE, ProgressCounters.GetInt(AchievementType.REVIVE) + 1);
        ContinuePlay();
    }

    public void BtnContinuePlay_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        ContinuePlay();
    }

    public void _ShowEndGame()
    {
        btnNextAction?.SetActive(false);
        if ((isWin || road?.GetCurrSplineId() != 0) && continuePlayCount + 1 != ContinueEntries) ZembraPulse.Game.Run.ContinuePlay.Open(this);
        else OpenEndGame();
    }

    /// <summary>The song again from the start of the road, in the same scene.</summary>
    public void Replay()
    {
        RunHub.Current.SetCanShowAchievements(false);
        isPlaying = false;
        StopAllRoutinesButWords();
        combo = comboMax = 0;
        ResetValue();
        ResetObject();
        continuePlayCount = 0;
        scoreLb?.Node.SetActive(true);
        gateEndGame?.SetActive(gateEndGame.ActiveSelf);
        MusicPlayer.Instance?.SetSpeed(1);
        MusicPlayer.Instance?.SetPosition(0, true);
        misteryBox = (bool[])misteryBoxBackup.Clone();
        road?.Replay();
        if (EndGame.Instance is { } e) e.SetAdsCount(0);
    }

    /// <summary>A replay ends what the last run left running: its end fade, the camera move, a pending start.</summary>
    void StopAllRoutinesButWords()
    {
        StopRoutine(fadeEnd);
        StopCameraEndGame();
        fadeEnd = null;
        fadeEndGameEffect?.Node.SetActive(false);
    }

    public void OnEndSong()
    {
        Log.Info("Win");
        SoundManager.instance?.Play(SoundKey.WIN);
        isWin = true;
    }

    public void SetEndGamePoint(CSplinePoint point)
    {
        if (gateEndGame == null) return;
        gateEndGame.SetActive(true);
        gateEndGame.SetPositionAndRotation(point.position, point.rotation);
    }

    public void PlayEndGameEffect() => gateEndGameEffect?.Play();

    Routine? fadeEnd;

    /// <summary>Whether the run's end has begun: the ball is at the end gate and the screen fades to the end screen.</summary>
    public bool IsEnding => fadeEnd != null || isShowEndGame;

    public void FadeEndGame(float delay, float timer)
    {
        StopRoutine(fadeEnd);
        fadeEnd = StartRoutine(FadeEnd(delay, timer));
    }

    IEnumerable<Wait> FadeEnd(float delay, float timer)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        if (timer > 0 && fadeEndGameEffect is { } fade)
        {
            fade.Color = new Color(1, 1, 1, 0);
            fade.Node.SetActive(true);
            yield return Wait.For(Tween.Over(timer, t => fade.Color = new Color(1, 1, 1, t)));
        }
        isPlaying = false;
        ball.StopRun();
        road?.StopRun();
        if (MusicPlayer.Instance is { } m && m.IsPlaying() && m.GetVolume() != 0) m.SmoothStop(0.5f);
        OpenEndGame();
        fadeEndGameEffect?.Node.SetActive(false);
    }

    public void ShowEndTryMusicEvent()
    {
        GSetting.IsGodMode = true;
        MusicPlayer.Instance?.SmoothStop(4);
        RunHub.Current.ShowPopup("NoteEventTry");
    }

    public void CheckMisteryReward(float delay)
    {
        Log.Info("Mistery Count: " + misteryCount);
        if (delay == 0) { if (misteryCount > 0) RunHub.Current.OpenMisteryBoxReward(); }
        else StartRoutine(MisteryLater(delay));
    }

    IEnumerable<Wait> MisteryLater(float delay)
    {
        yield return Wait.Seconds(delay);
        if (misteryCount > 0) RunHub.Current.OpenMisteryBoxReward();
    }
}
