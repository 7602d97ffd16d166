using System.Numerics;

namespace ZembraPulse.Platform;

public sealed partial class Spline
{
    // Up at every sample: carried from sample to sample with the least turn, fixed at anchors, and between two
    // anchors the difference between the carried up and the next anchor's up shared out by distance.
    void BuildFrames()
    {
        int first = -1, n = points.Count;
        for (int i = 0; i < n; i++) if (points[i].Anchor) { first = i; break; }
        int firstSample = first < 0 ? 0 : first * S;
        var start = first < 0 ? points[0] : points[first];
        sampleUp[firstSample] = Flatten(start.Up, sampleTangent[firstSample], start.Roll);
        for (int k = firstSample - 1; k >= 0; k--) sampleUp[k] = Carry(sampleUp[k + 1], sampleTangent[k]);

        int from = firstSample;
        for (int i = (first < 0 ? 0 : first) + 1; i < n; i++)
        {
            if (!points[i].Anchor) continue;
            int to = i * S;
            for (int k = from + 1; k <= to; k++) sampleUp[k] = Carry(sampleUp[k - 1], sampleTangent[k]);
            var target = Flatten(points[i].Up, sampleTangent[to], points[i].Roll);
            float twist = SignedAngle(sampleUp[to], target, sampleTangent[to]);
            float span = table[to] - table[from];
            for (int k = from + 1; k <= to; k++)
            {
                float share = span > 0 ? (table[k] - table[from]) / span : 1;
                sampleUp[k] = Vector3.Transform(sampleUp[k], Quaternion.CreateFromAxisAngle(sampleTangent[k], twist * share));
            }
            sampleUp[to] = target;
            from = to;
        }
        for (int k = from + 1; k < sampleCount; k++) sampleUp[k] = Carry(sampleUp[k - 1], sampleTangent[k]);
    }

    // An up hint made square to the tangent and turned by the roll (degrees) about it.
    static Vector3 Flatten(Vector3 hint, Vector3 tangent, float roll)
    {
        var up = hint - tangent * Vector3.Dot(hint, tangent);
        if (up.LengthSquared() < 1e-8f)
        {
            // The curve runs along the hint: lean on the axis least in line with it.
            var other = MathF.Abs(tangent.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
            up = other - tangent * Vector3.Dot(other, tangent);
        }
        up = Vector3.Normalize(up);
        return roll == 0 ? up : Vector3.Transform(up, Quaternion.CreateFromAxisAngle(tangent, roll * MathF.PI / 180));
    }

    static Vector3 Carry(Vector3 up, Vector3 tangent)
    {
        var v = up - tangent * Vector3.Dot(up, tangent);
        return v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : up;
    }

    // The angle that turns a into b about the axis, both square to it.
    static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis)
    {
        float cos = Math.Clamp(Vector3.Dot(a, b), -1, 1);
        float sin = Vector3.Dot(Vector3.Cross(a, b), axis);
        return MathF.Atan2(sin, cos);
    }
}
