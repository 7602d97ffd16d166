/*
 * Checks a Spline that is addressed by distance along the curve: even spacing, the straight run
 * beyond its ends, the up direction set by anchors, the closest distance and changes to its
 * points. Several tests measure the seeded curve from Winding, which the sweep and mover tests
 * share; others lay out a few points whose results can be worked out by hand. Up is +y and forward
 * is +z.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Paths;

public class SplineTests
{
    // A winding piece like the road's: a random walk of 20-unit steps that turns up to 30° at each point.
    internal static Spline Winding(int count = 12, int seed = 7, bool anchors = true)
    {
        // The seed makes the curve the same at each run. Three numbers are drawn per point, so
        // another draw, or another order of them, would change the curves in the other test
        // classes too.
        var random = new Random(seed);
        var spline = new Spline();
        var p = Vector3.Zero;
        var dir = Vector3.UnitZ;
        for (int i = 0; i < count; i++)
        {
            spline.Add(p, anchor: anchors);
            var turn = Euler.ToQuaternion((random.NextSingle() * 2 - 1) * 10, (random.NextSingle() * 2 - 1) * 30, (random.NextSingle() * 2 - 1) * 10);
            dir = Vector3.Normalize(Vector3.Transform(dir, turn));
            // The turn comes before the move, so even the first leg is already turned away from
            // +z. The 20 units are the straight gap; the curve between two points is at least that
            // long.
            p += dir * 20;
        }
        return spline;
    }

    [Fact]
    public void Equal_steps_of_distance_give_equal_chords_on_a_curve()
    {
        var s = Winding();
        float step = 0.5f, length = s.Length;
        float min = float.MaxValue, max = 0, sum = 0;
        for (float d = 0; d + step <= length; d += step)
        {
            float chord = Vector3.Distance(s.PositionAt(d), s.PositionAt(d + step));
            min = MathF.Min(min, chord);
            max = MathF.Max(max, chord);
            sum += chord;
        }
        Assert.True(max - min < step * 0.002f, "chords from " + min + " to " + max);
        // The loop leaves out the last part shorter than a step, so length % step is added back;
        // chords cut corners, hence the 0.1 % allowance.
        Assert.Equal(length, sum + (length % step), length * 0.001f);
    }

    [Fact]
    public void The_curve_passes_through_its_points_at_their_distances()
    {
        var s = Winding();
        for (int i = 0; i < s.Count; i++)
            Assert.True(Vector3.Distance(s[i], s.PositionAt(s.DistanceOfPoint(i))) < 1e-3f, "point " + i);
        Assert.Equal(s.Length, s.DistanceOfPoint(s.Count - 1), 1e-4f);
    }

    [Theory]
    [InlineData(-25f)]
    [InlineData(40f)]
    public void Beyond_either_end_it_runs_on_straight(float beyond)
    {
        var s = Winding();
        float edge = beyond < 0 ? 0 : s.Length;
        var end = s.Evaluate(edge);
        var out1 = s.Evaluate(edge + beyond);
        var out2 = s.Evaluate(edge + beyond / 2);
        Assert.True(Vector3.Distance(out1.Position, end.Position + end.Tangent * beyond) < 1e-3f);
        Assert.True(Vector3.Distance(out2.Position, end.Position + end.Tangent * beyond / 2) < 1e-3f);
        Assert.Equal(end.Rotation, out1.Rotation);
        // No kink where it leaves the curve.
        var inside = s.Evaluate(edge - MathF.Sign(beyond) * 0.01f);
        Assert.True(Vector3.Dot(inside.Tangent, end.Tangent) > 0.9999f);
    }

    [Fact]
    public void A_piece_with_world_up_anchors_stays_level_and_up_stays_square_to_the_curve()
    {
        // A flat S-bend in the ground plane: anchors hold up to world up all along.
        var s = new Spline();
        foreach (var p in new[] { new Vector3(0, 0, 0), new(0, 0, 20), new(10, 0, 40), new(0, 0, 60), new(-10, 0, 80) })
            s.Add(p, anchor: true);
        for (float d = -5; d < s.Length + 5; d += 1)
            Assert.True(Vector3.Dot(s.Evaluate(d).Up, Vector3.UnitY) > 0.9999f, "tilted at " + d);

        var w = Winding();
        var last = w.Evaluate(0).Up;
        for (float d = 0; d < w.Length; d += 1)
        {
            var e = w.Evaluate(d);
            Assert.True(MathF.Abs(Vector3.Dot(e.Up, e.Tangent)) < 1e-3f);
            // Up may turn by less than 5° over one unit of distance, which catches a flip between
            // anchors.
            Assert.True(Vector3.Dot(e.Up, last) > MathF.Cos(5 * MathF.PI / 180), "up jumps at " + d);
            last = e.Up;
        }
    }

    [Fact]
    public void An_anchor_sets_the_roll_and_the_twist_to_the_next_anchor_is_shared_out()
    {
        var s = new Spline();
        for (int i = 0; i < 5; i++) s.Add(new Vector3(0, 0, i * 10));
        s.SetAnchor(0);
        s.SetAnchor(4, roll: 90);
        // Straight along +z: a roll of 90° about forward takes up (0, 1, 0) to (-1, 0, 0), half way is 45°.
        Assert.True(Vector3.Distance(s.Evaluate(40).Up, new Vector3(-1, 0, 0)) < 1e-3f);
        var mid = s.Evaluate(20).Up;
        // Anchor 0 has no roll and anchor 4 has 90°; at 20 of 40 units half the twist is done.
        Assert.Equal(45, MathF.Acos(Vector3.Dot(mid, Vector3.UnitY)) * 180 / MathF.PI, 0.5f);
        Assert.True(Vector3.Distance(s.Evaluate(0).Up, Vector3.UnitY) < 1e-4f);
        Assert.True(Vector3.Distance(s.Evaluate(40).Rotation.Forward(), Vector3.UnitZ) < 1e-4f);
    }

    [Fact]
    public void The_closest_point_is_found_from_beside_the_curve()
    {
        var s = Winding();
        foreach (float d in new[] { 3f, 57.5f, 150f, s.Length - 1 })
        {
            var e = s.Evaluate(d);
            // The shift is 3 to the right and 1 up, both square to the tangent, so the nearest
            // place on the curve stays at d.
            var beside = e.Position + Vector3.Normalize(Vector3.Cross(e.Up, e.Tangent)) * 3 + e.Up;
            Assert.Equal(d, s.ClosestDistance(beside), 0.01f);
        }
        // Behind the start the answer is held at 0, not -10, though Evaluate accepts distances
        // outside the curve.
        Assert.Equal(0, s.ClosestDistance(s[0] - s.TangentAt(0) * 10), 0.01f);
    }

    [Fact]
    public void Moving_a_point_rebuilds_the_distances_and_few_points_still_answer()
    {
        var s = new Spline();
        Assert.Equal(0, s.Length);
        // With no points the line runs from the origin along +z; with one it starts at that point,
        // so z 3 + 5 gives 8.
        Assert.Equal(new Vector3(0, 0, 5), s.PositionAt(5));
        s.Add(new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 8), s.PositionAt(5));
        s.Add(new Vector3(1, 2, 13));
        Assert.Equal(10, s.Length, 1e-3f);
        int version = s.Version;
        s.SetPosition(1, new Vector3(1, 2, 23));
        Assert.Equal(20, s.Length, 1e-3f);
        // The version grows with a change, so a user of the curve can tell that results worked out
        // earlier are out of date.
        Assert.True(s.Version > version);
    }
}

static class RotationExtensions
{
    public static Vector3 Forward(this Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);
}
