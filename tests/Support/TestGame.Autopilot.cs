using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Tests;

/// <summary>
/// A perfect player: in every step it moves the ball to the lane of the next ball to take, as soon as the one
/// before is behind, so that it never sweeps across a row. <see cref="MissAt"/> sends it into a wrong ball once.
/// </summary>
public sealed class Autopilot : Component
{
    public int? MissAt { get; set; }
    public int Steered { get; private set; }

    protected internal override void OnStep()
    {
        if (InfiniteRun.Instance is not { } road || BallController.Instance is not { } ball || road.isJumping) return;
        float here = road.currPosition;
        foreach (var p in road.listObstasclePos)
        {
            if (p.distance < here - 3.5f) continue;
            // Gates and boxes ask for no lane; only what takes or kills the ball holds the steering still.
            float? x = Aim(road, p, ball.Node.LocalPosition.X);
            if (x == null) continue;
            if (p.distance < here + 3.5f) return;
            var pos = ball.Node.LocalPosition;
            if (pos.X != x.Value) { ball.Node.LocalPosition = pos with { X = x.Value }; Steered++; }
            return;
        }
    }

    /// <summary>Where the ball must be when the runner reaches the point: on what it takes, clear of what would kill it.</summary>
    float? Aim(InfiniteRun road, CSplinePoint p, float now)
    {
        int line = p.roadId == MissAt ? (p.line + 1) % 3 : p.line;
        switch (p.obstascleType)
        {
            case ObstascleType.THREE_BALL or ObstascleType.STATIC_REAL_BALL:
                return RoadMath.LaneX(line, p.isFourBall);
            case ObstascleType.GOLD:
                return RoadMath.LaneX(p.line, p.isFourBall);
            case ObstascleType.STATIC_FAKE_BALL:
                return p.roadId == MissAt ? RoadMath.LaneX(p.line, p.isFourBall) : Clear(now, RoadMath.LaneX(p.line, p.isFourBall) ?? 0);
            case ObstascleType.MOVE_REAL_BALL or ObstascleType.MOVE_FAKE_BALL:
                MoveBall? mover = null;
                foreach (var m in road.allMoveBallTraps) if (m.point == p) mover = m;
                if (mover == null) return null;
                float at = SweepAt(mover, (p.distance - road.currPosition) / Math.Max(1, road.Controller.Speed));
                bool take = p.obstascleType == ObstascleType.MOVE_REAL_BALL;
                if (p.roadId == MissAt) take = !take;
                return take ? at : Clear(now, at);
            default:
                return null;
        }
    }

    static readonly float[] Lanes = [-3.5f, 0f, 3.5f];

    /// <summary>The lane nearest to where the ball is that keeps it at least a ball and a half from the danger.</summary>
    static float Clear(float now, float danger)
    {
        float best = now, gap = float.MaxValue;
        foreach (float lane in Lanes)
            if (Math.Abs(lane - danger) >= 3 && Math.Abs(lane - now) < gap) { best = lane; gap = Math.Abs(lane - now); }
        return best;
    }

    /// <summary>The x of a sweeping ball after the seconds given, turning at the edges as it does.</summary>
    static float SweepAt(MoveBall m, float seconds)
    {
        float x = m.ball.LocalPosition.X, left = seconds * GSetting.RunColorTrapSpeed;
        bool right = m.isMoveRight;
        while (left > 0)
        {
            float room = right ? 4 - x : x + 4;
            if (room >= left) { x += right ? left : -left; break; }
            x = right ? 4 : -4;
            left -= Math.Max(room, 0);
            right = !right;
        }
        return x;
    }
}

public sealed partial class TestGame
{
    public Autopilot Autopilot() => Node("Runner").Get<Autopilot>() ?? Node("Runner").Add(new Autopilot());

    /// <summary>The largest gap, in seconds, between the music and the run clock seen in the frames run so far.</summary>
    public double MaxDrift { get; private set; }

    /// <summary>Runs frames until the condition, measuring the drift on every frame that plays before the last note.</summary>
    public void PlayUntil(Func<bool> condition, double maxSeconds = 120)
    {
        for (double t = 0; t < maxSeconds; t += 1 / Fps)
        {
            if (condition()) return;
            Frame();
            Measure();
        }
        throw new TimeoutException("Condition not met within " + maxSeconds + " s of game time");
    }

    public void Measure()
    {
        var road = Road;
        if (!Controller.isPlaying || !Music.IsPlaying || road.currPosition > road.endPosition || road.isPrepareRound) return;
        double song = road.positionTimer * road.F;
        MaxDrift = Math.Max(MaxDrift, Math.Abs(Music.Position - song));
    }
}
