namespace ZembraPulse.Platform;

/// <summary>
/// The sound of a running stage: a <see cref="Mixer"/> fed to the host's device and a <see cref="FrameTimer"/> for
/// the loop. The music's position runs on the stage's real time, so it stands still while the app is paused,
/// and pausing the app also silences the device.
/// <code>
/// var audio = AudioEngine.Start(stage);
/// while (running) stage.RunFrame(audio.NextFrameSeconds());
/// </code>
/// </summary>
public sealed class AudioEngine : IDisposable
{
    readonly Stage stage;
    readonly IAudioOutput output;

    AudioEngine(Stage stage, IAudioOutput output, IRealClock clock)
    {
        this.stage = stage;
        this.output = output;
        Mixer = new Mixer(output.SampleRate, () => stage.Clock.RealTime, clock);
        Timer = new FrameTimer(Mixer, clock);
        stage.PauseChanged += OnPause;
        stage.Quitting += Dispose;
        if (stage.IsPaused) OnPause(true);
        if (!output.IsAvailable) Log.Info("No sound device: the game plays silent and keeps time by the clock.");
        else
        {
            try { output.Start(Mixer.Fill); }
            catch (Exception e) { Log.Warning("The sound device did not start (" + e.Message + "); the game plays silent."); }
        }
    }

    /// <summary>The engine started last, for the game's music player and sound manager.</summary>
    public static AudioEngine? Current { get; private set; }

    public Mixer Mixer { get; }
    public FrameTimer Timer { get; }

    /// <summary>The rate that clips must be decoded for.</summary>
    public int SampleRate => Mixer.SampleRate;

    public static AudioEngine Start(Stage stage) => Start(stage, Host.Audio, Host.Clock);

    public static AudioEngine Start(Stage stage, IAudioOutput output, IRealClock clock)
    {
        Current?.Dispose();
        Current = new AudioEngine(stage, output, clock);
        return Current;
    }

    /// <summary>The real seconds to run the next frame with; see <see cref="FrameTimer"/>.</summary>
    public double NextFrameSeconds() => Timer.Next(stage.IsPaused);

    /// <summary>Decodes a file off the main thread for this engine's rate; see <see cref="AudioDecoder.Load"/>.</summary>
    public void Load(string path, Action<AudioClip?, string?> done) => AudioDecoder.Load(stage, path, SampleRate, done);

    void OnPause(bool paused)
    {
        Mixer.SetPaused(paused);
        output.SetPaused(paused);
    }

    bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        stage.PauseChanged -= OnPause;
        stage.Quitting -= Dispose;
        output.Stop();
        if (Current == this) Current = null;
    }
}
