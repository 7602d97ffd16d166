/*
 * Runs particle emitters and trails on a stage with one camera and checks particle counts,
 * colours, positions, the meshes handed to the camera pass and the memory a steady frame takes.
 * Each test builds its own stage through WithCamera, moves time with Frame or RunFor, and then
 * calls CollectFrame to see what would be drawn. The order matters: ages and emission come from
 * the time that has run, while the meshes are read only after a collect.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.World;

public class EffectTests
{
    /// <summary>
    /// Adds to a number and keeps no list, so that counting contacts puts no allocation of its own
    /// into the steady frame that is measured.
    /// </summary>
    sealed class Counter : Component
    {
        public int Count;
        protected internal override void OnContact(Contact contact) => Count++;
    }

    /// <summary>
    /// The caller owns the returned stage and must dispose it. The camera stands 20 units behind
    /// the origin, so that effects placed around the origin lie in front of it.
    /// </summary>
    static TestStage WithCamera()
    {
        var t = new TestStage();
        t.Stage.Spawn(new Node("Camera") { LocalPosition = new Vector3(0, 0, -20) }).Add(new Camera());
        return t;
    }

    [Fact]
    public void Particles_take_their_colour_over_lifetime_times_their_start_colour()
    {
        using var t = WithCamera();
        var tint = Color.Hex("#39DBF2");
        var earn = t.Stage.Spawn(new Node("Earn")).With(new ParticleEmitter
        {
            Lifetime = 1, StartColor = tint, StartSpeed = 0,
            ColorOverLifetime = new Gradient([new(0, Color.White), new(1, Color.White)], [(0, 1f), (1, 0f)]),
        });
        earn.Bursts.Add(new Burst(0, 10));
        earn.Play();
        // No frame has run yet, so a burst at time 0 has to come out within Play itself.
        Assert.Equal(10, earn.AliveCount);
        t.RunFor(seconds: 0.25);
        var c = earn.ColorAt(0);
        Assert.Equal(tint.G, c.G, 1e-4f);
        // Alpha falls from 1 to 0 over a lifetime of 1 s, so at 0.25 s it is 0.75. The tolerance
        // of 0.02 leaves room for about one frame of age, 1/60 s.
        Assert.Equal(0.75f, c.A, 0.02f);
        var pass = t.Stage.CollectFrame().Cameras[0];
        var mesh = Assert.Single(pass.Transparent).Mesh;
        // Each particle is a quad of four vertices: 10 × 4 = 40.
        Assert.Equal(40, mesh.VertexCount);
        Assert.Equal(c.ToRgba32(), mesh.Colors![0]);
        t.RunFor(seconds: 1);
        // 1.25 s have now run in all, past the lifetime of 1 s. With no particle left, the emitter
        // must hand over no draw at all, not an empty mesh.
        Assert.False(earn.IsAlive);
        Assert.Empty(t.Stage.CollectFrame().Cameras[0].Transparent);
    }

    [Fact]
    public void Rate_bursts_and_loops_let_out_the_right_number_and_play_reaches_the_children()
    {
        using var t = WithCamera();
        var parent = t.Stage.Spawn(new Node("Explore"));
        var rate = parent.With(new ParticleEmitter { Rate = 30, Duration = 1, Lifetime = 10, MaxParticles = 500 });
        var child = new Node("Dust");
        parent.Add(child);
        var bursts = child.With(new ParticleEmitter { Duration = 0.5f, Looping = true, Lifetime = 10, MaxParticles = 500 });
        bursts.Bursts.Add(new Burst(0.1f, 5));
        bursts.Bursts.Add(new Burst(0, 2));
        rate.Play();
        // 1.9 s: four cycles of the looping child have begun, each with both of its bursts.
        t.RunFor(seconds: 1.9);
        // 30 a second for a duration of 1 s without looping gives 30. The lifetime of 10 s and the
        // limit of 500 keep deaths and the cap out of these counts.
        Assert.Equal(30, rate.AliveCount);
        Assert.False(rate.IsPlaying);
        // Cycles begin at 0, 0.5, 1 and 1.5 s, and the last burst falls at 1.6 s, so each cycle
        // has let out its 2 + 5 particles. The bursts were added out of time order on purpose of
        // the count: neither may be skipped.
        Assert.Equal(4 * 7, bursts.AliveCount);
        parent.SetActive(false);
        Assert.Equal(0, bursts.AliveCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_and_local_ones_go_with_the_node()
    {
        using var t = WithCamera();
        ParticleEmitter Make(ParticleSpace space)
        {
            var e = t.Stage.Spawn(new Node(space.ToString())).With(new ParticleEmitter { Space = space, StartSpeed = 0, Lifetime = 5 });
            e.Emit(1);
            return e;
        }
        var world = Make(ParticleSpace.World);
        var local = Make(ParticleSpace.Local);
        // Both nodes move after the particle is out and no frame runs in between. With a start
        // speed of 0, the node's move is the only thing that can part the two results.
        world.Node.LocalPosition = local.Node.LocalPosition = new Vector3(3, 0, 0);
        Assert.Equal(Vector3.Zero, world.PositionAt(0));
        Assert.Equal(new Vector3(3, 0, 0), local.PositionAt(0));
    }

    [Fact]
    public void A_trail_keeps_the_last_seconds_of_its_path_with_width_and_colour_along_it()
    {
        using var t = WithCamera();
        var trail = t.Stage.Spawn(new Node("Ball")).With(new Trail
        {
            Time = 0.5f, Width = 2, WidthOverLength = Curve.Linear(1, 0),
            Colors = new Gradient([new(0, Color.White)], [(0, 0.04f), (0.25f, 0.8f), (1, 0)]),
        });
        for (int i = 0; i < 60; i++)
        {
            trail.Node.LocalPosition = new Vector3(0, 0, i * 0.5f);
            t.Frame();
            // The mesh is collected each frame, as in play, so the checks below see a ribbon that
            // has been rebuilt many times while old points dropped off.
            t.Stage.CollectFrame();
        }
        // Half a second at 60 frames: about 30 points laid, the newest at the head.
        Assert.InRange(trail.PointCount, 29, 31);
        var m = trail.Mesh;
        // Vertices come in pairs across the ribbon, head first. The first pair is the full width
        // of 2 apart, and the last pair nearly touches because the width curve ends at 0.
        Assert.Equal(2, Vector3.Distance(m.Positions[0], m.Positions[1]), 1e-3f);
        Assert.True(Vector3.Distance(m.Positions[m.VertexCount - 2], m.Positions[m.VertexCount - 1]) < 0.1f);
        // Alpha sits in the top byte of the packed colour: 0.04 × 255 = 10.2, kept as 10.
        Assert.Equal(10u, m.Colors![0] >> 24);
        Assert.Equal(0u, m.Colors[m.VertexCount - 1] >> 24);
        // The ribbon turns its face to the camera, which looks along +z from behind: its sides run along x.
        Assert.True(MathF.Abs((m.Positions[1] - m.Positions[0]).Y) < 1e-3f);

        trail.Clear();
        trail.Emitting = false;
        t.Stage.CollectFrame();
        // The mesh was fetched before the clear, so the trail has to empty that same object for
        // this to hold.
        Assert.Equal(0, m.IndexCount);
    }

    [Fact]
    public void A_steady_frame_with_renderers_effects_a_mover_and_contacts_allocates_nothing()
    {
        using var t = WithCamera();
        var mesh = Primitives.Sphere(0.5f, 8, 4);
        var material = new Material("Ball");
        for (int i = 0; i < 300; i++)
            t.Stage.Spawn(new Node("B" + i) { LocalPosition = new Vector3(i % 20 - 10, i / 20 - 7, 10 + i % 7) })
                .Add(new MeshRenderer { Mesh = mesh, Material = material });
        var fx = t.Stage.Spawn(new Node("Fx")).With(new ParticleEmitter { Rate = 100, Looping = true, MaxParticles = 200 });
        fx.Play();
        var trail = t.Stage.Spawn(new Node("Trail")).With(new Trail());
        // A ball carried along a road through boxes, so that the movers and the contacts run too.
        var road = new Spline();
        road.Add(Vector3.Zero, anchor: true);
        road.Add(new Vector3(0, 0, 400), anchor: true);
        var runner = t.Stage.Spawn(new Node("Runner")).With(new SplineMover { Speed = 120 });
        runner.Place(road, 0);
        runner.Play();
        runner.Node.Add(new BoxTrigger());
        var met = runner.Node.With(new Counter());
        for (int i = 0; i < 30; i++) t.Stage.Spawn(new Node("Box" + i) { LocalPosition = new Vector3(0, 0, i * 10) }).Add(new BoxTrigger());
        t.Stage.Draw = s => s.CollectFrame();
        // These frames are a warm-up: buffers may grow and first-use costs are paid here, before
        // anything is measured.
        for (int i = 0; i < 120; i++) { trail.Node.LocalPosition = new Vector3(0, 0, i); t.Frame(); }
        // Carries on where the warm-up ended, so the trail goes on at one unit a frame without a
        // jump.
        int step = 120;
        Assert.Equal(0, SteadyAllocation.Bytes(() => { trail.Node.LocalPosition = new Vector3(0, 0, step++); t.Frame(); }, 120));
        // These two guard the zero above: they show that particles were alive and that boxes were
        // met, so the scene was not idle. Thirty boxes met at most once each give the upper bound.
        Assert.True(fx.AliveCount > 50);
        Assert.InRange(met.Count, 20, 30);
    }
}
