using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Run;

/// <summary>
/// A driver may build its code for a drawing state in the frame that first draws with it, tens of milliseconds in
/// software. The run readies every state it will draw with while the cover is up, so that no moment of the song
/// (the first ball taken and its score, a gate, the end gate's effects) draws with a state met for the first time.
/// </summary>
public class RunDrawingTests
{
    static IEnumerable<DrawState> MeshStates(RenderFrame frame)
    {
        foreach (var pass in frame.Cameras)
        {
            foreach (var d in pass.Opaque) yield return DrawState.OfMesh(d.Material, transparent: false);
            foreach (var d in pass.Transparent) yield return DrawState.OfMesh(d.Material, transparent: true);
        }
    }

    [Fact]
    public void A_whole_run_draws_with_no_state_that_was_not_readied_or_drawn_before_the_tap()
    {
        using var g = TestGame.Start(TestChart.FromFile(TestChart.ShippedSong("MountainKing")));
        g.Fps = 30;
        var known = new HashSet<DrawState>();
        var firstMet = new List<string>();
        bool playing = false;
        g.Stage.Draw = s =>
        {
            var frame = s.CollectFrame();
            known.UnionWith(frame.Prepare);
            foreach (var state in MeshStates(frame))
                if (known.Add(state) && playing) firstMet.Add(state + " at " + g.Road.positionTimer.ToString("0.00") + " s");
        };
        g.Frame();
        Assert.NotEmpty(known);
        playing = true;
        g.Autopilot();
        g.Play();
        g.PlayUntil(() => g.Controller.isShowEndGame, 120);
        g.RunFor(1.5);
        // The run met what its objects draw: balls taken, their scores, gates and the end gate's effects.
        Assert.True(g.Controller.totalScore > 0);
        Assert.Empty(firstMet);
    }

    [Fact]
    public void States_asked_for_reach_the_next_frame_once_with_no_camera_and_include_hidden_renderers()
    {
        using var t = new TestStage();
        var hidden = t.Stage.Spawn(new Node("Effects"));
        hidden.Add(new Node("Score")).Add(new Text3D());
        hidden.Add(new Node("Sparks")).Add(new ParticleEmitter());
        hidden.SetActive(false);
        World.Of(t.Stage).PrepareToDraw(hidden);

        var first = t.Stage.CollectFrame().Prepare.ToHashSet();
        // The score's texture takes the size of its text: each kind of size is readied.
        Assert.Equal(5, first.Count);
        Assert.Equal(4, first.Count(s => s.Blend == BlendMode.Alpha && s.DoubleSided && !s.DepthWrite));
        Assert.Single(first, s => s.Blend == BlendMode.Additive);
        Assert.Empty(t.Stage.CollectFrame().Prepare);
    }
}
