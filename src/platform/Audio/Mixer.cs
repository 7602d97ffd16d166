namespace ZembraPulse.Platform;

/// <summary>
/// The game's sound: one music stream with position, rate and volume, four effect channels and one spare source,
/// mixed for the device in <see cref="Fill"/> on the device's thread. Everything else is called on the main
/// thread, which hands its wishes over under a short lock that the device thread takes once a buffer, so a
/// slow frame never starves the device and nothing waits for the other side for long.
/// <para>
/// The music's position is kept on the main thread as a line through the game's time (the stage's real time,
/// which stands still while the app is paused): what the game reads is smooth and agrees with every step of the
/// same frame. While the device pulls, <see cref="FrameTimer"/> ties that time to the device's count of samples,
/// and each change of the music names the device sample at which it applies, so what is heard follows the same
/// line. With no device nothing pulls, and the position simply advances with the game's time.
/// </para>
/// </summary>
public sealed partial class Mixer
{
    public const int EffectChannels = 4;

    /// <summary>The channel of the spare source, for a sound that must not take an effect's place.</summary>
    public const int SpareChannel = EffectChannels;

    /// <summary>The highest music rate the mixer plays; higher rates are held here.</summary>
    public const float MaxRate = 4;

    const int Channels = EffectChannels + 1;

    /// <summary>Frames over which a jump, start or stop is faded so that it does not click.</summary>
    internal const int DeclickFrames = 64;

    readonly object gate = new();
    readonly Func<double> now;
    readonly IRealClock clock;

    public Mixer(int sampleRate, Func<double> timeline, IRealClock clock)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        now = timeline;
        this.clock = clock;
        for (int i = 0; i < Channels; i++) effects[i] = new EffectState();
    }

    /// <summary>The device's rate; clips must be decoded for it.</summary>
    public int SampleRate { get; }

    /// <summary>
    /// How long a sample handed to the device takes to be heard, in seconds, as the device reports it. The game's
    /// time is tied to what is heard, not to what was handed over.
    /// </summary>
    public double OutputLatency { get; set; }

    /// <summary>The game's time that the music's position runs on.</summary>
    public double Now => now();

    public bool IsPaused { get; private set; }

    /// <summary>Stops or resumes all sound together with the game's time; a paused mixer hands the device silence.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        lock (gate) pendingPaused = paused;
    }

    void CheckRate(AudioClip clip)
    {
        if (clip.SampleRate != SampleRate)
            throw new ArgumentException($"{clip.Name} was decoded for {clip.SampleRate} Hz; the mixer runs at {SampleRate} Hz.", nameof(clip));
    }

    // ---- the tie between the game's time and the device's samples (see FrameTimer) ---------------

    bool anchored;
    double anchorTime;
    long anchorFrame;
    bool hasSnapshot;
    long snapshotFrames;
    int snapshotCount;
    double snapshotStamp;

    /// <summary>
    /// The device sample being heard now, extrapolated from the last buffer along the stopwatch, and the length of
    /// that buffer in seconds; false when the device has not pulled for <paramref name="stallBuffers"/> buffers
    /// (and at least <paramref name="stallSeconds"/>).
    /// </summary>
    internal bool TryDeviceFrame(double wallSeconds, double stallSeconds, int stallBuffers, out double frame, out double bufferSeconds)
    {
        lock (gate)
        {
            frame = 0;
            bufferSeconds = (double)snapshotCount / SampleRate;
            double since = wallSeconds - snapshotStamp;
            if (!hasSnapshot || since > Math.Max(stallSeconds, stallBuffers * bufferSeconds)) return false;
            double ahead = Math.Clamp(since * SampleRate, 0, snapshotCount);
            frame = snapshotFrames + ahead - OutputLatency * SampleRate;
            return true;
        }
    }

    /// <summary>From now on game time <paramref name="time"/> is heard at device sample <paramref name="frame"/>.</summary>
    internal void Anchor(double time, long frame)
    {
        anchored = true;
        anchorTime = time;
        anchorFrame = frame;
        SendMusic();
    }

    internal void Unanchor() => anchored = false;

    internal bool IsAnchored => anchored;
    internal double AnchorTime => anchorTime;
    internal long AnchorFrame => anchorFrame;

    /// <summary>The device sample at which game time <paramref name="time"/> is heard (it may lie before the first), or null when untied.</summary>
    long? FrameAt(double time) => anchored ? anchorFrame + (long)Math.Round((time - anchorTime) * SampleRate) : null;
}
