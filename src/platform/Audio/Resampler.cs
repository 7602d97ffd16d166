using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Changes the rate of a whole decoded sound with a Kaiser-windowed sinc (16 zero crossings a side, stop band
/// about 90 dB down, pass band to 90 % of the lower Nyquist frequency). Common rate pairs (44.1 to 48 kHz is
/// 147 to 160) have few distinct phases, each of which gets its own exact row of taps; others blend between
/// 256 tabled phases.
/// </summary>
static class Resampler
{
    const int MaxExactPhases = 1024;
    const int BlendedPhases = 256;
    const int ZeroCrossings = 16;
    const double Beta = 8.6;

    public static float[] Convert(float[] stereo, int from, int to, CancellationToken cancel)
    {
        if (from == to || stereo.Length == 0) return stereo;
        int frames = stereo.Length / 2;
        long outFrames = (long)frames * to / from;
        double cutoff = 0.9 * Math.Min(1.0, (double)to / from);
        int half = (int)Math.Ceiling(ZeroCrossings / cutoff);
        int taps = 2 * half;
        int g = Gcd(from, to), up = to / g, down = from / g;
        bool exact = up <= MaxExactPhases;
        int phases = exact ? up : BlendedPhases;
        var table = Table(cutoff, half, taps, phases + (exact ? 0 : 1), phases);

        // Padded left and right channels, so that every output sample is two straight dot products.
        var left = new float[frames + 2 * taps];
        var right = new float[frames + 2 * taps];
        for (int i = 0; i < frames; i++) { left[taps + i] = stereo[2 * i]; right[taps + i] = stereo[2 * i + 1]; }

        var result = new float[outFrames * 2];
        var blended = new float[taps];
        for (long j = 0; j < outFrames; j++)
        {
            if ((j & 0xFFFF) == 0) cancel.ThrowIfCancellationRequested();
            long i0;
            ReadOnlySpan<float> kernel;
            if (exact)
            {
                long num = j * down;
                i0 = num / up;
                kernel = table.AsSpan((int)(num % up) * taps, taps);
            }
            else
            {
                double centre = j * ((double)from / to);
                i0 = (long)centre;
                double phase = (centre - i0) * BlendedPhases;
                int p = (int)phase;
                float w = (float)(phase - p);
                var a = table.AsSpan(p * taps, taps);
                var b = table.AsSpan((p + 1) * taps, taps);
                for (int t = 0; t < taps; t++) blended[t] = a[t] + w * (b[t] - a[t]);
                kernel = blended;
            }
            int first = (int)(i0 - half + 1 + taps);
            result[2 * j] = Dot(kernel, left.AsSpan(first, taps));
            result[2 * j + 1] = Dot(kernel, right.AsSpan(first, taps));
        }
        return result;
    }

    static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = Vector<float>.Zero;
        int i = 0, width = Vector<float>.Count;
        for (; i <= a.Length - width; i += width) sum += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        float total = Vector.Sum(sum);
        for (; i < a.Length; i++) total += a[i] * b[i];
        return total;
    }

    /// <summary>Row p holds the kernel for an output sample p/phases of an input sample past tap half-1; each row sums to 1.</summary>
    static float[] Table(double cutoff, int half, int taps, int rows, int phases)
    {
        var table = new float[rows * taps];
        double i0Beta = BesselI0(Beta);
        for (int p = 0; p < rows; p++)
        {
            double frac = (double)p / phases, sum = 0;
            for (int t = 0; t < taps; t++)
            {
                double x = t - half + 1 - frac;
                double r = x / half;
                double window = Math.Abs(r) >= 1 ? 0 : BesselI0(Beta * Math.Sqrt(1 - r * r)) / i0Beta;
                double v = cutoff * Sinc(cutoff * x) * window;
                table[p * taps + t] = (float)v;
                sum += v;
            }
            for (int t = 0; t < taps; t++) table[p * taps + t] = (float)(table[p * taps + t] / sum);
        }
        return table;
    }

    static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);

    static double Sinc(double x) => Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);

    static double BesselI0(double x)
    {
        double sum = 1, term = 1, q = x * x / 4;
        for (int k = 1; k < 50 && term > sum * 1e-12; k++)
        {
            term *= q / (k * k);
            sum += term;
        }
        return sum;
    }
}
