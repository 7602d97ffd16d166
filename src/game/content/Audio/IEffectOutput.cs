using ZembraPulse.Platform;

namespace ZembraPulse.Game.Content;

/// <summary>
/// The effect channels of the mixer, apart from the music stream: effects are decoded once and played by name on a
/// numbered channel. <see cref="SilentEffects"/> stands in without a mixer.
/// </summary>
public interface IEffectOutput
{
    /// <summary>Decodes the named effect; its length in seconds, or none when it cannot be loaded.</summary>
    float? Load(string name);

    /// <summary>Plays a loaded effect on a channel, replacing what it played; false when it did not start.</summary>
    bool Play(int channel, string name, float volume, bool loop);

    void Stop(int channel);
    void Pause();
    void Resume();
}

/// <summary>Effects with no sound: an effect loads when its file is among the sounds of the resources.</summary>
public sealed class SilentEffects : IEffectOutput
{
    readonly HashSet<string> loaded = new(StringComparer.Ordinal);

    public static string FileOf(string name) => Path.Combine(Host.ResourceDirectory, "sounds", name + ".mp3");

    public float? Load(string name)
    {
        if (!File.Exists(FileOf(name))) return null;
        loaded.Add(name);
        double s = MpegProbe.Seconds(File.ReadAllBytes(FileOf(name)));
        return s > 0 ? (float)s : 1;
    }

    public bool Play(int channel, string name, float volume, bool loop) => loaded.Contains(name);
    public void Stop(int channel) { }
    public void Pause() { }
    public void Resume() { }
}
