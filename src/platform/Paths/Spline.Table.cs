/*
 * Measures the curve by arc length and answers what lies at a given distance. Build runs on the
 * first query after a change and fills parallel arrays of distance, position, tangent and up, S
 * samples to a segment. Evaluate finds the sample step holding the distance with FindSample,
 * narrows it to a curve parameter with Refine, and takes point and tangent from the curve itself;
 * only up is blended between samples. Whatever reads the arrays must call Build first.
 */
using System.Numerics;

namespace ZembraPulse.Platform;

public sealed partial class Spline
{
    // Sample k lies in segment k / S at parameter (k % S) / S; the last sample ends the last segment.
    float[] table = new float[1];
    Vector3[] samplePos = new Vector3[1], sampleTangent = new Vector3[1], sampleUp = new Vector3[1];
    float length;
    /// <summary>
    /// The arrays only grow, so entries from this count on may be left from a longer curve.
    /// </summary>
    int sampleCount;

    void Build()
    {
        if (!dirty) return;
        dirty = false;
        int n = points.Count;
        int segments = Math.Max(0, n - 1);
        // Three points make 2 segments and 2 * 16 + 1 = 33 samples.
        sampleCount = segments * S + 1;
        if (table.Length < sampleCount)
        {
            int cap = Math.Max(sampleCount, table.Length * 2);
            table = new float[cap];
            samplePos = new Vector3[cap];
            sampleTangent = new Vector3[cap];
            sampleUp = new Vector3[cap];
        }
        length = 0;
        // With no segment a single sample stands in, facing +Z, and the length stays 0.
        if (n < 2)
        {
            table[0] = 0;
            samplePos[0] = n == 1 ? points[0].Position : Vector3.Zero;
            sampleTangent[0] = Vector3.UnitZ;
            sampleUp[0] = n == 1 ? Flatten(points[0].Up, Vector3.UnitZ, points[0].Roll) : Vector3.UnitY;
            return;
        }
        BuildSegments(segments);
        table[0] = 0;
        for (int seg = 0; seg < segments; seg++)
            for (int k = 0; k < S; k++)
            {
                int i = seg * S + k;
                float u0 = (float)k / S, u1 = (float)(k + 1) / S;
                samplePos[i] = CurvePoint(seg, u0);
                // Where the derivative vanishes there is no direction to normalize, so the
                // previous sample's is kept.
                sampleTangent[i] = SafeDirection(CurveDerivative(seg, u0), i > 0 ? sampleTangent[i - 1] : Vector3.UnitZ);
                length += ArcLength(seg, u0, u1);
                // A running sum that never falls, which the binary search relies on.
                table[i + 1] = length;
            }
        int last = sampleCount - 1;
        // The loop stops one step short of the end, so the last sample is filled here.
        samplePos[last] = points[n - 1].Position;
        sampleTangent[last] = SafeDirection(CurveDerivative(segments - 1, 1), sampleTangent[last - 1]);
        // Must come last: the frames read the finished tangents and distances.
        BuildFrames();
    }

    /// <summary>The point at a distance along the curve; before 0 and past the end the curve runs on straight.</summary>
    public SplineSample Evaluate(float distance)
    {
        Build();
        int n = points.Count;
        if (n < 2) return new SplineSample(samplePos[0] + Vector3.UnitZ * distance, Vector3.UnitZ, sampleUp[0], distance);
        if (distance <= 0)
            return new SplineSample(samplePos[0] + sampleTangent[0] * distance, sampleTangent[0], sampleUp[0], distance);
        int last = sampleCount - 1;
        if (distance >= length)
            return new SplineSample(samplePos[last] + sampleTangent[last] * (distance - length), sampleTangent[last], sampleUp[last], distance);
        // Both ends are handled above, so k + 1 is still a valid sample.
        int k = FindSample(distance);
        int seg = Math.Min(k / S, n - 2);
        float u = Refine(seg, k, distance);
        var tangent = SafeDirection(CurveDerivative(seg, u), sampleTangent[k]);
        float f = (distance - table[k]) / MathF.Max(1e-9f, table[k + 1] - table[k]);
        var up = Vector3.Lerp(sampleUp[k], sampleUp[k + 1], f);
        // The blended up is no longer quite square to the exact tangent, so the part along it is
        // taken out.
        up = SafeDirection(up - tangent * Vector3.Dot(up, tangent), sampleUp[k]);
        return new SplineSample(CurvePoint(seg, u), tangent, up, distance);
    }

    // The last sample at or before the distance.
    int FindSample(float distance)
    {
        int lo = 0, hi = sampleCount - 1;
        while (hi - lo > 1)
        {
            // Keeps table[lo] <= distance < table[hi]; with entries 0, 1, 2, 3 and distance 1.5 it
            // ends at lo = 1.
            int mid = (lo + hi) >> 1;
            if (table[mid] <= distance) lo = mid; else hi = mid;
        }
        return lo;
    }

    // The segment parameter at a distance: a guess between the samples, then Newton steps on the true length.
    float Refine(int seg, int k, float distance)
    {
        // Sample 37 in segment 2 covers u from 5/16 to 6/16.
        float u0 = (float)(k - seg * S) / S, u1 = u0 + 1f / S;
        float span = table[k + 1] - table[k];
        float u = span > 0 ? u0 + (u1 - u0) * (distance - table[k]) / span : u0;
        for (int iter = 0; iter < 3; iter++)
        {
            // Length grows with u at the curve's speed, so err / speed is the Newton step; the
            // clamp holds u inside this sample step.
            float err = table[k] + ArcLength(seg, u0, u) - distance;
            float speed = CurveDerivative(seg, u).Length();
            // A speed near zero would make the division blow up, so the guess so far stands.
            if (speed < 1e-6f) break;
            u = Math.Clamp(u - err / speed, u0, u1);
            if (MathF.Abs(err) < 1e-5f) break;
        }
        return u;
    }
}
