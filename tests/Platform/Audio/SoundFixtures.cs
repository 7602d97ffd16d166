using ZembraPulse.Platform;

namespace ZembraPulse.Tests.Platform.Audio;

/// <summary>
/// The committed sound files (made by tests/Fixtures/audio/make-fixtures.sh) and small clips built in code.
/// click.mp3 and click-mono48.mp3 hold sharp clicks peaking at 0.500 s and 1.000 s; click.wav one at 0.050 s.
/// </summary>
static class SoundFixtures
{
    static readonly Lazy<string> Folder = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Fixtures", "audio");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tests/Fixtures/audio");
    });

    public static string PathOf(string name) => Path.Combine(Folder.Value, name);
    public static byte[] Bytes(string name) => File.ReadAllBytes(PathOf(name));

    /// <summary>The time in seconds at which the left channel's short-time energy peaks within a window.</summary>
    public static double PeakTime(AudioClip clip, double from, double to) => PeakTime(clip.Samples, clip.SampleRate, from, to);

    public static double PeakTime(float[] stereo, int rate, double from, double to)
    {
        int lo = Math.Max(3, (int)(from * rate)), hi = Math.Min(stereo.Length / 2 - 4, (int)(to * rate));
        double best = -1;
        int at = lo;
        for (int i = lo; i < hi; i++)
        {
            double e = 0;
            for (int k = -3; k <= 3; k++) e += stereo[2 * (i + k)] * stereo[2 * (i + k)];
            if (e > best) { best = e; at = i; }
        }
        return (double)at / rate;
    }

    /// <summary>A clip of a constant level on both channels.</summary>
    public static AudioClip Level(float value, double seconds, int rate = 48000, string name = "level")
    {
        var s = new float[(int)(seconds * rate) * 2];
        Array.Fill(s, value);
        return new AudioClip(name, s, rate);
    }

    /// <summary>A clip whose left channel says where in it a sample lies (its time in seconds / 100), and whose right is silent.</summary>
    public static AudioClip Ramp(double seconds, int rate = 48000)
    {
        int frames = (int)(seconds * rate);
        var s = new float[frames * 2];
        for (int i = 0; i < frames; i++) s[2 * i] = (float)(i / (double)rate / 100);
        return new AudioClip("ramp", s, rate);
    }

    /// <summary>A silent clip with single-sample impulses of 0.5 at the given frames.</summary>
    public static AudioClip Impulses(int frames, int rate, params int[] at)
    {
        var s = new float[frames * 2];
        foreach (int f in at) { s[2 * f] = 0.5f; s[2 * f + 1] = 0.5f; }
        return new AudioClip("impulses", s, rate);
    }
}
