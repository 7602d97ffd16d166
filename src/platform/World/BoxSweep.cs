using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>A box in the world: centre, half sizes and the rotation of its axes.</summary>
public readonly record struct OrientedBox(Vector3 Centre, Vector3 Half, Quaternion Rotation)
{
    public (Vector3 Min, Vector3 Max) Aabb()
    {
        var m = Matrix4x4.CreateFromQuaternion(Rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * Half.X + MathF.Abs(m.M21) * Half.Y + MathF.Abs(m.M31) * Half.Z,
            MathF.Abs(m.M12) * Half.X + MathF.Abs(m.M22) * Half.Y + MathF.Abs(m.M32) * Half.Z,
            MathF.Abs(m.M13) * Half.X + MathF.Abs(m.M23) * Half.Y + MathF.Abs(m.M33) * Half.Z);
        return (Centre - e, Centre + e);
    }
}

/// <summary>
/// Whether two boxes that each move in a straight line over a step meet on the way. The boxes keep their
/// end-of-step rotations while their centres slide from start to end, and the separating axes are tested
/// with the motion, so the answer is exact for that motion at any speed: nothing passes through unseen.
/// </summary>
public static class BoxSweep
{
    /// <summary>The fraction of the step (0 … 1) at which they first touch, or null when they never do.</summary>
    public static float? FirstContact(in OrientedBox a, Vector3 aFrom, in OrientedBox b, Vector3 bFrom)
    {
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> bx = stackalloc Vector3[3];
        Axes(a.Rotation, ax);
        Axes(b.Rotation, bx);
        // Separation of b from a at the start, and how it changes over the step.
        var d0 = bFrom - aFrom;
        var motion = (b.Centre - bFrom) - (a.Centre - aFrom);
        float enter = 0, exit = 1;
        for (int i = 0; i < 3; i++)
        {
            if (!Axis(ax[i], a, ax, b, bx, d0, motion, ref enter, ref exit)) return null;
            if (!Axis(bx[i], a, ax, b, bx, d0, motion, ref enter, ref exit)) return null;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var l = Vector3.Cross(ax[i], bx[j]);
                float len2 = l.LengthSquared();
                if (len2 < 1e-10f) continue;
                if (!Axis(l / MathF.Sqrt(len2), a, ax, b, bx, d0, motion, ref enter, ref exit)) return null;
            }
        // Each axis allows one span of the step; the boxes touch when all the spans share a moment.
        return enter <= exit ? enter : null;
    }

    static bool Axis(Vector3 l, in OrientedBox a, ReadOnlySpan<Vector3> ax, in OrientedBox b, ReadOnlySpan<Vector3> bx,
        Vector3 d0, Vector3 motion, ref float enter, ref float exit)
    {
        float r = a.Half.X * MathF.Abs(Vector3.Dot(ax[0], l)) + a.Half.Y * MathF.Abs(Vector3.Dot(ax[1], l))
            + a.Half.Z * MathF.Abs(Vector3.Dot(ax[2], l))
            + b.Half.X * MathF.Abs(Vector3.Dot(bx[0], l)) + b.Half.Y * MathF.Abs(Vector3.Dot(bx[1], l))
            + b.Half.Z * MathF.Abs(Vector3.Dot(bx[2], l));
        float s = Vector3.Dot(d0, l), v = Vector3.Dot(motion, l);
        if (MathF.Abs(v) < 1e-9f) return MathF.Abs(s) <= r;
        float t0 = (-r - s) / v, t1 = (r - s) / v;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return enter <= exit;
    }

    static void Axes(Quaternion q, Span<Vector3> into)
    {
        into[0] = Vector3.Transform(Vector3.UnitX, q);
        into[1] = Vector3.Transform(Vector3.UnitY, q);
        into[2] = Vector3.Transform(Vector3.UnitZ, q);
    }
}
