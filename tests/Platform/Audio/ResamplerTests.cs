/*
 * Checks Resampler.Convert with sine tones. A tone that both rates can hold must keep its length,
 * level and pitch, and one above half the new rate must vanish. Tone makes the input, Rms measures
 * the level and Crossings the pitch.
 */
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Audio;

public class ResamplerTests
{
    static float[] Tone(double hz, int rate, double seconds)
    {
        var s = new float[(int)(rate * seconds) * 2];
        for (int i = 0; i < s.Length / 2; i++) s[2 * i] = s[2 * i + 1] = (float)(0.5 * Math.Sin(2 * Math.PI * hz * i / rate));
        return s;
    }

    /// <summary>Root mean square of the left channel away from the edges.</summary>
    static double Rms(float[] s)
    {
        // A tenth is left out at either end, where the filter runs past the edge of the signal.
        int frames = s.Length / 2, from = frames / 10, to = frames - frames / 10;
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[2 * i] * s[2 * i];
        return Math.Sqrt(sum / (to - from));
    }

    /// <summary>
    /// A sine changes sign twice per cycle, so 1000 Hz over one second gives about 2000.
    /// </summary>
    static int Crossings(float[] s)
    {
        int n = 0;
        for (int i = 2; i < s.Length; i += 2) if (s[i - 2] < 0 != s[i] < 0) n++;
        return n;
    }

    [Theory]
    [InlineData(44100, 48000)]   // tabled phases, one per step of 147 in 160
    [InlineData(48000, 44100)]
    [InlineData(22050, 48000)]
    [InlineData(44100, 47999)]   // blended phases
    public void A_tone_keeps_its_pitch_and_level(int from, int to)
    {
        var output = Resampler.Convert(Tone(1000, from, 1), from, to, CancellationToken.None);

        Assert.Equal(to, output.Length / 2);
        Assert.Equal(0.5 / Math.Sqrt(2), Rms(output), 3);
        Assert.InRange(Crossings(output), 1998, 2002);
    }

    /// <summary>
    /// Half of 44100 is 22050, so without filtering 23000 Hz would return as 21100 Hz and 30000 Hz
    /// as 14100 Hz.
    /// </summary>
    [Theory]
    [InlineData(48000, 44100, 23000)]
    [InlineData(96000, 44100, 30000)]
    public void A_tone_above_the_new_limit_is_removed_rather_than_folded_back(int from, int to, double hz)
    {
        var output = Resampler.Convert(Tone(hz, from, 1), from, to, CancellationToken.None);

        Assert.True(Rms(output) < 0.5 / Math.Sqrt(2) / 1000, $"{Rms(output)}");  // at least 60 dB down
    }
}
