using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The road builder and run clock of the game scene: lays the three road pieces from the song's note layers,
/// lists the road's points, places their objects as the runner comes near, keeps the round's clock in the
/// fixed steps, flies the runner between pieces, ends the song or starts a faster endless round, and puts the
/// road back for a replay or a continue.
/// </summary>
public sealed partial class InfiniteRun : Component
{
    static InfiniteRun? instance;
    public static InfiniteRun? Instance => Alive(instance) ? instance : null;

    public readonly List<Spline> ListSplines = [new("Piece 0"), new("Piece 1"), new("Piece 2")];
    public readonly List<SplineSetting> ListSplineSettings = [];
    public Spline? TrackSpline;
    public Spline CurrSpline = null!;
    public RunnerController Controller = null!;
    public Material RoadMaterial = RoadLooks.RoadMaterial(0);

    public List<NoteData> dataNoteEasy = [], dataNoteNormal = [], dataNoteAdvance = [];
    public List<NoteRow> dataTrapEasy = [], dataTrapNormal = [], dataTrapAdvance = [];
    public List<CSplinePoint> listObstasclePos = [];
    public List<SwitchLineNumber> listSwitchLineNumber = [];
    public List<SwitchColor> listSwitchColor = [];
    public List<Color> listStartColor = [];
    public List<VibrateSetting> listVibrate = [];

    /// <summary>Base runner speed in road units a second.</summary>
    public float speedDefault = BaseSpeed;

    /// <summary>The runner's base speed as the scene sets it, road units a second.</summary>
    public const float BaseSpeed = RoadPieces.BaseSpeed;
    public float endPosition;
    public float speedIncrease;
    public int currSpeedStep;

    /// <summary>Whether the road is built and ready to play.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The logged maximum score of a perfectly steered song.</summary>
    public int MaxScore { get; private set; }

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
        speedIncrease = RemoteCfg.GetFloat(RemoteKey.EndlessSpeedIncrease);
        Log.Info("speedIncrease: " + speedIncrease);
        CreatePools();
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    /// <summary>Round factor: 1 in the song's own round, faster by <see cref="speedIncrease"/> each endless round.</summary>
    public float F => 1 + speedIncrease * currSpeedStep;

    /// <summary>Appends the setting of one road piece: its song seconds, the runner's speed and the jump after it.</summary>
    public void CreateSplineSetting(float startTime, float endTime, float speed, float jumpTime) =>
        ListSplineSettings.Add(RoadPieces.Create(startTime, endTime, speed, jumpTime, GSetting.IsActiveCurvationRemote));

    /// <summary>Takes the song's three layers and starts the build.</summary>
    public void StartGamePlay(List<NoteData> easy, List<NoteData> normal, List<NoteData> advance)
    {
        dataNoteEasy = easy;
        dataNoteNormal = normal;
        dataNoteAdvance = advance;
        ResetValue();
        PrepareNoteData();
        GSetting.SongLength = dataTrapEasy[^1].Time;
        endPosition = RoadMath.Distance(GSetting.SongLength, speedDefault);
        foreach (var rows in new[] { dataTrapNormal, dataTrapAdvance })
        {
            if (rows.Count == 0) { Log.Info("A note layer is empty; the song length comes from the others"); continue; }
            float d = RoadMath.Distance(rows[^1].Time, speedDefault);
            if (d > endPosition) { endPosition = d; GSetting.SongLength = rows[^1].Time; }
        }
        ListSplineSettings.Clear();
        var breaks = RoadPieces.Breaks(easy);
        foreach (var (start, end, jump) in RoadPieces.Spans(breaks, GSetting.SongLength)) CreateSplineSetting(start, end, speedDefault, jump);
        if (breaks.Count > 0) { Log.Info("BreakRoad 1: " + breaks[0]); GameController.Instance?.SetStarPosition(0, breaks[0] / GSetting.SongLength); }
        if (breaks.Count > 1)
        {
            Log.Info("BreakRoad 2: " + breaks[1]);
            GameController.Instance?.SetStarPosition(1, breaks[1] / GSetting.SongLength);
            GameController.Instance?.SetStarPosition(2, 1);
        }
        Log.Info("Setting Count: " + ListSplineSettings.Count);
        StartRoutine(SetupSpline(ListSplines[0]));
    }

    public void PrepareNoteData()
    {
        listObstasclePos.Clear();
        dataTrapEasy = NoteRow.Build(dataNoteEasy);
        dataTrapNormal = NoteRow.Build(dataNoteNormal);
        dataTrapAdvance = NoteRow.Build(dataNoteAdvance);
    }

    public void GenerateSpeedStep()
    {
        Log.Info("GenerateSpeedStep");
        currSpeedStep = 0;
        GenerateColorTrap();
    }

    public void GenerateColorTrap()
    {
        var boxes = GameController.Instance?.misteryBox ?? new bool[3];
        var r = RoadObstacles.Build(dataTrapEasy, dataTrapNormal, dataTrapAdvance, ListSplineSettings, boxes,
            RemoteCfg.GetInt(RemoteKey.ActiveWhiteGate) == 1, speedDefault);
        Log.Info("listSwitchLineNumber count " + (r.LineSwitches.Count > 0 ? r.LineSwitches.Count - 1 : 0));
        listObstasclePos = r.Points;
        listSwitchLineNumber = r.LineSwitches;
        listVibrate = r.Vibrates;
        if (listObstasclePos.Count > 0)
            GameController.Instance?.SetEndGamePoint(GetCSplinePoint(false, listObstasclePos[^1].distance + 1.5f * speedDefault, 0));
        MaxScore = RoadMath.MaxScore(r.BallCount);
        Log.Info("Max Score: " + MaxScore);
        Log.Info("Gold: " + r.GoldCount);
    }

    public void GenerateColor()
    {
        listSwitchColor = RoadColors.Generate(listObstasclePos, GSetting.Colors.Take(GSetting.ColorCount).ToList(), Host.Random, ListSplineSettings);
        listStartColor = listSwitchColor[0].Colors;
    }

    public Spline GetNextSpline(Spline curr) => ListSplines[(ListSplines.IndexOf(curr) + 1) % ListSplines.Count];
    public int GetCurrSplineId() => ListSplines.IndexOf(CurrSpline);

    public CSplinePoint GetStartPoint(Spline spline)
    {
        var s = spline.Evaluate(0);
        return new CSplinePoint { position = s.Position, rotation = s.Rotation, distance = 0 };
    }

    /// <summary>A point for a road distance, placed on its piece; a distance in a gap between pieces falls back to piece 0.</summary>
    public CSplinePoint GetCSplinePoint(bool isCheck, float distance, int roadType)
    {
        int i = Math.Max(0, RoadPieces.PieceOf(ListSplineSettings, distance));
        float at = distance - (ListSplineSettings.Count > i ? ListSplineSettings[i].StartDistance : 0);
        var s = ListSplines[i].Evaluate(at);
        return new CSplinePoint { distance = distance, position = s.Position, rotation = s.Rotation, roadType = roadType, isRightSide = isCheck };
    }

    /// <summary>The share of the song played; 1 in every endless round.</summary>
    public float GetProgress() => currSpeedStep > 0 ? 1 : GSetting.SongLength > 0 ? positionTimer / GSetting.SongLength * F : 0;

    public void SetNoteData(List<NoteData> noteData) => dataNoteEasy = noteData;
}
