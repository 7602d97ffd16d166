/*
 * Checks the Mixer by pulling its output by hand and reading the samples. xUnit makes a new
 * instance for each test, so stage, device and engine are not shared between tests. Two things
 * advance separately: Pull renders sound, while RunFor and Frame move the game time that the music
 * position and the end of an effect follow. Samples alternate left and right, so 2 * i is the left
 * side of frame i and [^2] the left side of the last frame.
 */
using CsCheck;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Audio;

public sealed class MixerTests : IDisposable
{
    const int Rate = 48000;
    readonly TestStage t = new();
    readonly ManualAudioOutput device = new(Rate);
    readonly AudioEngine audio;

    public MixerTests() => audio = AudioEngine.Start(t.Stage, device, t.SimClock);

    Mixer Mixer => audio.Mixer;

    public void Dispose()
    {
        // The engine runs on the stage, so it goes first.
        audio.Dispose();
        t.Dispose();
    }

    /// <summary>
    /// Renders in buffers of 512 frames, the last one shorter: 60000 frames are 117 full buffers
    /// and one of 96.
    /// </summary>
    float[] Pull(int frames)
    {
        var heard = new float[frames * 2];
        for (int at = 0; at < frames; at += 512) device.Pull(heard.AsSpan(2 * at, 2 * Math.Min(512, frames - at)));
        return heard;
    }

    /// <summary>
    /// The threshold is half the impulse height of 0.5, and the left channel alone is searched.
    /// </summary>
    static int[] ImpulseFrames(float[] heard)
    {
        var found = new List<int>();
        for (int i = 0; i < heard.Length / 2; i++) if (heard[2 * i] > 0.25f) found.Add(i);
        return [.. found];
    }

    [Theory]
    [InlineData(1f, 24000, 48000)]
    [InlineData(2f, 12000, 24000)]
    [InlineData(1.5f, 16000, 32000)]
    public void The_music_plays_at_its_rate(float rate, int first, int second)
    {
        Mixer.SetMusic(SoundFixtures.Impulses(60000, Rate, 24000, 48000));
        Mixer.MusicRate = rate;
        Mixer.PlayMusic();

        // A frame of the clip is heard at its number divided by the rate: 24000 at rate 1.5 comes
        // out at 16000.
        Assert.Equal([first, second], ImpulseFrames(Pull(60000)));
    }

    [Fact]
    public void The_music_position_runs_on_the_game_time_at_the_rate()
    {
        Mixer.SetMusic(SoundFixtures.Level(0.1f, 10));
        Mixer.PlayMusic();
        t.RunFor(1);
        Mixer.MusicRate = 2;
        t.RunFor(1);
        // One second at rate 1 and one at rate 2 make 3. No buffer is pulled in this test, so the
        // position comes from game time alone.
        Assert.Equal(3, Mixer.MusicPosition, 6);

        // A seek past the end stops at the clip's 10 s and ends the music; playing from there
        // begins again at 0.
        Mixer.SeekMusic(99);
        Assert.Equal(10, Mixer.MusicPosition, 6);
        Assert.False(Mixer.IsMusicPlaying);
        Mixer.PlayMusic();
        Assert.Equal(0, Mixer.MusicPosition, 6);
        Assert.True(Mixer.IsMusicPlaying);

        Mixer.MusicLoop = true;
        // The rate is still 2, so half a second moves 9.5 on to 10.5, which wraps to 0.5.
        Mixer.SeekMusic(9.5);
        t.RunFor(0.5);
        Assert.Equal(0.5, Mixer.MusicPosition, 6);
        Assert.True(Mixer.IsMusicPlaying);
    }

    [Fact]
    public void A_new_effect_takes_a_free_channel_or_else_the_oldest()
    {
        // Each clip has its own level, so the sum heard tells which of them are playing.
        var clips = Enumerable.Range(1, 6).Select(i => SoundFixtures.Level(0.01f * i, 5, name: "e" + i)).ToArray();
        var shortClip = SoundFixtures.Level(0.2f, 0.05, name: "short");
        var channels = new List<int>();
        channels.Add(Mixer.PlayEffect(clips[0]));
        // A frame between the starts gives the effects different ages, so that there is one
        // oldest.
        t.Frame();
        channels.Add(Mixer.PlayEffect(shortClip));
        t.Frame();
        channels.Add(Mixer.PlayEffect(clips[2]));
        channels.Add(Mixer.PlayEffect(clips[3]));
        t.RunFor(0.1);                                  // the short one has ended
        channels.Add(Mixer.PlayEffect(clips[1]));
        // Channel 1 now holds the 0.02 clip in place of the short one, so the sum is 0.10.
        Assert.Equal(0.01f + 0.02f + 0.03f + 0.04f, Pull(512)[^2], 5);
        t.Frame();
        channels.Add(Mixer.PlayEffect(clips[4]));       // all busy: the oldest, channel 0, is cut
        Mixer.PlayEffect(Mixer.SpareChannel, clips[5]);  // the spare source takes nobody's place

        Assert.Equal([0, 1, 2, 3, 1, 0], channels);
        var heard = Pull(1024);
        // The 0.01 clip has made way for the 0.05 one and the spare channel adds 0.06, giving
        // 0.20. The last frame is read so that the fade at the change is over.
        Assert.Equal(0.02f + 0.03f + 0.04f + 0.05f + 0.06f, heard[^2], 5);
    }

    [Fact]
    public void The_sum_never_leaves_full_scale()
    {
        var loud = SoundFixtures.Level(1, 1);
        Mixer.SetMusic(loud);
        Mixer.PlayMusic();
        // The loop takes in the spare channel too, so the sum before limiting is far above full
        // scale.
        for (int c = 0; c <= Mixer.SpareChannel; c++) Mixer.PlayEffect(c, loud, 1);

        var heard = Pull(4096);
        Assert.All(heard, s => Assert.InRange(s, -1f, 1f));
        Assert.True(heard.Max() > 0.99f);

        Gen.Float[-40f, 40f].Array[1, 32].Sample(xs =>
        {
            // Limit works in place, so the input is kept for comparison: signs stay, results lie
            // strictly below 1, and values up to 0.8 pass unchanged.
            var ys = (float[])xs.Clone();
            Mixer.Limit(ys);
            for (int i = 0; i < xs.Length; i++)
            {
                Assert.True(Math.Abs(ys[i]) < 1 && Math.Sign(ys[i]) == Math.Sign(xs[i]));
                if (Math.Abs(xs[i]) <= 0.8f) Assert.Equal(xs[i], ys[i]);
            }
        });
    }

    /// <summary>
    /// Largest change between neighbouring left samples; a click would show as a large one.
    /// </summary>
    static float LargestStep(float[] heard)
    {
        float step = 0;
        for (int i = 2; i < heard.Length; i += 2) step = Math.Max(step, Math.Abs(heard[i] - heard[i - 2]));
        return step;
    }

    [Fact]
    public void Volume_changes_pauses_and_jumps_do_not_click()
    {
        // The ramp's level is its time divided by 100, so 30 s reads as 0.3 and 50 s as 0.5.
        Mixer.SetMusic(SoundFixtures.Ramp(60));
        Mixer.SeekMusic(30);
        Mixer.PlayMusic();
        var start = Pull(512);
        Mixer.MusicVolume = 0.2f;
        var quieter = Pull(512);
        Mixer.SeekMusic(50);
        var jump = Pull(512);
        Mixer.PauseMusic();
        var paused = Pull(512);

        // Each pair of buffers is checked across its seam as well.
        Assert.True(LargestStep(start) < 0.3 / 64 + 1e-4, "the start fades in");
        // The level falls from 0.3 to 0.06 over 512 frames, about 0.00047 a frame; the extra 1e-4
        // covers rounding and the ramp's own slope.
        Assert.True(LargestStep([.. start[^4..], .. quieter]) < 0.3 * 0.8 / 512 + 1e-4, "the volume glides over the buffer");
        Assert.Equal(0.3 * 0.2, quieter[^2], 3);
        // At volume 0.2 the jump goes from 0.06 to 0.1, a change of 0.04 spread over 64 frames.
        Assert.True(LargestStep([.. quieter[^4..], .. jump]) < 0.1 * 0.2 / 64 * 2 + 1e-4, "the jump crossfades");
        Assert.Equal(0.5 * 0.2, jump[^2], 3);
        Assert.True(LargestStep([.. jump[^4..], .. paused]) < 0.1 / 64 + 1e-4, "the pause fades out");
        // Once the fade is over the output must be exactly zero, not just quiet.
        Assert.All(paused[(2 * Mixer.DeclickFrames)..], s => Assert.Equal(0, s));
    }

    [Fact]
    public void Pausing_the_app_fades_everything_out_and_resumes_where_it_stood()
    {
        Mixer.SetMusic(SoundFixtures.Ramp(60));
        Mixer.SeekMusic(30);
        Mixer.PlayMusic();
        Mixer.PlayEffect(SoundFixtures.Level(0.2f, 5));
        var before = Pull(512);
        Mixer.SetPaused(true);
        var pausing = Pull(512);
        var paused = Pull(512);
        Mixer.SetPaused(false);
        var resumed = Pull(512);

        Assert.True(LargestStep([.. before[^4..], .. pausing]) < 0.5 / 64 + 1e-4, "the pause fades out");
        Assert.All(pausing[(2 * Mixer.DeclickFrames)..], s => Assert.Equal(0, s));
        Assert.All(paused, s => Assert.Equal(0, s));
        // A buffer of 512 frames moves the ramp by about 0.0001, which vanishes at three decimals;
        // a restart from 0 would not.
        Assert.Equal(before[^2], resumed[0], 3);   // on from where it stood, give or take the fading buffer
    }

    [Fact]
    public void Held_effects_stop_counting_and_the_music_plays_on()
    {
        Mixer.SetMusic(SoundFixtures.Level(0.1f, 60));
        Mixer.PlayMusic();
        Mixer.PlayEffect(SoundFixtures.Level(0.2f, 1));
        var before = Pull(512);
        t.RunFor(0.5);
        Mixer.SetEffectsPaused(true);
        var holding = Pull(512);
        t.RunFor(2);
        // Two seconds have passed and the clip lasts one, so time spent on hold does not count.
        Assert.True(Mixer.IsEffectPlaying(0));
        Mixer.SetEffectsPaused(false);
        var resumed = Pull(512);
        t.RunFor(0.4);
        Assert.True(Mixer.IsEffectPlaying(0));
        // Played time is 0.5 + 0.4 = 0.9 s before this step and 1.1 s after it, past the clip's 1
        // s.
        t.RunFor(0.2);
        Assert.False(Mixer.IsEffectPlaying(0));

        Assert.Equal(0.3f, before[^2], 4);
        Assert.Equal(0.1f, holding[^2], 4);
        Assert.Equal(0.3f, resumed[^2], 4);
        Assert.True(LargestStep([.. before[^4..], .. holding, .. resumed]) < 0.2 / 64 + 1e-4);
    }

    [Fact]
    public void A_clip_for_another_rate_is_refused()
    {
        var clip = SoundFixtures.Level(0.1f, 0.1, rate: 44100);
        Assert.Throws<ArgumentException>(() => Mixer.SetMusic(clip));
        Assert.Throws<ArgumentException>(() => Mixer.PlayEffect(clip));
        Assert.Throws<ArgumentOutOfRangeException>(() => Mixer.PlayEffect(5, SoundFixtures.Level(0.1f, 0.1)));
    }

    [Fact]
    public void A_steady_frame_and_the_device_callback_allocate_nothing()
    {
        Mixer.SetMusic(SoundFixtures.Ramp(20));
        Mixer.PlayMusic();
        Mixer.MusicRate = 1.3f;
        for (int c = 0; c < Mixer.EffectChannels; c++) Mixer.PlayEffect(SoundFixtures.Level(0.1f, 20), 0.5f, loop: c == 3);
        Mixer.PlayEffect(Mixer.SpareChannel, SoundFixtures.Level(0.1f, 20));
        var buffer = new float[1024];
        void Frame()
        {
            device.Pull(buffer);
            t.SimClock.Seconds += 1.0 / 60;
            t.Stage.RunFrame(audio.NextFrameSeconds());
            // Changing the volume every frame keeps the volume glide at work while allocations are
            // measured.
            Mixer.MusicVolume = (float)(Mixer.MusicPosition % 1);
            _ = Mixer.IsMusicPlaying || Mixer.IsEffectPlaying(2);
        }
        // Ten frames run first so that one-time allocations are over before the measurement.
        for (int i = 0; i < 10; i++) Frame();

        Assert.Equal(0, SteadyAllocation.Bytes(Frame, 200));
    }
}
