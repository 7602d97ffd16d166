using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Run;

public sealed partial class InfiniteRun
{
    public float positionTimer;
    public float currPosition;
    public bool isJumping;
    public readonly int[] roadScores = new int[2];
    public readonly bool[] isSetRoadScores = new bool[2];
    public bool isPrepareRound;
    public bool isCheckNoteEventTryDone;

    /// <summary>The full-screen cover of a round change; set by the scene.</summary>
    public Image? roundSupport;

    // The end step runs once a round: a frame without a step after it would otherwise meet the end again.
    bool endStepDone;
    readonly List<Routine> endRoutines = [];
    Jump? jump;

    sealed record Jump(Vector3 From, Vector3 To, float Height, float Timer, float StartTimer, Quaternion FromRotation, Quaternion ToRotation, int Piece);

    public void ResetValue()
    {
        positionTimer = 0;
        loadedObstascleId = -1;
        if (Controller != null) Controller.Speed = speedDefault;
        currSpeedStep = 0;
        endStepDone = false;
        MusicPlayer.Instance?.SetSpeed(1);
    }

    public void StartRun() => Controller.Play();
    public void StopRun() => Controller.Stop();
    public int GetSpeedStep() => currSpeedStep;
    public float GetTimer() => positionTimer;

    protected override void OnStep()
    {
        var gc = GameController.Instance;
        if (gc == null || !IsBuilt) return;
        if (!gc.isPlaying) { if (Controller.IsMoving) StopRun(); return; }
        if (!Controller.IsMoving && !isJumping) StartRun();
        positionTimer += Clock.StepSeconds;
        currPosition = Controller.Speed * positionTimer + RoadMath.initPosition;
        if (currPosition > ListSplineSettings[0].EndDistance && !isSetRoadScores[0]) LeavePiece(0, gc);
        else if (currPosition > ListSplineSettings[1].EndDistance && !isSetRoadScores[1]) LeavePiece(1, gc);
        if (GSetting.isEventNote && ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN) <= 2 && !isCheckNoteEventTryDone
            && currPosition >= ListSplineSettings[0].EndDistance - speedDefault)
        {
            isCheckNoteEventTryDone = true;
            CheckMusicEventTry();
        }
        if (jump != null) StepJump();
        Controller.Step();
    }

    void LeavePiece(int piece, GameController gc)
    {
        isSetRoadScores[piece] = true;
        roadScores[piece] = gc.totalScore;
        SwitchSpline();
    }

    /// <summary>Leaves the current piece: the runner flies to the start of the next one.</summary>
    public void SwitchSpline()
    {
        isJumping = true;
        int piece = GetCurrSplineId();
        float timer = ListSplineSettings[piece].JumpTime / F;
        Log.Info("animationTimer " + timer);
        StopRun();
        var from = CurrSpline[CurrSpline.Count - 2];
        CurrSpline = GetNextSpline(CurrSpline);
        Log.Info("Jump Timer: " + timer);
        jump = new Jump(from, CurrSpline[0], 25, timer, positionTimer, Controller.Node.Rotation, GetStartPoint(CurrSpline).rotation, GetCurrSplineId());
        BallController.Instance?.Jump();
    }

    /// <summary>
    /// The flight follows the run clock, not the frame: a pause holds the runner in the air where the clock
    /// stands, so that it lands, and the road goes on, in time with the music.
    /// </summary>
    void StepJump()
    {
        var j = jump!;
        float t = j.Timer > 0 ? (positionTimer - j.StartTimer) / j.Timer : 1;
        if (t < 1)
        {
            Controller.Fly(Parabola(j.From, j.To, j.Height, t), Quaternion.Normalize(Quaternion.Lerp(j.FromRotation, j.ToRotation, Math.Clamp(t, 0, 1))));
            return;
        }
        jump = null;
        BallController.Instance?.StopJump();
        Controller.Place(CurrSpline, currPosition - ListSplineSettings[j.Piece].StartDistance);
        StartRun();
        isJumping = false;
        if (IsEventTry()) StopRun();
    }

    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t) =>
        Vector3.Lerp(start, end, Math.Clamp(t, 0, 1)) + new Vector3(0, 4 * height * t * (1 - t), 0);

    protected override void OnLateFrame()
    {
        var gc = GameController.Instance;
        if (gc == null || !gc.isPlaying || !IsBuilt) return;
        if (currPosition >= endPosition + 0.5f * speedDefault && !isPrepareRound && !endStepDone)
        {
            endStepDone = true;
            gc.OnEndSong();
            endRoutines.Add(StartRoutine(GSetting.IsDisableEndlessMode ? _EndRoad() : _EndRoadWithEndlessMode()));
        }
        else LoadColorTrap();
        if (GSetting.IsFirstPlay && currPosition > ListSplineSettings[0].EndDistance)
        {
            AnalyticHelper.Tutorial_Finish();
            GSetting.IsFirstPlay = false;
        }
    }

    /// <summary>Stops the end-of-road slowdown and camera move, for a replay or a continue that starts the road anew.</summary>
    public void StopEndRoutines()
    {
        foreach (var r in endRoutines) StopRoutine(r);
        endRoutines.Clear();
        GameController.Instance?.StopCameraEndGame();
    }

    public void EndRoad() => endRoutines.Add(StartRoutine(_EndRoad()));
    public void EndRoadWithEndlessMode() => endRoutines.Add(StartRoutine(_EndRoadWithEndlessMode()));

    IEnumerable<Wait> _EndRoad()
    {
        MusicPlayer.Instance?.SmoothStop(2.5f);
        GameController.Instance?.CameraEndGame(2.75f);
        foreach (var w in SlowDown(4)) yield return w;
        // The ball meets the end gate a second before it stops, unless the gate stands where the road never
        // leads (a chart whose last object comes just before a jump puts it in the flight): then the run ends
        // where the runner stopped, as at the gate.
        if (GameController.Instance is { isPlaying: true, IsEnding: false } gc)
        {
            Log.Info("The runner stopped short of the end gate; the run ends here");
            gc.PlayEndGameEffect();
            gc.FadeEndGame(0, 1);
        }
    }

    IEnumerable<Wait> _EndRoadWithEndlessMode()
    {
        float rate = speedDefault / Controller.Speed;
        Log.Info("Rate - " + rate);
        MusicPlayer.Instance?.SmoothStop(rate);
        GameController.Instance?.CameraEndGame(rate * 1.75f);
        endRoutines.Add(StartRoutine(_NextRound(rate * 2)));
        if (rate * 2.5f > 0) foreach (var w in SlowDown(rate * 2.5f)) yield return w;
        isPrepareRound = true;
        NextRound();
    }

    /// <summary>Slows the runner to a stop over the seconds given, counting only time in play, so that a pause does not leave it short of the end gate.</summary>
    IEnumerable<Wait> SlowDown(float seconds)
    {
        float start = Controller.Speed, t = 0;
        while (t < 1)
        {
            if (GameController.Instance is { isPlaying: true }) t += Stage.Clock.Delta / seconds;
            Controller.Speed = start * (1 - Math.Clamp(t, 0, 1));
            yield return Wait.NextFrame;
        }
    }

    IEnumerable<Wait> _NextRound(float timer)
    {
        yield return Wait.Seconds(timer);
        if (roundSupport == null) yield break;
        roundSupport.Color = new Color(0, 0, 0, 0);
        roundSupport.Node.SetActive(true);
        var cover = roundSupport;
        yield return Wait.For(Tween.Over(0.5f, t => cover.Color = new Color(0, 0, 0, t)));
    }

    public void NextRound()
    {
        if (GameController.Instance is { } gc) gc.isPlaying = false;
        StopRun();
        StartRoutine(InitNextRound());
    }

    IEnumerable<Wait> InitNextRound()
    {
        isSetRoadScores[0] = isSetRoadScores[1] = false;
        roundSupport?.Node.SetActive(true);
        currSpeedStep++;
        Controller.Speed = speedDefault * F;
        var gc = GameController.Instance;
        gc?.ResetObject();
        gc?.ShowEndlessMode();
        Clear(true);
        foreach (var s in listSwitchColor) s.isSwitched = false;
        PutAtStart();
        yield return Wait.Seconds(2);
        MusicPlayer.Instance?.SetSpeed(F);
        MusicPlayer.Instance?.SetPosition(0, true);
        gc?.SetupMainCamera();
        if (roundSupport != null)
        {
            var cover = roundSupport;
            yield return Wait.For(Tween.Over(0.5f, t => cover.Color = new Color(0, 0, 0, 1 - t)));
            cover.Node.SetActive(false);
        }
        endStepDone = false;
        GameController.Instance?.Play();
        isPrepareRound = false;
    }

    /// <summary>The music-event try ends on the first piece: the selected song is the event's song reward.</summary>
    bool IsEventTry() => GSetting.IsTryPlay && GSetting.isEventNote && ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN) <= 2
        && EventSongOf(RemoteCfg.GetString(RemoteKey.NoteEvent)) is { } song && song == GSetting.SelectedSong?.Path;

    public void CheckMusicEventTry()
    {
        if (IsEventTry()) GameController.Instance?.ShowEndTryMusicEvent();
    }

    /// <summary>The audio file of the event's song reward: entry 2's first "SONG" reward, or none when the document does not read.</summary>
    public static string? EventSongOf(string? json)
    {
        try
        {
            var earn = System.Text.Json.Nodes.JsonNode.Parse(json ?? "")?[2]?["earn"]?.AsArray();
            foreach (var e in earn ?? [])
                if ((string?)e?["earnType"] == "SONG") return (string?)e?["earn"];
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Info("The music event could not be read: " + e.Message);
        }
        return null;
    }
}
