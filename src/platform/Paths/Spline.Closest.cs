using System.Numerics;

namespace ZembraPulse.Platform;

public sealed partial class Spline
{
    /// <summary>The distance along the curve (0 … <see cref="Length"/>) of the curve point nearest to a position.</summary>
    public float ClosestDistance(Vector3 position)
    {
        Build();
        if (points.Count < 2) return 0;
        int best = 0;
        float bestD = float.MaxValue;
        for (int k = 0; k < sampleCount; k++)
        {
            float d = Vector3.DistanceSquared(samplePos[k], position);
            if (d < bestD) { bestD = d; best = k; }
        }
        // Golden-section search over the samples on either side of the nearest one.
        float lo = table[Math.Max(0, best - 1)], hi = table[Math.Min(sampleCount - 1, best + 1)];
        const float g = 0.618034f;
        float a = hi - g * (hi - lo), b = lo + g * (hi - lo);
        float fa = Vector3.DistanceSquared(PositionAt(a), position), fb = Vector3.DistanceSquared(PositionAt(b), position);
        for (int i = 0; i < 40 && hi - lo > 1e-4f; i++)
        {
            if (fa < fb) { hi = b; b = a; fb = fa; a = hi - g * (hi - lo); fa = Vector3.DistanceSquared(PositionAt(a), position); }
            else { lo = a; a = b; fa = fb; b = lo + g * (hi - lo); fb = Vector3.DistanceSquared(PositionAt(b), position); }
        }
        return (lo + hi) / 2;
    }
}
