/*
 * Checks AudioDecoder on committed sound files: when the clicks are heard, what resampling does to
 * their level, how damaged, cut or soundless data is handled, and how Load reports back. Timing is
 * judged by SoundFixtures.PeakTime, which finds the loudest moment within a window. Damaged input
 * may end in a clip or in an AudioFormatException; an exception of another type fails the test.
 */
using System.Diagnostics;
using CsCheck;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Audio;

public class DecodingTests
{
    [Theory]
    [InlineData("click.mp3", 44100)]
    [InlineData("click.mp3", 48000)]
    [InlineData("click-mono48.mp3", 48000)]
    [InlineData("click-mono48.mp3", 44100)]
    public void A_click_is_heard_when_it_was_made(string file, int deviceRate)
    {
        var clip = AudioDecoder.Decode(SoundFixtures.Bytes(file), file, deviceRate);

        Assert.Equal(deviceRate, clip.SampleRate);
        Assert.InRange(clip.Length, 1.98, 2.0);
        // 2 ms is only 88 frames at 44100 Hz, so a codec delay of several hundred frames left in
        // the clip would show here.
        Assert.InRange(SoundFixtures.PeakTime(clip, 0.45, 0.6), 0.498, 0.502);
        Assert.InRange(SoundFixtures.PeakTime(clip, 0.95, 1.1), 0.998, 1.002);
        // Upmixed mono and the encoder's joint stereo both put the same sound on both sides.
        int peak = (int)(0.5 * deviceRate);
        // Samples alternate left and right: at 48000 Hz the click is frame 24000, held in samples
        // 48000 and 48001.
        Assert.Equal(clip.Samples[2 * peak], clip.Samples[2 * peak + 1], 2);
    }

    [Fact]
    public void Resampling_keeps_the_level_and_adds_no_noise()
    {
        var clip = AudioDecoder.Decode(SoundFixtures.Bytes("click.mp3"), "click", 48000);
        var native = AudioDecoder.Decode(SoundFixtures.Bytes("click.mp3"), "click", 44100);

        // One decimal is enough, as the highest sample of a resampled click need not fall on its
        // true peak.
        Assert.Equal(Peak(native, 0.49, 0.51), Peak(clip, 0.49, 0.51), 1);
        Assert.True(Peak(clip, 0.1, 0.4) < 1e-3, "silence between clicks stays silent");
    }

    /// <summary>
    /// Largest absolute left sample from one time up to another, both in seconds; the clip must
    /// reach the end of the window.
    /// </summary>
    static float Peak(AudioClip c, double from, double to)
    {
        float m = 0;
        for (int i = (int)(from * c.SampleRate); i < (int)(to * c.SampleRate); i++) m = Math.Max(m, Math.Abs(c.Samples[2 * i]));
        return m;
    }

    [Fact]
    public void A_file_cut_short_plays_what_it_has()
    {
        var clip = AudioDecoder.Decode(SoundFixtures.Bytes("cut-short.mp3"), "cut", 44100);

        // Both clicks lie before the cut, so they must still be heard at their usual times.
        Assert.InRange(clip.Length, 1.1, 1.25);
        Assert.InRange(SoundFixtures.PeakTime(clip, 0.45, 0.6), 0.498, 0.502);
        Assert.InRange(SoundFixtures.PeakTime(clip, 0.95, 1.1), 0.998, 1.002);
    }

    [Fact]
    public void Damage_in_the_middle_keeps_the_sound_around_it()
    {
        var good = SoundFixtures.Bytes("click.mp3");
        var junk = new byte[20000];
        new Random(7).NextBytes(junk);
        // The junk is inserted after the first fifth and replaces nothing, so the decoder has to
        // find its way back to the remaining four fifths.
        var damaged = good[..(good.Length / 5)].Concat(junk).Concat(good[(good.Length / 5)..]).ToArray();

        var clip = AudioDecoder.Decode(damaged, "damaged", 44100);

        Assert.True(clip.Length > 0.6);
        // How much time the junk costs is left open; a peak at 0.4 s or later is enough.
        Assert.InRange(SoundFixtures.PeakTime(clip, 0.2, clip.Length), 0.4, clip.Length);
    }

    public static TheoryData<string, byte[]> NoSound()
    {
        // An MPEG frame begins with 11 set bits, which noise shows by chance at about one byte
        // position in 2048, so some 512 false starts are to be expected here.
        var random = new byte[1 << 20];
        new Random(3).NextBytes(random);
        var id3 = new byte[4096];
        "ID3"u8.CopyTo(id3);
        // Byte 3 is the tag's version and bytes 6 to 9 its size in 7-bit parts, so 0x7F in byte 6
        // claims 127 * 2^21 bytes, about 266 million, against the 4096 present.
        id3[3] = 4;
        id3[6] = 0x7F; // a tag that claims to run far past the end
        return new()
        {
            { "empty", [] },
            { "committed garbage", SoundFixtures.Bytes("garbage.mp3") },
            { "a megabyte of noise", random },
            { "text", "<html><body>Not found</body></html>"u8.ToArray() },
            { "a tag and nothing else", id3 },
            { "a wave file without data", "RIFF\x24\0\0\0WAVEfmt "u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(NoSound))]
    public void Data_that_is_no_sound_fails_promptly_with_a_reason(string what, byte[] data)
    {
        var watch = Stopwatch.StartNew();
        var e = Assert.Throws<AudioFormatException>(() => AudioDecoder.Decode(data, what, 48000));
        Assert.Contains(what, e.Message, StringComparison.Ordinal);
        // The limit is generous, but a search that starts over at every false frame of the noise
        // would pass it.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), what + " took " + watch.Elapsed);
    }

    [Fact]
    public void Damaged_or_cut_files_either_play_or_fail_cleanly()
    {
        var good = SoundFixtures.Bytes("click.mp3");
        Gen.Select(Gen.Int[0, good.Length - 1], Gen.Int[1, 200], Gen.Int[0, good.Length], Gen.Int).Sample((at, count, cut, seed) =>
        {
            var bad = good[..cut];
            var random = new Random(seed);
            // Damage falls on every 97th byte and wraps round: with 100 bytes and a start of 10 it
            // hits 10, 7, 4 and so on. A cut of 0 leaves no bytes, and the length check then
            // avoids a remainder by zero.
            for (int i = 0; i < count; i++) if (bad.Length > 0) bad[(at + i * 97) % bad.Length] = (byte)random.Next(256);
            try
            {
                var clip = AudioDecoder.Decode(bad, "damaged", 44100);
                Assert.InRange(clip.Length, 0, 2.1);
                Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v)));
            }
            catch (AudioFormatException) { }
        }, iter: 60);
    }

    [Fact]
    public void A_file_longer_than_the_limit_plays_its_start()
    {
        var (stereo, rate) = Mp3Decoder.Decode(SoundFixtures.Bytes("click.mp3"), "long", CancellationToken.None, maxSeconds: 1);

        Assert.Equal(44100, rate);
        // One second is 44100 frames, from which the decoder's delay is taken off; halving the
        // sample count gives frames.
        Assert.Equal(44100 - Mp3Decoder.DecoderDelayFrames, stereo.Length / 2);
    }

    [Fact]
    public void A_wave_file_decodes_and_a_cut_one_keeps_its_head()
    {
        var bytes = SoundFixtures.Bytes("click.wav");
        var clip = AudioDecoder.Decode(bytes, "click.wav", 48000);
        // The header stands at the front and survives the cut, so about half of the 0.1 s remains.
        var cut = AudioDecoder.Decode(bytes[..(bytes.Length / 2)], "cut.wav", 22050);

        Assert.Equal(0.1, clip.Length, 3);
        Assert.InRange(SoundFixtures.PeakTime(clip, 0.03, 0.07), 0.0495, 0.0505);
        Assert.InRange(cut.Length, 0.045, 0.055);
    }

    [Fact]
    public void Loading_hands_the_clip_or_the_reason_to_the_main_thread()
    {
        using var t = new TestStage();
        var results = new List<(AudioClip? Clip, string? Error, int Thread)>();
        void Done(AudioClip? c, string? e) => results.Add((c, e, Environment.CurrentManagedThreadId));

        AudioDecoder.Load(t.Stage, SoundFixtures.PathOf("click.mp3"), 48000, Done);
        AudioDecoder.Load(t.Stage, SoundFixtures.PathOf("garbage.mp3"), 48000, Done);
        AudioDecoder.Load(t.Stage, Path.Combine(t.DataDirectory, "missing.mp3"), 48000, Done);
        var watch = Stopwatch.StartNew();
        // Results are expected on the thread that runs the frames, so the loop keeps running them
        // while it waits. The time limit turns a lost callback into a failed count instead of a
        // hang.
        while (results.Count < 3 && watch.Elapsed < TimeSpan.FromSeconds(20)) { t.Frame(); Thread.Sleep(5); }

        Assert.Equal(3, results.Count);
        Assert.All(results, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // The loads may finish in any order, so each result is looked for by its content.
        Assert.Single(results, r => r.Clip is { SampleRate: 48000 } && r.Error == null);
        Assert.Single(results, r => r.Clip == null && r.Error!.Contains("no MP3", StringComparison.Ordinal));
        Assert.Single(results, r => r.Clip == null && r.Error!.Contains("missing.mp3", StringComparison.Ordinal));
    }
}
