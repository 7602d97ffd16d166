using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using ZembraPulse.Platform;

namespace ZembraPulse.Benchmarks;

/// <summary>The device's callback with music and four effects playing must not allocate.</summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    sealed class FixedClock : IRealClock
    {
        public double Seconds => 0;
    }

    readonly float[] buffer = new float[512 * 2];
    Mixer mixer = null!;

    static AudioClip Noise(string name, double seconds, int seed)
    {
        var random = new Random(seed);
        var s = new float[(int)(seconds * 48000) * 2];
        for (int i = 0; i < s.Length; i++) s[i] = (float)(random.NextDouble() - 0.5);
        return new AudioClip(name, s, 48000);
    }

    [GlobalSetup]
    public void Setup()
    {
        mixer = new Mixer(48000, () => 0, new FixedClock());
        mixer.SetMusic(Noise("song", 30, 1), loop: true);
        mixer.MusicRate = 1.2f;
        mixer.PlayMusic();
        for (int c = 0; c < Mixer.EffectChannels; c++) mixer.PlayEffect(Noise("effect", 2, c + 2), 0.3f, loop: true);
        mixer.Fill(buffer);
    }

    [Benchmark]
    public void Fill512() => mixer.Fill(buffer);
}

/// <summary>
/// Decoding a 120 s song and converting it to 48 kHz. The song is encoded at setup from two minutes of synthesised
/// plucks and noise when sox and lame are installed; without them it is the committed click fixture sixty times
/// over, which is mostly silence and so decodes faster than music.
/// </summary>
[MemoryDiagnoser]
public class DecodeBenchmarks
{
    byte[] song = [];

    [GlobalSetup]
    public void Setup()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zp-bench-song");
        Directory.CreateDirectory(dir);
        string mp3 = Path.Combine(dir, "song120.mp3");
        string wav = Path.Combine(dir, "song120.wav");
        if (File.Exists(mp3)
            || Run("sox", $"-n -r 44100 -c 2 -b 16 \"{wav}\" synth 120 pluck C3 pluck E4 pinknoise tremolo 4 60 vol 0.4")
            && Run("lame", $"--quiet -b 192 \"{wav}\" \"{mp3}\""))
        {
            song = File.ReadAllBytes(mp3);
            return;
        }
        Console.WriteLine("sox or lame is missing: decoding the click fixture sixty times over instead.");
        var click = File.ReadAllBytes(Repository.PathOf("tests", "Fixtures", "audio", "click.mp3"));
        song = Enumerable.Repeat(click, 60).SelectMany(b => b).ToArray();
    }

    static bool Run(string tool, string arguments)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, arguments) { UseShellExecute = false });
            if (p == null) return false;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    [Benchmark]
    public int Decode120s() => AudioDecoder.Decode(song, "song120.mp3", 48000).Frames;

    [Benchmark]
    public int Decode120sAtFileRate() => AudioDecoder.Decode(song, "song120.mp3", 44100).Frames;
}
