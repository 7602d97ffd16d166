using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

public sealed partial class InfiniteRun
{
    /// <summary>Spline distance at which a continue at a piece start puts the runner on piece 1 or 2.</summary>
    public const float continueBonusDistance = 15;

    /// <summary>Runner, ball and colour back at road distance 50 of piece 0, and the objects within reach placed.</summary>
    void PutAtStart()
    {
        currPosition = RoadMath.initPosition;
        positionTimer = 0;
        loadedObstascleId = -1;
        jump = null;
        isJumping = false;
        CurrSpline = ListSplines[0];
        Controller.Place(CurrSpline, RoadMath.initPosition);
        if (BallController.Instance is { } ball)
        {
            ball.Node.LocalPosition = new Vector3(0, 1, 0);
            ball.SetColor(listStartColor[0]);
        }
        LoadColorTrap();
    }

    /// <summary>The start position after the build and after a replay; it tells the run controller that the road is ready.</summary>
    public void PrepareData()
    {
        var gc = GameController.Instance;
        if (gc == null) return;
        Log.Info("initPos: " + RoadMath.initPosition);
        PutAtStart();
        isSetRoadScores[0] = isSetRoadScores[1] = false;
        foreach (var s in listSwitchColor) s.isSwitched = false;
        endStepDone = false;
        GenerateNoteEvent();
        gc.PrepareGamePlayDone();
    }

    /// <summary>The whole song again from the start of the road.</summary>
    public void Replay()
    {
        StopEndRoutines();
        isPrepareRound = false;
        Clear(true);
        ResetValue();
        BallController.Instance?.Revive(false);
        PrepareData();
    }

    /// <summary>Puts the run back after a death: just before the death point, or at the start of its piece.</summary>
    public void ContinuePlay()
    {
        StopEndRoutines();
        var ball = BallController.Instance;
        ball?.Revive(true);
        if (ball != null) ball.Node.LocalPosition = new Vector3(0, 1, 0);
        int i = Math.Max(0, GetCurrSplineId());
        var piece = ListSplineSettings[i];
        Clear(false);
        jump = null;
        isJumping = false;
        endStepDone = false;
        if (RemoteCfg.GetInt(RemoteKey.ActiveDirectContinue) == 1) DirectContinue(i, piece);
        else PieceStartContinue(i, piece, ball);
        LoadColorTrap();
        GameController.Instance?.UpdateProgress();
        GameController.Instance?.PrepareGamePlayDone();
    }

    void DirectContinue(int i, SplineSetting piece)
    {
        float a = Controller.Distance + piece.StartDistance;
        float p = a - 0.5f * speedDefault;
        float near = 0.5f * speedDefault;
        if (Math.Abs(p - ListSplineSettings[1].StartDistance) <= near || Math.Abs(p - ListSplineSettings[2].StartDistance) <= near)
            p = a - 0.2f * speedDefault;
        currPosition = p;
        CurrSpline = ListSplines[i];
        Controller.Place(CurrSpline, p - piece.StartDistance);
        positionTimer = (p - RoadMath.initPosition) / speedDefault;
        MusicPlayer.Instance?.SetPosition(positionTimer, true);
        positionTimer /= F;
        int first = listObstasclePos.FindIndex(o => a - 5 <= o.distance && o.distance <= a + 5);
        if (first >= 0) loadedObstascleId = first - 1;
    }

    void PieceStartContinue(int i, SplineSetting piece, BallController? ball)
    {
        foreach (var s in listSwitchColor) s.isSwitched = false;
        if (i == 0)
        {
            PutAtStart();
            MusicPlayer.Instance?.SetPosition(0, true);
            return;
        }
        positionTimer = continueBonusDistance / Controller.Speed + piece.StartTime / F;
        currPosition = Controller.Speed * positionTimer + RoadMath.initPosition;
        for (int k = 0; k + 1 < listObstasclePos.Count; k++)
            if (listObstasclePos[k].distance <= piece.StartDistance && piece.StartDistance <= listObstasclePos[k + 1].distance) { loadedObstascleId = k; break; }
        CurrSpline = ListSplines[i];
        Controller.Place(CurrSpline, continueBonusDistance);
        MusicPlayer.Instance?.SetPosition(positionTimer * F, true);
        // The colour in force where the ball starts again; before the first gate that is the start colour.
        var at = RoadColors.At(listSwitchColor, currPosition);
        if (ball != null && ball.currColor != at.Colors[0])
        {
            if (at != listSwitchColor[0]) at.isSwitched = true;
            ball.SetColor(at.Colors[0]);
        }
        int score = roadScores[i - 1];
        Log.Info("Set Score " + score);
        GameController.Instance?.SetScore(score);
    }

    /// <summary>The music event's notes in the jump arcs, while the event runs and fewer than three of its steps are claimed.</summary>
    void GenerateNoteEvent()
    {
        GameController.Instance?.GenerateNoteEvent();
        if (!GSetting.isEventNote || ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN) > 2) return;
        for (int k = 0; k < 2; k++)
        {
            var from = ListSplines[k];
            var to = ListSplines[k + 1];
            var pos = Parabola(from[from.Count - 2], to[0], 25, 0.65f) - new Vector3(0, 2, 0);
            var note = EventNote.Build();
            note.Name = "Note_" + (k + 1);
            note.Position = pos;
            note.Rotation = to.RotationAt(0);
            obstascleParent.Add(note);
            Log.Info("Note " + (k + 1));
            allNotes.Add(note);
        }
    }
}
