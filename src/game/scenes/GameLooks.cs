/*
 * Builds two node trees, the player's ball and the finish gate, and hands them back unattached.
 * GameScene hangs the ball under the runner, so the ball's position is relative to that, and
 * places the gate in the world switched off. It then takes BallController from the ball's root and
 * finds Effect, Effect1 and Effect2 by name under the gate, so those names must stay in step with
 * it.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Run;

namespace ZembraPulse.Game.Scenes;

/// <summary>The scene objects of the run that are only looks: the player's ball with its effects, and the end gate.</summary>
public static class GameLooks
{
    public static Node Ball()
    {
        var ball = new Node("BallController") { LocalPosition = new Vector3(0, 1, 0) };
        // Wide enough that no place across the road passes a row untouched, narrow enough that the middle of
        // a lane touches only its own ball.
        ball.Add(new BoxTrigger { Size = new Vector3(2.0f, 1.4f, 1.4f) });
        ball.Add(new BallController());
        var trail = ball.Add(new Node("Trail") { LocalPosition = new Vector3(0, -0.2f, 0) });
        trail.Add(new Trail { Time = 0.22f, Width = 0.9f, WidthOverLength = Curve.Linear(1, 0), MinVertexDistance = 0.4f });
        var shadow = ball.Add(BallModel.Shadow(Color.White));
        shadow.LocalPosition = new Vector3(0, -0.88f, 0);
        // Add returns what was added, so die is the emitter itself, and the larger start size set
        // next replaces the one from Burst.
        var die = ball.Add(new Node("Die")).Add(Burst(90, 0.9f, 14));
        die.StartSize = new FloatRange(0.35f, 0.9f);
        ball.Add(new Node("Earn")).Add(Burst(28, 0.45f, 9));
        ball.Add(new Node("Hit")).Add(Burst(14, 0.3f, 5));
        ball.Add(new Node("EarnGold")).Add(Burst(18, 0.4f, 7, Color.Hex("#FFD76A")));
        var score = ball.Add(new Node("Score") { LocalPosition = new Vector3(0, 1, 0) });
        // Starts with zero alpha, so the text stays invisible until its colour is changed.
        score.Add(new Text3D { Size = new Vector2(2.4f, 1.2f), Color = new Color(1, 1, 1, 0) });
        ball.Add(new Node("UVFake"));
        return ball;
    }

    /// <summary>
    /// Makes an emitter that releases count particles together at time 0. With life 0.9 and speed
    /// 14, as for Die, they live 0.45 to 0.9 and start at 5.6 to 14. World space leaves them behind
    /// as the ball moves on, and the cap of count + 8 has room for the whole burst.
    /// </summary>
    static ParticleEmitter Burst(int count, float life, float speed, Color? color = null)
    {
        var e = new ParticleEmitter
        {
            Duration = life, Lifetime = new FloatRange(life * 0.5f, life), StartSpeed = new FloatRange(speed * 0.4f, speed),
            StartSize = new FloatRange(0.2f, 0.5f), StartColor = color ?? Color.White, Space = ParticleSpace.World,
            Blend = BlendMode.Additive, MaxParticles = count + 8, SizeOverLifetime = Curve.Linear(1, 0),
        };
        e.Bursts.Add(new Burst(0, count));
        return e;
    }

    public static Node EndGate()
    {
        var gate = new Node("EndGate");
        var obj = gate.Add(new Node("EndGameObj") { Tag = "EndGameObj", LocalPosition = new Vector3(0, 2, 0) });
        obj.Add(new BoxTrigger { Size = new Vector3(14, 10, 1) });
        // Lies 40 units ahead of the gate on the approach, so the ball meets this trigger before
        // the one at the gate.
        var early = gate.Add(new Node("EndGameEffectCollider") { LocalPosition = new Vector3(0, 2, -40) });
        early.Add(new BoxTrigger { Size = new Vector3(14, 10, 1) });
        // The finish: a golden veil framed bright at its edges, as the colour gates' faces are, between glowing
        // posts under a bar.
        var face = RoadLooks.Glow("EndFace", new Color(1f, 0.84f, 0.42f, 0.85f));
        face.Texture = RoadLooks.GateFrame;
        var body = gate.Add(new Node("Body") { LocalPosition = new Vector3(0, 6, 0) });
        body.Add(new MeshRenderer { Mesh = Primitives.Box(new Vector3(12.4f, 12, 0.15f)), Material = face });
        var frame = RoadLooks.Glow("EndFrame", Color.Hex("#FFE7A8"));
        // Each post is 0.6 wide, so its outer edge lies at 6.5 from the middle, flush with the
        // 13-wide bar; the 12.4-wide veil ends at the posts' centres. Change these widths
        // together.
        foreach (float x in (ReadOnlySpan<float>)[-6.2f, 6.2f])
        {
            var post = gate.Add(new Node("Post") { LocalPosition = new Vector3(x, 6, 0) });
            post.Add(new MeshRenderer { Mesh = Primitives.Box(new Vector3(0.6f, 12, 0.6f)), Material = frame });
        }
        var top = gate.Add(new Node("Top") { LocalPosition = new Vector3(0, 12, 0) });
        top.Add(new MeshRenderer { Mesh = Primitives.Box(new Vector3(13, 0.6f, 0.6f)), Material = frame });
        var fx = gate.Add(new Node("Effect") { LocalPosition = new Vector3(0, 6, 0) });
        var e = fx.Add(new ParticleEmitter { Duration = 1.2f, Lifetime = new FloatRange(0.8f, 1.6f), StartSpeed = new FloatRange(4, 12), StartSize = new FloatRange(0.3f, 0.8f), Space = ParticleSpace.World, Blend = BlendMode.Additive, MaxParticles = 140 });
        e.Bursts.Add(new Burst(0, 120));
        gate.Add(new Node("Effect1")).Add(new ParticleEmitter { PlayOnEnable = true, Looping = true, Rate = 40, Lifetime = 1, StartSpeed = 6, Blend = BlendMode.Additive });
        gate.Add(new Node("Effect2")).Add(new ParticleEmitter { PlayOnEnable = true, Looping = true, Rate = 25, Lifetime = 1.4f, StartSpeed = 3, Blend = BlendMode.Additive });
        return gate;
    }
}
