using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

/// <summary>The burst where a ball was collected, in the ball's colour; back to its pool after 4 s.</summary>
public sealed class BallExplore : RoadObject
{
    public ParticleEmitter exploreEffect = null!;
    public Gradient gradient = new();
    public bool isLoaded;

    public void Init(Vector3 localPos, Color color)
    {
        Node.SetPositionAndRotation(point.position, point.rotation);
        var fx = Node.Child("Explore")!;
        exploreEffect = fx.Require<ParticleEmitter>();
        fx.LocalPosition = localPos;
        gradient.SetKeys([new(0, color), new(1, color)], [(0, 0.5f), (1, 0)]);
        exploreEffect.ColorOverLifetime = gradient;
        exploreEffect.StartColor = Color.White;
        exploreEffect.Play();
        isLoaded = true;
        StopAllRoutines();
        expireAt = Stage.Clock.Time + Lasts;
    }

    // Timed by the burst's own frames rather than by a routine, so that a burst taken from the pool makes
    // nothing new.
    const float Lasts = 4;
    double expireAt = double.PositiveInfinity;
    Action? release;

    protected override void OnFrame()
    {
        if (Stage.Clock.Time < expireAt) return;
        expireAt = double.PositiveInfinity;
        InfiniteRun.Instance?.allBallExplores.Remove(this);
        // Released at the start of the next frame, as the frame's other work may still be using it.
        Stage.Post(release ??= ReturnToPool);
    }

    public static Node Build()
    {
        var node = Root<BallExplore>("BallExplore");
        var fx = node.Add(new Node("Explore"));
        var e = fx.Add(new ParticleEmitter
        {
            Duration = 0.4f, Lifetime = new FloatRange(0.35f, 0.7f), StartSpeed = new FloatRange(6, 14), StartSize = new FloatRange(0.25f, 0.6f),
            MaxParticles = 48, Space = ParticleSpace.World, Blend = BlendMode.Additive, SizeOverLifetime = Curve.Linear(1, 0.1f),
        });
        e.Bursts.Add(new Burst(0, 40));
        return node;
    }
}
