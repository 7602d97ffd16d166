/*
 * Checks that game time, the music position and the sound heard stay together when there is no
 * device, when it fails to start, and when it drifts, pulls in bursts, stops or is paused. Rig
 * plays both sides on one thread: Frame first lets the device pull the buffers that are due, then
 * asks the engine for the frame's length and runs the stage with it. HeardPosition reads the song
 * time back from the ramp's samples, and the tests compare it with Mixer.MusicPosition.
 */
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Audio;

public class TimingTests
{
    [Fact]
    public void Without_a_device_the_music_keeps_time_and_a_pause_stops_it()
    {
        using var t = new TestStage();
        using var audio = AudioEngine.Start(t.Stage);
        // The clip is made at the engine's own rate, since the mixer refuses any other.
        audio.Mixer.SetMusic(SoundFixtures.Level(0.1f, 10, rate: audio.SampleRate));
        audio.Mixer.PlayMusic();

        t.RunFor(1.5);
        Assert.Equal(1.5, audio.Mixer.MusicPosition, 6);
        t.Stage.SetPaused(true);
        t.RunFor(1);
        Assert.Equal(1.5, audio.Mixer.MusicPosition, 6);
        t.Stage.SetPaused(false);
        t.RunFor(0.5);
        Assert.Equal(2, audio.Mixer.MusicPosition, 6);
        Assert.True(audio.Mixer.IsMusicPlaying);
    }

    /// <summary>
    /// Claims to be available and then throws on Start, so the failure comes when the engine is
    /// already relying on it.
    /// </summary>
    sealed class BrokenDevice : IAudioOutput
    {
        public int SampleRate => 48000;
        public bool IsAvailable => true;
        public void Start(AudioFill fill) => throw new InvalidOperationException("device busy");
        public void SetPaused(bool paused) { }
        public void Stop() { }
    }

    [Fact]
    public void A_device_that_fails_to_start_leaves_the_game_silent_and_on_time()
    {
        using var t = new TestStage();
        using var audio = AudioEngine.Start(t.Stage, new BrokenDevice(), t.SimClock);
        audio.Mixer.SetMusic(SoundFixtures.Level(0.1f, 10));
        audio.Mixer.PlayMusic();
        // 61 rounds give 60 measured frames of 1/60 s, which is the one second expected below.
        for (int i = 0; i <= 60; i++)   // the first frame has no time before it
        {
            t.SimClock.Seconds += 1.0 / 60;
            t.Stage.RunFrame(audio.NextFrameSeconds());
        }
        Assert.Equal(1, audio.Mixer.MusicPosition, 3);
        Assert.False(audio.Timer.IsSteering);
    }

    /// <summary>
    /// A device on its own crystal, pulling buffers of 512 frames on its thread while the game runs frames of about
    /// 1/60 s on the stopwatch. The music is a ramp, so every sample heard says where in the song it lies.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly TestStage T = new();
        public readonly ManualAudioOutput Device = new(48000);
        public readonly AudioEngine Audio;
        readonly List<float> heard = [];
        readonly Random jitter = new(5);
        float[] buffer = new float[1024];
        /// <summary>
        /// DeviceSpeed is the device's pace against the wall clock; NextPull and Wall are times in
        /// seconds on the simulated clock.
        /// </summary>
        public double DeviceSpeed = 1, NextPull, Wall;
        /// <summary>
        /// How many buffers the device takes at the same instant.
        /// </summary>
        public int Burst = 1;
        public bool DevicePulls = true;
        /// <summary>Seconds from a frame's start to its picture showing, as the window reports it; none when negative.</summary>
        public double ShowsAfter = -1;
        /// <summary>
        /// Time of the latest pull; with pulledBefore, the frames heard before that pull, it is the
        /// base from which HeardPosition counts.
        /// </summary>
        double lastPullStart;
        long pulledBefore;

        public Rig()
        {
            Audio = AudioEngine.Start(T.Stage, Device, T.SimClock);
            Audio.Mixer.SetMusic(SoundFixtures.Ramp(60));
        }

        public List<double> Deltas { get; } = [];

        public int BufferFrames { set => buffer = new float[2 * value]; }

        /// <summary>The largest step between two samples heard, in song seconds.</summary>
        public double LargestJump()
        {
            double jump = 0;
            for (int i = 2; i < heard.Count; i += 2) jump = Math.Max(jump, Math.Abs(heard[i] - heard[i - 2]) * 100.0);
            return jump;
        }

        /// <summary>Runs one frame of <paramref name="seconds"/> of wall time (with up to 2 ms of jitter).</summary>
        public void Frame(double seconds = 1.0 / 60)
        {
            // The jitter is between -2 and +2 ms, and its fixed seed makes it the same in every
            // run.
            double end = Wall + seconds + (jitter.NextDouble() - 0.5) * 0.004;
            // Due pulls run before the frame with the clock set to their own time, so the engine
            // sees them when they happened and not at the frame's end.
            while (DevicePulls && NextPull <= end)
            {
                T.SimClock.Seconds = NextPull;
                // Taken once per burst, so the position heard is counted from the burst's first
                // buffer.
                long before = heard.Count / 2;
                for (int b = 0; b < Burst; b++)
                {
                    // A pull that returns false leaves the buffer out of what was heard.
                    if (!Device.Pull(buffer)) continue;
                    lastPullStart = NextPull;
                    pulledBefore = before;
                    heard.AddRange(buffer);
                }
                // 512 frames last 10.67 ms at speed 1 and 10.61 ms at 1.005.
                NextPull += Burst * (buffer.Length / 2) / (48000 * DeviceSpeed);
            }
            // Keeps the next pull level with the wall clock, or switching the device back on would
            // release a flood of overdue pulls.
            if (!DevicePulls) NextPull = end;
            T.SimClock.Seconds = Wall = end;
            double delta = Audio.NextFrameSeconds();
            Deltas.Add(delta);
            T.Stage.RunFrame(delta);
            if (ShowsAfter < 0) return;
            // Moves the clock to when the picture shows, as Presented is to be called at that
            // moment; the next frame sets the clock anew.
            T.SimClock.Seconds = end + ShowsAfter;
            Audio.Timer.Presented();
        }

        public void RunFor(double seconds)
        {
            for (double s = 0; s < seconds; s += 1.0 / 60) Frame();
        }

        /// <summary>The song position of the sample the device is playing now.</summary>
        public double HeardPosition
        {
            get
            {
                // 5 ms after a pull at speed 1 the device is 240 frames into it. The limit below
                // holds the position at the last sample when the device has stopped pulling.
                long frame = pulledBefore + (long)((Wall - lastPullStart) * 48000 * DeviceSpeed);
                frame = Math.Min(frame, heard.Count / 2 - 1);
                return heard[(int)(2 * frame)] * 100.0;
            }
        }

        public void Dispose()
        {
            Audio.Dispose();
            T.Dispose();
        }
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(1.005)]
    [InlineData(0.995)]
    public void Time_follows_the_device_and_the_music_read_is_what_is_heard(double deviceSpeed)
    {
        using var rig = new Rig { DeviceSpeed = deviceSpeed };
        // Half a second of silence lets the timer settle on the device before the music begins.
        rig.RunFor(0.5);
        rig.Audio.Mixer.SeekMusic(10);
        rig.Audio.Mixer.PlayMusic();
        rig.RunFor(2);

        double worst = 0, wall0 = rig.Wall, time0 = rig.T.Stage.Clock.RealTime;
        for (int i = 0; i < 600; i++)
        {
            rig.Frame();
            worst = Math.Max(worst, Math.Abs(rig.Audio.Mixer.MusicPosition - rig.HeardPosition));
            Assert.True(rig.Audio.Timer.IsSteering);
        }
        Assert.True(worst < 0.003, $"the game read the music {worst * 1000:0.0} ms away from what was heard");
        Assert.True(Math.Abs(rig.Audio.Timer.Error) < 0.002);
        Assert.All(rig.Deltas, d => Assert.True(d >= 0));
        // The game's time runs at the device's speed, not the stopwatch's.
        double speed = (rig.T.Stage.Clock.RealTime - time0) / (rig.Wall - wall0);
        // The tolerance is a tenth of the 0.005 difference in speed, so time that kept to the
        // stopwatch would fail.
        Assert.InRange(speed, deviceSpeed - 0.0005, deviceSpeed + 0.0005);
    }

    [Fact]
    public void A_device_that_pulls_large_buffers_in_bursts_is_followed_without_jumps()
    {
        // A burst is 8192 frames, about 171 ms, so some ten game frames pass between pulls.
        using var rig = new Rig { BufferFrames = 4096, Burst = 2 };
        rig.RunFor(0.5);
        rig.Audio.Mixer.PlayMusic();
        rig.RunFor(0.5);
        int ties = rig.Audio.Timer.Ties;
        double worst = 0;
        for (int i = 0; i < 300; i++)
        {
            rig.Frame();
            worst = Math.Max(worst, Math.Abs(rig.Audio.Mixer.MusicPosition - rig.HeardPosition));
        }

        // An unchanged count shows that the timer did not tie itself anew during the 300 frames.
        Assert.Equal(ties, rig.Audio.Timer.Ties);
        // Neighbouring samples are normally about 0.02 ms of song apart, so 1 ms would already be
        // a jump.
        Assert.True(rig.LargestJump() < 0.001, "the music never jumped");
        // The position may differ by one buffer, 85.3 ms, plus the usual 3 ms.
        Assert.True(worst < 4096.0 / 48000 + 0.003, $"{worst * 1000:0.0} ms");
    }

    [Fact]
    public void A_stall_is_caught_up_in_full()
    {
        using var rig = new Rig();
        rig.RunFor(0.5);
        long steps = rig.T.Stage.Clock.StepCount;
        rig.Frame(0.3);
        Assert.InRange(rig.Deltas[^1], 0.29, 0.31);
        // The whole 0.3 s must be stepped through, at about 8 ms a step; a cap on steps per frame
        // would fall short.
        Assert.InRange(rig.T.Stage.Clock.StepCount - steps, 34, 38);
    }

    [Fact]
    public void Skipped_wall_time_is_not_handed_on()
    {
        using var rig = new Rig();
        rig.RunFor(0.5);
        rig.Audio.Mixer.PlayMusic();
        rig.RunFor(0.5);
        double at = rig.Audio.Mixer.MusicPosition;

        rig.DevicePulls = false;
        rig.T.SimClock.Seconds = rig.Wall += 5;   // five seconds in which no frame ran
        // Without this call the next frame would be handed the five seconds as its length.
        rig.Audio.Timer.Skip();
        rig.DevicePulls = true;
        // Otherwise the device would make up five seconds of pulls in the next frame.
        rig.NextPull = rig.Wall;
        rig.Frame();
        Assert.InRange(rig.Deltas[^1], 0.01, 0.02);
        rig.RunFor(0.5);
        // One frame and half a second come to about 0.517 s, with nothing of the five seconds in
        // it.
        Assert.InRange(rig.Audio.Mixer.MusicPosition - at, 0.5, 0.53);
        Assert.True(Math.Abs(rig.Audio.Mixer.MusicPosition - rig.HeardPosition) < 0.003);
    }

    [Fact]
    public void When_the_device_stops_pulling_the_stopwatch_carries_on_and_the_music_rejoins()
    {
        using var rig = new Rig();
        rig.RunFor(0.5);
        rig.Audio.Mixer.PlayMusic();
        rig.RunFor(1);
        rig.DevicePulls = false;
        double before = rig.Audio.Mixer.MusicPosition;
        rig.RunFor(1);
        Assert.False(rig.Audio.Timer.IsSteering);
        // With no pulls to follow, one second of wall time must still move the music by about one
        // second.
        Assert.InRange(rig.Audio.Mixer.MusicPosition - before, 0.98, 1.02);

        rig.DevicePulls = true;
        rig.RunFor(0.5);
        Assert.True(rig.Audio.Timer.IsSteering);
        Assert.True(Math.Abs(rig.Audio.Mixer.MusicPosition - rig.HeardPosition) < 0.003, $"{rig.Audio.Mixer.MusicPosition} {rig.HeardPosition}");
    }

    [Fact]
    public void Pausing_the_app_stops_time_and_sound_and_resumes_in_step()
    {
        using var rig = new Rig();
        rig.RunFor(0.5);
        rig.Audio.Mixer.PlayMusic();
        rig.RunFor(1);
        double at = rig.Audio.Mixer.MusicPosition;

        rig.T.Stage.SetPaused(true);
        rig.RunFor(1);
        Assert.True(rig.Device.IsPaused);
        // The rig's wall clock ran on for a second, yet the position must not move.
        Assert.Equal(at, rig.Audio.Mixer.MusicPosition, 6);

        rig.T.Stage.SetPaused(false);
        rig.RunFor(0.5);
        Assert.False(rig.Device.IsPaused);
        Assert.InRange(rig.Audio.Mixer.MusicPosition - at, 0.45, 0.55);
        Assert.True(Math.Abs(rig.Audio.Mixer.MusicPosition - rig.HeardPosition) < 0.003);
    }

    [Fact]
    public void A_frame_keeps_the_time_of_the_sound_heard_when_its_picture_shows()
    {
        // Frames that take 12 ms from their start to the screen; one stall of 200 ms counts only as the longest delay allowed for.
        using var rig = new Rig { ShowsAfter = 0.012 };
        rig.RunFor(0.5);
        rig.Audio.Mixer.PlayMusic();
        rig.ShowsAfter = 0.2;
        rig.Frame();
        // The single 200 ms reading counts as no more than MaxPresentationDelay and moves the
        // average by at most the smoothing share of the distance to it.
        Assert.InRange(rig.Audio.Timer.PresentationDelay, 0.012, 0.012 + FrameTimer.PresentationSmoothing * (FrameTimer.MaxPresentationDelay - 0.012) + 1e-6);
        rig.ShowsAfter = 0.012;
        // A frame this long ends after the late picture of the one before, so the clock at its end
        // is not set back.
        rig.Frame(0.25);
        // Three seconds of steady frames bring the average back to 12 ms.
        rig.RunFor(3);

        Assert.InRange(rig.Audio.Timer.PresentationDelay, 0.0115, 0.0125);
        double worst = 0;
        for (int i = 0; i < 120; i++)
        {
            rig.Frame();
            // At the frame's time the music position should lead the sound by 12 ms, so that the
            // two meet when the picture shows.
            worst = Math.Max(worst, Math.Abs(rig.Audio.Mixer.MusicPosition - (rig.HeardPosition + 0.012)));
        }
        Assert.True(worst < 0.003, $"the frame's music position was {worst * 1000:0.0} ms from what is heard as it shows");
    }
}
