using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Sweeps a flat rectangle along a spline into a road mesh. The top face lies on the curve, facing the
/// curve's up, and the body hangs <see cref="Thickness"/> below it. U runs across from the left edge (0) to
/// the right (1); V runs along as distance ÷ <see cref="TileLength"/> from a given start, so a road meshed in
/// sections, each starting at the V where the last ended, shows no seam. Rings sit closer where the curve
/// turns. A mesh is rebuilt in place: its arrays are kept and only grow.
/// </summary>
public sealed class RectangleSweep
{
    readonly List<SplineSample> rings = new(128);

    public float Width { get; set; } = 11.5f;
    public float Thickness { get; set; } = 0.01f;

    /// <summary>Moves the rectangle off the curve: x to the right, y up. Thin strips swept at the road's edges
    /// with a glowing material give it lit borders.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Length of road that one repeat of the texture covers.</summary>
    public float TileLength { get; set; } = 11.5f;

    public bool Sides { get; set; } = true;
    public bool Bottom { get; set; }

    /// <summary>Ring spacing on straight road, the closest it may get, and the turn (degrees) allowed between rings.</summary>
    public float MaxSpacing { get; set; } = 5;
    public float MinSpacing { get; set; } = 0.25f;
    public float MaxTurn { get; set; } = 2;

    /// <summary>How many rings the last build laid.</summary>
    public int RingCount => rings.Count;

    /// <summary>Meshes the road between two control points; returns the V at its end.</summary>
    public float BuildBetweenPoints(Mesh mesh, Spline spline, int firstPoint, int lastPoint, float startV = 0) =>
        Build(mesh, spline, spline.DistanceOfPoint(firstPoint), spline.DistanceOfPoint(lastPoint), startV);

    /// <summary>Meshes the road from one distance to another; returns the V at its end.</summary>
    public float Build(Mesh mesh, Spline spline, float from, float to, float startV = 0)
    {
        if (!(to > from)) throw new ArgumentException("A road section needs an end beyond its start: " + from + " to " + to);
        if (TileLength <= 0 || Width <= 0) throw new ArgumentException("Road width and tile length must be positive");
        PlaceRings(spline, from, to);
        RoadMeshWriter.Write(mesh, rings, this, from, startV);
        return startV + (to - from) / TileLength;
    }

    void PlaceRings(Spline spline, float from, float to)
    {
        rings.Clear();
        float cosTurn = MathF.Cos(MaxTurn * MathF.PI / 180);
        // Spacings that are not positive would never reach the end.
        float minSpacing = MathF.Max(MinSpacing, 1e-3f), maxSpacing = MathF.Max(MaxSpacing, minSpacing);
        var here = spline.Evaluate(from);
        rings.Add(here);
        float d = from;
        while (d < to)
        {
            float step = MathF.Min(maxSpacing, to - d);
            var ahead = spline.Evaluate(d + step);
            while (step > minSpacing && (Vector3.Dot(here.Tangent, ahead.Tangent) < cosTurn || Vector3.Dot(here.Up, ahead.Up) < cosTurn))
            {
                step = MathF.Max(minSpacing, step / 2);
                ahead = spline.Evaluate(d + step);
            }
            d = to - (d + step) < minSpacing * 0.25f ? to : d + step;
            here = d == to ? spline.Evaluate(to) : ahead;
            rings.Add(here);
        }
    }
}
