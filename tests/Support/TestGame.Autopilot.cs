using System.Numerics;
using ZembraPulse.Game;
using ZembraPulse.Platform;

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
            if (p.distance < here + 3.5f) return;
            int line = p.roadId == MissAt ? (p.line + 1) % 3 : p.line;
            float? x = p.obstascleType switch
            {
                ObstascleType.THREE_BALL or ObstascleType.STATIC_REAL_BALL => RoadMath.LaneX(line, p.isFourBall),
                ObstascleType.GOLD => RoadMath.LaneX(p.line, p.isFourBall),
                _ => null,
            };
            if (x == null) continue;
            var pos = ball.Node.LocalPosition;
            if (pos.X != x.Value) { ball.Node.LocalPosition = pos with { X = x.Value }; Steered++; }
            return;
        }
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
