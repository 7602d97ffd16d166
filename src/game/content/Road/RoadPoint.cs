using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Content;

/// <summary>The kinds of road points; the values are written nowhere but are shared by every part of the run.</summary>
public enum ObstascleType
{
    NONE = 0, THREE_BALL = 1, WHITE_GATE = 2, BREAK = 3, STATIC_FAKE_BALL = 4, MOVE_FAKE_BALL = 5, FOUR_BALL = 6,
    TROLL_GATE = 7, STATIC_REAL_BALL = 8, MOVE_REAL_BALL = 9, GOLD = 10, MISTERY_BOX = 11, COLOR_GATE = 12,
}

/// <summary>
/// One road point: where an object stands (filled when it is placed), its lane, its song time and road
/// distance, and the colour order in force there (entry 0 is the colour to match).
/// </summary>
public sealed class CSplinePoint
{
    public int roadId;
    public int roadType;
    public float timeAppear;
    public float distance;
    public Vector3 position;
    public bool isRightSide;
    public Quaternion rotation = Quaternion.Identity;
    public int line;
    public bool isFourBall;
    public List<Color> listColor = [];
    public ObstascleType obstascleType;
    // The names of the object placed here and of a burst where its ball is taken, made with the road, so that
    // placing an object makes no text.
    string? objectName, objectSuffix, burstName;

    /// <summary>The road id followed by <paramref name="suffix"/>: the name of an object placed on this point.</summary>
    public string Name(string suffix)
    {
        if (objectName != null && suffix == objectSuffix) return objectName;
        if (burstName != null && suffix == BurstSuffix) return burstName;
        return Id + suffix;
    }

    /// <summary>Makes the names ahead: the object of its kind, and the burst for a kind that holds balls.</summary>
    public void NameAhead()
    {
        objectSuffix = Suffix(obstascleType);
        objectName = objectSuffix == null ? null : Id + objectSuffix;
        burstName = obstascleType is ObstascleType.THREE_BALL or ObstascleType.STATIC_FAKE_BALL or ObstascleType.STATIC_REAL_BALL
            or ObstascleType.MOVE_FAKE_BALL or ObstascleType.MOVE_REAL_BALL ? Id + BurstSuffix : null;
    }

    string Id => roadId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const string BurstSuffix = "-explore";

    /// <summary>What the name of an object of the kind ends with; null for the kinds that place nothing.</summary>
    public static string? Suffix(ObstascleType kind) => kind switch
    {
        ObstascleType.GOLD => "-golditem",
        ObstascleType.THREE_BALL => "-colorball",
        ObstascleType.STATIC_FAKE_BALL or ObstascleType.STATIC_REAL_BALL => "-staticball",
        ObstascleType.MOVE_FAKE_BALL or ObstascleType.MOVE_REAL_BALL => "-moveball",
        ObstascleType.COLOR_GATE or ObstascleType.TROLL_GATE => "-colorgate",
        ObstascleType.WHITE_GATE => "-whitegate",
        ObstascleType.MISTERY_BOX => "-mistery",
        _ => null,
    };

    public override string ToString() => roadId + ":" + obstascleType + "@" + distance;
}

/// <summary>One road piece: its song span, its road span and how its spline is laid.</summary>
public sealed class SplineSetting
{
    public float StartTime, EndTime, JumpTime;
    public float StartDistance, EndDistance;
    public float CurvationX, CurvationY, CurvationZ;
    public float CPStepSize;
    public int HeadCP, TailCP, TotalCP, Sections, SectionCPCount;
    public List<CSplinePoint> ListPoint = [];
}

/// <summary>The road changes between three and four lanes at a road distance.</summary>
public sealed record SwitchLineNumber(float StartDistance, int LineNumber);

/// <summary>The colour order from a road distance on; <see cref="Colors"/>[0] is the ball's colour there.</summary>
public sealed class SwitchColor(float distance, List<Color> colors)
{
    public float Distance = distance;
    public List<Color> Colors = colors;
    public bool isSwitched;
}

/// <summary>A stretch of song marked for a long vibration.</summary>
public sealed class VibrateSetting
{
    public float startTime, endTime;
}
