/*
 * Checks the path from nodes to what a camera draws: projection to pixels and back, clip depth,
 * culling, and the draw lists that CollectFrame builds for each camera. Scene gives a stage with
 * one camera, and Ball adds renderers to it. Later tests move nodes or switch renderers between
 * frames, because draws are expected to follow such changes without being set up again. Expected
 * numbers rest on the 90° view: at depth z the visible half-height is z, and the half-width is
 * 0.5625 z.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.World;

public class CameraTests
{
    // A 1080 × 1920 screen and a camera at the origin looking along +z with a 90° vertical field of view.
    static (TestStage, Camera) Scene()
    {
        // The caller has to dispose of the stage. It comes back in a tuple, which is why the tests
        // wrap their bodies in using (t).
        var t = new TestStage();
        var cam = t.Stage.Spawn(new Node("Camera")).With(new Camera { FieldOfView = 90, Near = 1, Far = 100 });
        return (t, cam);
    }

    static MeshRenderer Ball(TestStage t, Vector3 at)
    {
        // Spawned without a parent, so the local position is also the world position that the
        // draws are compared with.
        var node = t.Stage.Spawn(new Node("Ball") { LocalPosition = at });
        return node.With(new MeshRenderer { Mesh = Primitives.Sphere(0.5f, 8, 4), Material = new Material("M") });
    }

    [Theory]
    [InlineData(0, 0, 10, 540, 960)]      // straight ahead: the middle of the screen
    [InlineData(0, 10, 10, 540, 0)]       // 45° up: the top edge
    [InlineData(0, -5, 10, 540, 1440)]    // half way down
    [InlineData(5.625f, 0, 10, 1080, 960)] // the right edge: aspect 0.5625 of the vertical half-height
    public void Known_points_land_on_known_pixels(float x, float y, float z, float px, float py)
    {
        var (t, cam) = Scene();
        using (t)
        {
            // Pixel y runs downwards: y = 960 − 960 · (y / z). A point at height −5 and depth 10
            // gives 960 + 480 = 1440. The Z of the result is the depth in world units, not a clip
            // value.
            var s = cam.WorldToScreen(new Vector3(x, y, z));
            Assert.Equal(px, s.X, 0.01f);
            Assert.Equal(py, s.Y, 0.01f);
            Assert.Equal(z, s.Z, 1e-4f);
        }
    }

    [Fact]
    public void A_turned_and_moved_camera_projects_and_casts_rays_consistently()
    {
        var (t, cam) = Scene();
        using (t)
        {
            cam.Node.LocalPosition = new Vector3(3, 11, -23);
            cam.Node.LocalEulerAngles = new Vector3(15, 20, 0);
            var target = new Vector3(-2, 1, 30);
            var s = cam.WorldToScreen(target);
            // Goes there and back: the pixel of the target must give a ray that passes through the
            // target. The dot product finds the nearest point on the ray, which holds only for a
            // direction of length 1.
            var ray = cam.ScreenToRay(new Vector2(s.X, s.Y));
            var along = Vector3.Dot(target - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.At(along), target) < 1e-3f);
            // A point 5 units behind the camera still gets screen coordinates, and only the
            // negative Z tells it from one in front.
            Assert.True(cam.WorldToScreen(cam.Node.Position - cam.Node.Forward * 5).Z < 0);
        }
    }

    [Fact]
    public void Clip_depth_runs_from_minus_one_at_near_to_one_at_far()
    {
        var p = Camera.Perspective(60, 0.5f, 0.3f, 300);
        foreach (var (z, ndc) in new[] { (0.3f, -1f), (300f, 1f) })
        {
            // The vector stands left of the matrix, as usual in System.Numerics, and dividing by W
            // gives the depth. The range is −1 to 1, whereas the library's own perspective
            // matrices give 0 to 1.
            var c = Vector4.Transform(new Vector4(0, 0, z, 1), p);
            Assert.Equal(ndc, c.Z / c.W, 1e-4f);
        }
    }

    [Fact]
    public void Draws_outside_the_view_are_culled_and_hidden_ones_are_not_listed()
    {
        var (t, cam) = Scene();
        using (t)
        {
            var ahead = Ball(t, new Vector3(0, 0, 10));
            Ball(t, new Vector3(0, 0, -10));        // behind
            Ball(t, new Vector3(30, 0, 10));        // far off to the right
            Ball(t, new Vector3(0, 0, 150));        // beyond the far plane
            // The view ends at x = 5.625 at this depth and the ball reaches from 5.4 to 6.4, so
            // culling by its centre alone would lose it.
            var edge = Ball(t, new Vector3(5.9f, 0, 10)); // centre outside, edge inside
            var hidden = Ball(t, new Vector3(0, 1, 10));
            hidden.Node.SetActive(false);
            var off = Ball(t, new Vector3(0, 2, 10));
            off.Enabled = false;

            var pass = t.Stage.CollectFrame().Cameras.Single();
            Assert.Equal(2, pass.Opaque.Count);
            Assert.Contains(pass.Opaque, d => d.World.Translation == ahead.Node.Position);
            Assert.Contains(pass.Opaque, d => d.World.Translation == edge.Node.Position);
            // Of seven balls, the inactive node and the disabled renderer are not listed at all,
            // which leaves 5: 2 drawn and 3 culled. Unlisted ones do not count as culled.
            Assert.Equal(3, cam.LastCulled);
            // The full name is needed because a bare World would mean this test's own namespace.
            Assert.Equal(5, ZembraPulse.Platform.World.Of(t.Stage).RendererCount);
        }
    }

    [Fact]
    public void A_pass_carries_the_look_of_the_world_or_the_camera_and_transparent_draws_apart()
    {
        var (t, cam) = Scene();
        using (t)
        {
            var look = ZembraPulse.Platform.World.Of(t.Stage).Look;
            look.Fog = new Fog(true, Color.Hex("#102030"), 10, 300);
            var glow = Ball(t, new Vector3(0, 0, 20));
            // The additive blend is what puts this ball in Transparent instead of Opaque.
            glow.Material = new Material("Glow") { Blend = BlendMode.Additive };
            var pass = t.Stage.CollectFrame().Cameras.Single();
            Assert.Equal(300, pass.Fog.End);
            Assert.Equal(new RectangleF(0, 0, 1080, 1920), pass.Viewport);
            // Depth is measured from the camera, which stands at the origin, so it equals the
            // ball's z.
            Assert.Equal(20, Assert.Single(pass.Transparent).Depth, 1e-3f);

            // A look on the camera replaces the world's for its pass: fog is off here although the
            // world's look still has it on.
            cam.Look = new WorldLook { Fog = new Fog(false, Color.Black, 0, 0) };
            Assert.False(t.Stage.CollectFrame().Cameras.Single().Fog.Enabled);

            // A renderer on a layer the camera leaves out is not drawn.
            glow.Layers = 2;
            // Layers and mask are compared bit by bit: 2 and 1 share no bit, so the ball drops
            // out.
            cam.CullingMask = 1;
            Assert.Empty(t.Stage.CollectFrame().Cameras.Single().Transparent);
        }
    }

    // A move takes again the matrix of every renderer listed at the node, whichever of them went off meanwhile.
    [Fact]
    public void Every_mesh_on_a_node_follows_it_as_its_meshes_are_switched_off_and_on()
    {
        var (t, _) = Scene();
        using (t)
        {
            var node = t.Stage.Spawn(new Node("Carrier") { LocalPosition = new Vector3(0, 0, 10) });
            MeshRenderer[] meshes = [.. Enumerable.Range(0, 3).Select(_ => node.With(new MeshRenderer { Mesh = Primitives.Sphere(0.5f, 8, 4), Material = new Material("M") }))];
            // Each character switches one mesh. The steps take out the middle, the first and the
            // last mesh in turn and bring them back, so the list of renderers is reordered in
            // different ways.
            foreach (var on in new[] { "111", "101", "001", "011", "110", "100", "111" })
            {
                for (int k = 0; k < 3; k++) meshes[k].Enabled = on[k] == '1';
                // Takes in the switches before the node moves, so the next frame has to update
                // matrices for the move alone.
                t.Stage.CollectFrame();
                node.LocalPosition += new Vector3(0, 0.5f, 1);
                var drawn = t.Stage.CollectFrame().Cameras.Single().Opaque.Select(d => d.World.Translation).ToList();
                // The node climbs 0.5 and recedes 1 per step, which keeps it inside the view, so a
                // missing draw cannot be blamed on culling.
                Assert.Equal(on.Count(c => c == '1'), drawn.Count);
                Assert.All(drawn, at => Assert.Equal(node.Position, at));
            }
        }
    }

    [Fact]
    public void A_drawn_mesh_follows_its_node_its_parents_and_its_own_settings_in_later_frames()
    {
        var (t, cam) = Scene();
        using (t)
        {
            var parent = t.Stage.Spawn(new Node("Parent") { LocalPosition = new Vector3(0, 0, 10) });
            var child = parent.Add(new Node("Child") { LocalPosition = new Vector3(1, 0, 0) });
            var r = child.With(new MeshRenderer { Mesh = Primitives.Sphere(0.5f, 8, 4), Material = new Material("M") });
            var first = Ball(t, new Vector3(0, -1, 10));
            var last = Ball(t, new Vector3(0, 1, 10));
            // Collects a new frame at each call and keeps the order of the list, which the
            // comparisons below depend on.
            Vector3[] Drawn() => [.. t.Stage.CollectFrame().Cameras.Single().Opaque.Select(d => d.World.Translation)];
            Assert.Equal([new(1, 0, 10), new(0, -1, 10), new(0, 1, 10)], Drawn());

            parent.LocalPosition = new Vector3(0, 2, 20);
            // Only the parent moved: (0, 2, 20) plus the child's own (1, 0, 0) gives (1, 2, 20).
            Assert.Equal(new Vector3(1, 2, 20), Drawn()[0]);
            child.LocalPosition = new Vector3(2, 0, 0);
            Assert.Equal(new Vector3(2, 2, 20), Drawn()[0]);

            // The last renderer takes the place of one that goes; it still follows its own node there, and the one
            // that went is drawn where its node has moved meanwhile when it comes back, at the end of the list.
            r.Enabled = false;
            last.Node.LocalPosition = new Vector3(0, 3, 10);
            // Moved while its renderer is off. Coming back, it must be drawn at (0, 2, 20) + (−2,
            // 0, 0), not at its last drawn place.
            child.LocalPosition = new Vector3(-2, 0, 0);
            Assert.Equal([new(0, 3, 10), new(0, -1, 10)], Drawn());
            r.Enabled = true;
            Assert.Equal([new(0, 3, 10), new(0, -1, 10), new(-2, 2, 20)], Drawn());

            // Changing the material of a listed renderer must move its draw to the other list in
            // the next frame.
            r.Material = new Material("Glow") { Blend = BlendMode.Additive };
            // A mesh with nothing in it gives no draw, which leaves the last ball alone in Opaque.
            first.Mesh = new Mesh("Empty");
            var pass = t.Stage.CollectFrame().Cameras.Single();
            Assert.Equal(new Vector3(-2, 2, 20), Assert.Single(pass.Transparent).World.Translation);
            Assert.Equal(new Vector3(0, 3, 10), Assert.Single(pass.Opaque).World.Translation);
        }
    }
}
