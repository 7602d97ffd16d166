namespace ZembraPulse.Platform;

/// <summary>
/// Changes the rate of a whole decoded sound with a Kaiser-windowed sinc (16 zero crossings a side, stop band
/// about 90 dB down, pass band to 90 % of the lower Nyquist frequency). The kernel is tabled in 256 phases and
/// blended between neighbours, so a song converts in a fraction of its length.
/// </summary>
static class Resampler
{
    const int Phases = 256;
    const int ZeroCrossings = 16;
    const double Beta = 8.6;

    public static float[] Convert(float[] stereo, int from, int to, CancellationToken cancel)
    {
        if (from == to || stereo.Length == 0) return stereo;
        int frames = stereo.Length / 2;
        long outFrames = (long)frames * to / from;
        double step = (double)from / to;
        double cutoff = 0.9 * Math.Min(1.0, (double)to / from);
        int half = (int)Math.Ceiling(ZeroCrossings / cutoff);
        int taps = 2 * half;
        var table = Table(cutoff, half, taps);

        var result = new float[outFrames * 2];
        for (long j = 0; j < outFrames; j++)
        {
            if ((j & 0xFFFF) == 0) cancel.ThrowIfCancellationRequested();
            double centre = j * step;
            long i0 = (long)centre;
            double phase = (centre - i0) * Phases;
            int p = (int)phase;
            float blend = (float)(phase - p);
            int row0 = p * taps, row1 = row0 + taps;
            long first = i0 - half + 1;
            float left = 0, right = 0;
            for (int t = 0; t < taps; t++)
            {
                long s = first + t;
                if ((ulong)s >= (ulong)frames) continue;
                float k = table[row0 + t] + blend * (table[row1 + t] - table[row0 + t]);
                left += k * stereo[2 * s];
                right += k * stereo[2 * s + 1];
            }
            result[2 * j] = left;
            result[2 * j + 1] = right;
        }
        return result;
    }

    /// <summary>Row p holds the kernel for a centre p/256 of a sample past the left tap's neighbour; each row sums to 1.</summary>
    static float[] Table(double cutoff, int half, int taps)
    {
        var table = new float[(Phases + 1) * taps];
        double i0Beta = BesselI0(Beta);
        for (int p = 0; p <= Phases; p++)
        {
            double frac = (double)p / Phases, sum = 0;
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
