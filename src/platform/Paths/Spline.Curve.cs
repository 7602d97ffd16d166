using System.Numerics;

namespace ZembraPulse.Platform;

public sealed partial class Spline
{
    // Segment i runs from point i to point i + 1 as a cubic Hermite piece with centripetal tangents. The ends
    // borrow mirrored neighbours, so the curve leaves its first and last points along the end segments.
    Vector3 P(int i)
    {
        int n = points.Count;
        if (i < 0) return 2 * points[0].Position - points[1].Position;
        if (i >= n) return 2 * points[n - 1].Position - points[n - 2].Position;
        return points[i].Position;
    }

    // The Hermite ends and tangents of every segment, worked out once per build.
    Vector3[] hermite = new Vector3[4];

    void BuildSegments(int segments)
    {
        if (hermite.Length < segments * 4) hermite = new Vector3[Math.Max(segments * 4, hermite.Length * 2)];
        for (int seg = 0; seg < segments; seg++)
        {
            Tangents(seg, out var p1, out var p2, out var m1, out var m2);
            hermite[seg * 4] = p1;
            hermite[seg * 4 + 1] = p2;
            hermite[seg * 4 + 2] = m1;
            hermite[seg * 4 + 3] = m2;
        }
    }

    void Hermite(int seg, out Vector3 p1, out Vector3 p2, out Vector3 m1, out Vector3 m2)
    {
        p1 = hermite[seg * 4];
        p2 = hermite[seg * 4 + 1];
        m1 = hermite[seg * 4 + 2];
        m2 = hermite[seg * 4 + 3];
    }

    void Tangents(int seg, out Vector3 p1, out Vector3 p2, out Vector3 m1, out Vector3 m2)
    {
        var p0 = P(seg - 1);
        p1 = P(seg);
        p2 = P(seg + 1);
        var p3 = P(seg + 2);
        float d0 = Knot(p0, p1), d1 = Knot(p1, p2), d2 = Knot(p2, p3);
        var t1 = (p1 - p0) / d0 - (p2 - p0) / (d0 + d1) + (p2 - p1) / d1;
        var t2 = (p2 - p1) / d1 - (p3 - p1) / (d1 + d2) + (p3 - p2) / d2;
        m1 = t1 * d1;
        m2 = t2 * d1;
    }

    static float Knot(Vector3 a, Vector3 b) => MathF.Max(1e-4f, MathF.Sqrt(Vector3.Distance(a, b)));

    Vector3 CurvePoint(int seg, float u)
    {
        Hermite(seg, out var p1, out var p2, out var m1, out var m2);
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * p1 + (u3 - 2 * u2 + u) * m1 + (-2 * u3 + 3 * u2) * p2 + (u3 - u2) * m2;
    }

    Vector3 CurveDerivative(int seg, float u)
    {
        Hermite(seg, out var p1, out var p2, out var m1, out var m2);
        float u2 = u * u;
        return (6 * u2 - 6 * u) * p1 + (3 * u2 - 4 * u + 1) * m1 + (-6 * u2 + 6 * u) * p2 + (3 * u2 - 2 * u) * m2;
    }

    // Length of one segment between two parameters, by five-point Gauss-Legendre.
    float ArcLength(int seg, float u0, float u1)
    {
        if (u1 <= u0) return 0;
        float half = (u1 - u0) / 2, mid = (u0 + u1) / 2, sum = 0;
        for (int k = 0; k < 5; k++) sum += GaussW[k] * CurveDerivative(seg, mid + half * GaussX[k]).Length();
        return sum * half;
    }

    static readonly float[] GaussX = [-0.9061798f, -0.5384693f, 0, 0.5384693f, 0.9061798f];
    static readonly float[] GaussW = [0.2369269f, 0.4786287f, 0.5688889f, 0.4786287f, 0.2369269f];

    static Vector3 SafeDirection(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}
