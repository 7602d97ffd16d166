using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>A point on a spline: where it is, which way the curve runs, which way is up, and both as a rotation.</summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Tangent, Vector3 Up, float Distance)
{
    /// <summary>Forward along the curve, up as the orientation anchors set it.</summary>
    public Quaternion Rotation => Euler.LookRotation(Tangent, Up);
}

/// <summary>
/// A smooth curve through control points (centripetal Catmull-Rom, which never overshoots into loops), in
/// world space and measured by arc length: distance d lies d units along the curve from the first point.
/// Before the start and past the end it runs on straight along its end tangents. Up is fixed at orientation
/// anchors (the point's up hint, turned by its roll about the curve) and carried along the curve between them
/// with the twist shared out evenly; with no anchor the first point counts as one with world up.
/// The distance table is rebuilt on the first query after a change, in arrays that are kept.
/// </summary>
public sealed partial class Spline
{
    struct ControlPoint
    {
        public Vector3 Position, Up;
        public bool Anchor;
        public float Roll;
    }

    /// <summary>Samples per segment in the distance table.</summary>
    const int S = 16;

    readonly List<ControlPoint> points = [];
    bool dirty = true;

    public Spline(string name = "Spline") => Name = name;

    public string Name { get; }
    public int Count => points.Count;

    /// <summary>Grows with every change, so that meshes and movers can tell the curve moved.</summary>
    public int Version { get; private set; }

    public Vector3 this[int index] => points[index].Position;

    public void Add(Vector3 position, bool anchor = false)
    {
        points.Add(new ControlPoint { Position = position, Up = Vector3.UnitY, Anchor = anchor });
        Changed();
    }

    public void Insert(int index, Vector3 position)
    {
        points.Insert(index, new ControlPoint { Position = position, Up = Vector3.UnitY });
        Changed();
    }

    public void SetPosition(int index, Vector3 position)
    {
        var p = points[index];
        p.Position = position;
        points[index] = p;
        Changed();
    }

    public void RemoveRange(int index, int count)
    {
        points.RemoveRange(index, count);
        Changed();
    }

    public void Clear()
    {
        points.Clear();
        Changed();
    }

    /// <summary>Makes a point an orientation anchor (or not): there up is its hint turned by <paramref name="roll"/> degrees.</summary>
    public void SetAnchor(int index, bool anchor = true, float roll = 0)
    {
        var p = points[index];
        p.Anchor = anchor;
        p.Roll = roll;
        points[index] = p;
        Changed();
    }

    /// <summary>The up that an anchor at this point leans toward (world up unless set).</summary>
    public void SetUpHint(int index, Vector3 up)
    {
        var p = points[index];
        p.Up = up;
        points[index] = p;
        Changed();
    }

    void Changed()
    {
        dirty = true;
        Version++;
    }

    /// <summary>Arc length from the first control point to the last.</summary>
    public float Length
    {
        get
        {
            Build();
            return length;
        }
    }

    /// <summary>The distance along the curve of a control point.</summary>
    public float DistanceOfPoint(int index)
    {
        Build();
        if (points.Count < 2) return 0;
        return table[Math.Clamp(index, 0, points.Count - 1) * S];
    }

    public Vector3 PositionAt(float distance) => Evaluate(distance).Position;
    public Vector3 TangentAt(float distance) => Evaluate(distance).Tangent;
    public Quaternion RotationAt(float distance) => Evaluate(distance).Rotation;
}
