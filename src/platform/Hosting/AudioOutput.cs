namespace ZembraPulse.Platform;

/// <summary>
/// The sound device. It pulls interleaved stereo float samples from the mixer on its own thread; a device that
/// cannot open leaves the game silent but keeping time.
/// </summary>
public interface IAudioOutput
{
    int SampleRate { get; }
    bool IsAvailable { get; }

    /// <summary>Starts pulling from <paramref name="fill"/>, which writes interleaved stereo samples into the span.</summary>
    void Start(AudioFill fill);

    void SetPaused(bool paused);
    void Stop();
}

public delegate void AudioFill(Span<float> interleavedStereo);

/// <summary>No device: nothing pulls, and time runs on the stopwatch.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public int SampleRate => 44100;
    public bool IsAvailable => false;
    public void Start(AudioFill fill) { }
    public void SetPaused(bool paused) { }
    public void Stop() { }
}
