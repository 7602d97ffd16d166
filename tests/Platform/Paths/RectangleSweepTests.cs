/*
 * Checks the meshes that RectangleSweep builds by carrying a cross-section along a Spline: texture
 * V, ring layout, offset, ring spacing and reuse of the arrays. The tests read the mesh back and
 * measure it against the same spline, taking Cross(up, tangent) as the direction to the right.
 * Vertices lie ring after ring, so a ring starts at its number times the vertices per ring.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Platform.World;
using Xunit;

namespace ZembraPulse.Tests.Platform.Paths;

public class RectangleSweepTests
{
    [Fact]
    public void V_runs_on_without_a_seam_across_sections_and_pieces()
    {
        var a = SplineTests.Winding(seed: 1);
        var b = SplineTests.Winding(seed: 2);
        var sweep = new RectangleSweep { TileLength = 7 };
        float v = 0;
        foreach (var (spline, from, to) in new[] { (a, 0, 3), (a, 3, 6), (a, 6, 10), (b, 0, 5), (b, 5, 10) })
        {
            var mesh = new Mesh("Road");
            float start = v;
            // The returned V is handed to the next piece as its start, also from curve a to curve
            // b, so the texture goes on without a jump.
            v = sweep.BuildBetweenPoints(mesh, spline, from, to, v);
            float vFirst = mesh.Uvs![0].Y, vLast = mesh.Uvs[mesh.VertexCount - 1].Y;
            Assert.Equal(start, vFirst, 1e-4f);
            Assert.Equal(v, vLast, 1e-4f);
            Assert.Equal((spline.DistanceOfPoint(to) - spline.DistanceOfPoint(from)) / 7, vLast - vFirst, 1e-3f);
        }
        // Both curves cover ten legs of at least 20 units, so V ends beyond 400 / 7, about 57; a V
        // stuck at zero would fail here.
        Assert.True(v > 10);
    }

    [Fact]
    public void The_road_lies_across_the_curve_with_its_top_on_it_and_faces_outward()
    {
        var spline = SplineTests.Winding();
        var sweep = new RectangleSweep { Width = 11.5f, Thickness = 0.5f, Bottom = true };
        var mesh = new Mesh("Road");
        sweep.Build(mesh, spline, 10, 120);
        MeshTests.AssertFacesOutward(mesh);
        // Ring layout: top left, top right, then the sides and the bottom; U 0 on the left edge, 1 on the right.
        int perRing = 8;
        for (int r = 0; r < mesh.VertexCount / perRing; r++)
        {
            var left = mesh.Positions[r * perRing];
            var right = mesh.Positions[r * perRing + 1];
            Assert.Equal(11.5f, Vector3.Distance(left, right), 1e-3f);
            var d = spline.ClosestDistance((left + right) / 2);
            Assert.True(Vector3.Distance(spline.PositionAt(d), (left + right) / 2) < 1e-2f);
            Assert.Equal((0f, 1f), (mesh.Uvs![r * perRing].X, mesh.Uvs[r * perRing + 1].X));
            Assert.True(Vector3.Dot(right - left, Vector3.Cross(spline.Evaluate(d).Up, spline.TangentAt(d))) > 0);
        }
    }

    [Fact]
    public void An_edge_strip_is_swept_beside_the_road_and_above_it()
    {
        var spline = SplineTests.Winding();
        var strip = new RectangleSweep { Width = 0.3f, Offset = new Vector2(5.75f, 0.02f), Sides = false };
        var mesh = new Mesh("Edge");
        strip.Build(mesh, spline, 0, 100);
        // Without sides a ring is two vertices, left and right. The offset 5.75 is half of a road
        // width of 11.5, which puts the strip's middle on that road's right edge.
        for (int r = 0; r < strip.RingCount; r++)
        {
            var mid = (mesh.Positions[2 * r] + mesh.Positions[2 * r + 1]) / 2;
            var at = spline.Evaluate(spline.ClosestDistance(mid));
            var right = Vector3.Cross(at.Up, at.Tangent);
            Assert.Equal(5.75f, Vector3.Dot(mid - at.Position, right), 0.02f);
            Assert.Equal(0.02f, Vector3.Dot(mid - at.Position, at.Up), 0.005f);
        }
    }

    [Fact]
    public void Rings_crowd_where_the_road_turns_and_a_rebuild_keeps_the_arrays()
    {
        var spline = new Spline();
        foreach (var p in new[] { new Vector3(0, 0, 0), new(0, 0, 100), new(0, 0, 200), new(50, 0, 250), new(100, 0, 250) })
            spline.Add(p, anchor: true);
        var sweep = new RectangleSweep();
        var mesh = new Mesh("Road");
        sweep.Build(mesh, spline, 200, 300);
        int bend = sweep.RingCount;
        var positions = mesh.Positions;
        sweep.Build(mesh, spline, 0, 100);
        // The straight 100 units take a ring every 5 units, both ends included: 100 / 5 + 1 = 21.
        Assert.Equal(21, sweep.RingCount);
        Assert.True(bend > 21 * 2, bend + " rings on the bend");
        // The shorter build reuses the longer one's array, so the array can hold more than the
        // mesh uses; count by RingCount or VertexCount, not by its length.
        Assert.Same(positions, mesh.Positions);
        Assert.Throws<ArgumentException>(() => sweep.Build(mesh, spline, 50, 50));
    }
}
