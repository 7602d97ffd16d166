namespace ZembraPulse.Platform;

/// <summary>
/// A decoded sound: interleaved stereo float samples at the rate of the device it was decoded for. Clips are
/// immutable once made, so the mixer may read one on its own thread while the game holds it.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] interleavedStereo, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (interleavedStereo.Length % 2 != 0) throw new ArgumentException("Stereo samples come in pairs.", nameof(interleavedStereo));
        Name = name;
        Samples = interleavedStereo;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Left, right, left, right … at <see cref="SampleRate"/>.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }
    public int Frames => Samples.Length / 2;

    /// <summary>The length in seconds.</summary>
    public double Length => (double)Frames / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.000} s at {SampleRate} Hz)";
}

/// <summary>Data that cannot be played: not a sound file, an unsupported kind, or too large. The message says which.</summary>
public sealed class AudioFormatException : Exception
{
    public AudioFormatException(string message) : base(message) { }
    public AudioFormatException(string message, Exception inner) : base(message, inner) { }
    public AudioFormatException() { }
}

/// <summary>
/// Bounds on what a sound file may cost. A decoded song is held whole, so its length is what bounds memory:
/// ten minutes of stereo float at 48 kHz is 230 MB, and converting the rate briefly holds both copies.
/// </summary>
public static class AudioLimits
{
    /// <summary>Files larger than this are refused before they are read.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>A longer file plays its first <see cref="MaxSeconds"/> seconds.</summary>
    public const int MaxSeconds = 10 * 60;
}
