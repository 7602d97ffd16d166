namespace ZembraPulse.Platform;

/// <summary>
/// A device that pulls only when told to, for tests and tools: <see cref="Pull"/> asks the mixer for the next
/// buffer, as a real device's thread would, and keeps what it heard.
/// </summary>
public sealed class ManualAudioOutput : IAudioOutput
{
    AudioFill? fill;

    public ManualAudioOutput(int sampleRate = 48000) => SampleRate = sampleRate;

    public int SampleRate { get; }
    public bool IsAvailable => true;
    public bool IsPaused { get; private set; }

    public void Start(AudioFill fill) => this.fill = fill;
    public void SetPaused(bool paused) => IsPaused = paused;
    public void Stop() => fill = null;

    /// <summary>Pulls <paramref name="frames"/> stereo frames into a new buffer; a paused or stopped device pulls nothing and returns silence.</summary>
    public float[] Pull(int frames)
    {
        var buffer = new float[frames * 2];
        Pull(buffer);
        return buffer;
    }

    /// <summary>Pulls into the caller's buffer; returns false (and leaves it alone) when the device is paused or stopped.</summary>
    public bool Pull(Span<float> interleavedStereo)
    {
        if (fill == null || IsPaused) return false;
        fill(interleavedStereo);
        return true;
    }
}
