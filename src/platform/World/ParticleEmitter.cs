using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>A range to draw a value from, uniformly.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);
    public float Pick(Random random) => Min + (Max - Min) * random.NextSingle();
}

public enum ParticleSpace : byte { Local, World }

/// <summary>Where new particles start and which way they fly, in the emitter's own space.</summary>
public enum EmitShape : byte
{
    /// <summary>Any direction from a point within <see cref="ParticleEmitter.Radius"/>.</summary>
    Sphere,
    /// <summary>Along +z, spread up to <see cref="ParticleEmitter.ConeAngle"/> degrees.</summary>
    Cone,
}

/// <summary>A number of particles let out at once, a time after the emitter starts playing.</summary>
public readonly record struct Burst(float Time, int Count);

/// <summary>
/// Particles from bursts and a steady rate: each lives a while, flies at its start speed under gravity, and
/// takes its size and colour over its lifetime from a curve and a gradient times its start size and colour.
/// They are kept in arrays made once and drawn as one mesh of camera-facing quads, so a running effect
/// allocates nothing. It moves on in frames of scaled time.
/// </summary>
public sealed partial class ParticleEmitter : Renderer
{
    struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size;
        public Color Color;
    }

    Particle[] particles = [];
    float emitDebt, time;
    int burstIndex;
    Mesh? mesh;

    public ParticleEmitter() => Material = new Material("Particles")
    {
        Blend = BlendMode.Additive, Lit = false, DepthWrite = false, DoubleSided = true, Texture = SoftDot,
    };

    public Material Material { get; }

    public BlendMode Blend
    {
        get => Material.Blend;
        set => Material.Blend = value;
    }

    public int MaxParticles { get; set; } = 100;

    /// <summary>Seconds of one cycle of emission; a looping emitter starts the next at once.</summary>
    public float Duration { get; set; } = 1;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Particles a second while the cycle runs.</summary>
    public float Rate { get; set; }
    public List<Burst> Bursts { get; } = [];

    public FloatRange Lifetime { get; set; } = 1;
    public FloatRange StartSpeed { get; set; } = 5;
    public FloatRange StartSize { get; set; } = 0.5f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>A second start colour: each particle takes a random blend of the two.</summary>
    public Color? StartColorTo { get; set; }

    /// <summary>Acceleration in world units per second squared, in world space.</summary>
    public Vector3 Gravity { get; set; }

    public Curve? SizeOverLifetime { get; set; }
    public Gradient? ColorOverLifetime { get; set; }

    public ParticleSpace Space { get; set; } = ParticleSpace.Local;
    public EmitShape Shape { get; set; } = EmitShape.Sphere;
    public float Radius { get; set; }
    public float ConeAngle { get; set; } = 25;

    public bool IsPlaying { get; private set; }
    public int AliveCount { get; private set; }

    /// <summary>True while it emits or any particle lives.</summary>
    public bool IsAlive => IsPlaying || AliveCount > 0;
}
