using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Tests;

/// <summary>
/// A player's finger: it stays on the screen from the start tap to the end of the song and slides toward the
/// lane of the next ball to take at no more than <see cref="MaxSpeed"/> pixels a second, once the ball before it
/// is behind. A sweeping ball is followed where it is. It never moves the ball itself: the run steers by it.
/// </summary>
public sealed class HumanFinger : Component
{
    /// <summary>A brisk drag, well short of a flick: about 19 cm a second on a phone of 400 pixels an inch.</summary>
    public const float MaxSpeed = 3000;

    public Vector2 At { get; private set; } = new(540, 1500);
    /// <summary>The fastest the finger moved in one frame, in pixels a second.</summary>
    public float TopSpeed { get; private set; }
    bool down;

    public void PressToStart()
    {
        Stage.Input.Push(new PointerEvent(PointerAction.Down, At));
        down = true;
    }

    public void Lift()
    {
        if (down) Stage.Input.Push(new PointerEvent(PointerAction.Up, At));
        down = false;
    }

    protected internal override void OnFrame()
    {
        if (!down || GameController.Instance is not { isPlaying: true } || Target() is not { } x) return;
        // Where the finger must be for the run to aim the ball at x, from the run's own finger scale.
        float width = Math.Max(1, Stage.Input.Screen.Width);
        float ball = BallController.Instance!.Node.LocalPosition.X;
        float want = At.X + (x - ball) * width / RemoteCfg.GetFloat(RemoteKey.FingerSpeed);
        float step = MaxSpeed * Stage.Clock.Delta;
        float next = At.X + Math.Clamp(want - At.X, -step, step);
        if (Stage.Clock.Delta > 0) TopSpeed = Math.Max(TopSpeed, Math.Abs(next - At.X) / Stage.Clock.Delta);
        if (next == At.X) return;
        At = At with { X = next };
        Stage.Input.Push(new PointerEvent(PointerAction.Move, At));
    }

    // The lane of the next ball (or coin) to take, unless a wrong ball would meet the finger's ball there first:
    // one standing in that lane, or one sweeping across that will be there when it arrives. Then the nearest lane
    // that is clear of them. Nothing changes while a row of balls is being passed.
    float? Target()
    {
        if (InfiniteRun.Instance is not { } road || road.isJumping) return null;
        float here = road.currPosition, speed = road.speedDefault * road.F;
        var wrong = new List<(float X, float Reach)>();
        foreach (var p in road.listObstasclePos)
        {
            if (p.distance < here - 1.5f) continue;
            bool dodge = p.obstascleType is ObstascleType.STATIC_FAKE_BALL or ObstascleType.MOVE_FAKE_BALL;
            if (!dodge && p.obstascleType != ObstascleType.MOVE_REAL_BALL && p.distance < here + 3.5f)
            {
                if (p.distance >= here - 3.5f) return null;
                continue;
            }
            float at = Math.Max(0, (p.distance - here) / speed);
            switch (p.obstascleType)
            {
                case ObstascleType.STATIC_FAKE_BALL when RoadMath.LaneX(p.line, p.isFourBall) is { } x:
                    wrong.Add((x, 1.6f));
                    break;
                case ObstascleType.MOVE_FAKE_BALL when Sweeping(p) is { } m:
                    wrong.Add((SweepAfter(m, at), 2.2f));
                    break;
                case ObstascleType.THREE_BALL or ObstascleType.FOUR_BALL or ObstascleType.STATIC_REAL_BALL or ObstascleType.GOLD
                    when RoadMath.LaneX(p.line, p.isFourBall) is { } x:
                    return Clear(x, wrong, p.isFourBall);
                case ObstascleType.MOVE_REAL_BALL when Sweeping(p) is { } m:
                    return Clear(SweepAfter(m, Math.Max(0, at - 0.05f)), wrong, p.isFourBall);
            }
        }
        return wrong.Count > 0 ? Clear(BallController.Instance!.Node.LocalPosition.X, wrong, road.listObstasclePos[^1].isFourBall) : null;
    }

    static float Clear(float x, List<(float X, float Reach)> wrong, bool fourLanes)
    {
        bool Free(float at) => !wrong.Exists(w => Math.Abs(w.X - at) < w.Reach);
        if (Free(x)) return x;
        float ball = BallController.Instance!.Node.LocalPosition.X;
        var lanes = Enumerable.Range(0, fourLanes ? 4 : 3).Select(l => RoadMath.LaneX(l, fourLanes)!.Value);
        return lanes.Where(Free).OrderBy(l => Math.Abs(l - ball)).DefaultIfEmpty(x).First();
    }

    // Where a sweeping ball will be after the given seconds, turning at the road's sides as it does.
    static float SweepAfter(MoveBall m, float seconds)
    {
        float x = m.ball.LocalPosition.X, left = GSetting.RunColorTrapSpeed * seconds;
        int dir = m.isMoveRight ? 1 : -1;
        while (left > 0)
        {
            float room = dir > 0 ? 4 - x : x + 4;
            if (left <= room) return x + dir * left;
            x += dir * Math.Max(0, room);
            left -= Math.Max(0, room);
            dir = -dir;
            if (room <= 0 && left > 0) { x += dir * Math.Min(left, 8); left -= 8; }
        }
        return x;
    }

    MoveBall? Sweeping(CSplinePoint p)
    {
        foreach (var scene in Stage.Scenes)
            foreach (var root in scene.Roots)
                foreach (var m in root.GetAllInChildren<MoveBall>())
                    if (m.point == p && m.ball != null && !m.isEarn) return m;
        return null;
    }
}

public sealed partial class TestGame
{
    /// <summary>The three note layers of a shipped song, read from its note file as the run reads them.</summary>
    public static TestChart ShippedChart(string song)
    {
        GameFixture.UseShippedSettings();
        var bytes = File.ReadAllBytes(Path.Combine(GameFixture.RepositoryRoot, "resources/server/zembraPulse/songs", song + ".bin"));
        var (easy, normal, advanced) = NoteGeneration.LoadLayers(bytes) ?? throw new InvalidDataException(song + " has no note layers");
        var chart = new TestChart();
        chart.Easy.AddRange(easy);
        chart.Normal.AddRange(normal);
        chart.Advance.AddRange(advanced);
        chart.Note(chart.Easy, easy.Concat(normal).Concat(advanced).Max(n => n.timeAppear));
        return chart;
    }

    /// <summary>Starts the run with a finger put down and kept there, and plays until the end screen.</summary>
    public HumanFinger PlayWithFinger(double maxSeconds = 150)
    {
        var finger = Node("Runner").Add(new HumanFinger());
        finger.PressToStart();
        RunUntil(() => Controller.isPlaying, 2);
        PlayUntil(() => Controller.isShowEndGame, maxSeconds);
        finger.Lift();
        Frame();
        return finger;
    }

    /// <summary>Where the run stands: the ball's lane position and the road points around it, for a failure's message.</summary>
    public string Where()
    {
        var r = Road;
        var near = r.listObstasclePos.Where(p => p.distance > r.currPosition - 4 && p.distance < r.currPosition + 10)
            .Select(p => $"{p.obstascleType} lane {p.line}{(p.isFourBall ? " of 4" : "")} at {p.distance - r.currPosition:+0.0;-0.0}");
        return $"at {r.positionTimer * r.F:0.00} s the ball stands at x {Ball.Node.LocalPosition.X:0.00} near: {string.Join(", ", near)}";
    }
}
