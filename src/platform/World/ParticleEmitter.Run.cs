/*
 * Runs the particles from birth to death. The living fill the first AliveCount places of the
 * array, in no lasting order. Restart rewinds the cycle (time, emitDebt, burstIndex); each frame
 * Advance ages and moves the living, then EmitDue works out how many are owed and lets them out
 * through Emit and Spawn. Stop without clear ends only the emission, so Advance still carries the
 * rest to their end.
 */
using System.Numerics;

namespace ZembraPulse.Platform;

public sealed partial class ParticleEmitter
{
    static readonly List<ParticleEmitter> PlayScratch = [];
    static Texture? softDot;

    /// <summary>A round spot fading to its edge, the default particle picture.</summary>
    public static Texture SoftDot => softDot ??= ProceduralTextures.SoftDot("ParticleDot", 32);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play(withChildren: false);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    /// <summary>Starts a new cycle, here and (by default) in the emitters below this node.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) { Restart(); return; }
        // The list is shared between emitters, so Restart must not lead back into Play, which
        // would change it during the loop.
        PlayScratch.Clear();
        Node.GetAllInChildren(into: PlayScratch);
        foreach (var e in PlayScratch) e.Restart();
        PlayScratch.Clear();
    }

    void Restart()
    {
        EnsureCapacity();
        IsPlaying = true;
        time = 0;
        emitDebt = 0;
        burstIndex = 0;
        // EmitDue stops at the first burst not yet due, so a later one placed ahead would hold
        // back those behind it.
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        // A step of zero lets out the bursts at time 0 at once.
        EmitDue(0);
    }

    /// <summary>Stops emitting; the living particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) AliveCount = 0;
    }

    /// <summary>Lets out a number of particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        // What finds no room is dropped, not owed for later.
        for (int i = 0; i < count && AliveCount < particles.Length; i++) Spawn();
    }

    // A new limit takes a new array; the particles of the old one are let go.
    void EnsureCapacity()
    {
        if (particles.Length == Math.Max(0, MaxParticles)) return;
        particles = new Particle[Math.Max(0, MaxParticles)];
        AliveCount = 0;
    }

    protected internal override void OnFrame() => Advance(Stage.Clock.Delta);

    /// <summary>Moves the effect on by <paramref name="dt"/> seconds: ages, moves and emits.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0) return;
        // Runs backwards because a dead particle's place is taken by the last living one, which
        // has then already had its step: with 5 alive and number 1 dying, number 4 moves there and
        // is not aged twice.
        for (int i = AliveCount - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--AliveCount];
                continue;
            }
            // Gravity is a world vector, so local particles need it in the node's axes and units:
            // at scale 2 a pull of 10 becomes 5.
            var g = Space == ParticleSpace.World ? Gravity : Node.InverseTransformDirection(Gravity) / Scale();
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
        }
        if (IsPlaying) EmitDue(dt);
    }

    Vector3 Scale()
    {
        var s = Node.LossyScale;
        return new Vector3(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
    }

    void EmitDue(float dt)
    {
        float end = time + dt;
        while (true)
        {
            // Each pass covers one cycle at most: with Duration 1, time 0.9 and a step of 0.3, the
            // first runs to 1 and, when looping, the second from 0 to 0.2.
            float cycleEnd = MathF.Min(end, Duration);
            while (burstIndex < Bursts.Count && Bursts[burstIndex].Time <= cycleEnd)
                Emit(Bursts[burstIndex++].Count);
            emitDebt += Rate * (cycleEnd - time);
            // A hair of slack so that a rate of 30 over a whole second gives 30, not 29.9999.
            int n = (int)(emitDebt + 1e-4f);
            // The fraction is carried on, so a rate of 10 at steps of 0.016 gives its first
            // particle on the seventh step.
            emitDebt -= n;
            Emit(n);
            time = cycleEnd;
            // Without the test of Duration, a looping emitter of length 0 would never leave the
            // loop.
            if (end < Duration || Duration <= 0) break;
            if (!Looping) { IsPlaying = false; break; }
            end -= Duration;
            time = 0;
            burstIndex = 0;
        }
    }

    void Spawn()
    {
        var random = Host.Random;
        Vector3 dir, start;
        if (Shape == EmitShape.Cone)
        {
            // The square root spreads particles about evenly across the cone instead of crowding
            // its axis, local Z; ConeAngle is measured from that axis to the edge.
            float spread = ConeAngle * MathF.PI / 180 * MathF.Sqrt(random.NextSingle());
            float around = random.NextSingle() * MathF.Tau;
            dir = new Vector3(MathF.Sin(spread) * MathF.Cos(around), MathF.Sin(spread) * MathF.Sin(around), MathF.Cos(spread));
            start = Vector3.Zero;
        }
        else
        {
            dir = RandomDirection(random);
            start = dir * Radius * random.NextSingle();
        }
        var velocity = dir * StartSpeed.Pick(random);
        if (Space == ParticleSpace.World)
        {
            // World particles take the node's pose only at birth and do not follow it afterwards.
            start = Node.TransformPoint(start);
            velocity = Node.TransformDirection(velocity);
        }
        var color = StartColorTo is { } to ? Color.Lerp(StartColor, to, random.NextSingle()) : StartColor;
        particles[AliveCount++] = new Particle
        {
            Position = start, Velocity = velocity, Age = 0, Life = MathF.Max(1e-4f, Lifetime.Pick(random)),
            Size = StartSize.Pick(random), Color = color,
        };
    }

    static Vector3 RandomDirection(Random random)
    {
        // An even height z with an even angle covers the sphere evenly; r is the circle's radius
        // at that height, 0.8 at z = 0.6.
        float z = random.NextSingle() * 2 - 1, a = random.NextSingle() * MathF.Tau, r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
