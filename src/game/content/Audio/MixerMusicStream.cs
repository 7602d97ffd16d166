using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>The music stream of the platform mixer: files are decoded whole off the main thread.</summary>
public sealed class MixerMusicStream(AudioEngine engine) : IMusicStream
{
    Mixer M => engine.Mixer;
    int loads;

    /// <summary>Decodes off the main thread; a load overtaken by a later one leaves the stream to the later one.</summary>
    public void Load(string path, Action<string?> done)
    {
        int number = ++loads;
        engine.Load(path, (clip, error) =>
        {
            if (number != loads) { done("overtaken by a later load"); return; }
            if (clip != null) M.SetMusic(clip, M.MusicLoop);
            done(clip == null ? error ?? "no clip" : null);
        });
    }

    public bool HasClip => M.MusicClip != null;
    public double Length => M.MusicClip?.Length ?? 0;
    public bool Loop { get => M.MusicLoop; set => M.MusicLoop = value; }
    public bool IsPlaying => M.IsMusicPlaying;
    public double Position { get => M.MusicPosition; set => M.SeekMusic(value); }
    public float Rate { get => M.MusicRate; set => M.MusicRate = value; }
    public float Volume { get => M.MusicVolume; set => M.MusicVolume = value; }
    public void Play() => M.PlayMusic();
    public void Pause() => M.PauseMusic();
}

/// <summary>The four effect channels of the platform mixer; effects are the sounds of the resources, decoded once.</summary>
public sealed class MixerEffects(AudioEngine engine) : IEffectOutput
{
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public float? Load(string name)
    {
        try
        {
            var clip = AudioDecoder.Decode(File.ReadAllBytes(SilentEffects.FileOf(name)), name, engine.SampleRate);
            clips[name] = clip;
            return (float)clip.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AudioFormatException)
        {
            Log.Warning("Sound effect \"" + name + "\": " + e.Message);
            return null;
        }
    }

    public bool Play(int channel, string name, float volume, bool loop)
    {
        if (!clips.TryGetValue(name, out var clip)) return false;
        engine.Mixer.PlayEffect(channel, clip, volume, loop);
        return true;
    }

    public void Stop(int channel) => engine.Mixer.StopEffect(channel);
    public void Pause() { for (int c = 0; c < Mixer.EffectChannels; c++) engine.Mixer.StopEffect(c); }
    public void Resume() { }
}
