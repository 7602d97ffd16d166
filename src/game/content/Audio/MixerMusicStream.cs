using ZembraPulse.Platform;

namespace ZembraPulse.Game.Content;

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

/// <summary>
/// The four effect channels of the platform mixer; effects are the sounds of the resources, decoded once. They are
/// decoded off the main thread, so that loading them all at start-up does not hold the first frame; an effect
/// played before its decoding is done waits for it.
/// </summary>
public sealed class MixerEffects(AudioEngine engine) : IEffectOutput
{
    readonly Dictionary<string, Task<AudioClip>> clips = new(StringComparer.Ordinal);

    public float? Load(string name)
    {
        try
        {
            var data = File.ReadAllBytes(SilentEffects.FileOf(name));
            double seconds = MpegProbe.Seconds(data);
            int rate = engine.SampleRate;
            // A file that is no MP3 by its frames is decoded at once, so that its fault is told here as before.
            if (seconds <= 0)
            {
                var clip = AudioDecoder.Decode(data, name, rate);
                clips[name] = Task.FromResult(clip);
                return (float)clip.Length;
            }
            clips[name] = Task.Run(() => AudioDecoder.Decode(data, name, rate));
            return (float)seconds;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AudioFormatException)
        {
            Log.Warning("Sound effect \"" + name + "\": " + e.Message);
            return null;
        }
    }

    public bool Play(int channel, string name, float volume, bool loop)
    {
        if (!clips.TryGetValue(name, out var decoding)) return false;
        try { decoding.Wait(); }
        catch (AggregateException e)
        {
            Log.Warning("Sound effect \"" + name + "\": " + e.GetBaseException().Message);
            clips.Remove(name);
            return false;
        }
        engine.Mixer.PlayEffect(channel, decoding.Result, volume, loop);
        return true;
    }

    public void Stop(int channel) => engine.Mixer.StopEffect(channel);
    public void Pause() { for (int c = 0; c < Mixer.EffectChannels; c++) engine.Mixer.StopEffect(c); }
    public void Resume() { }
}
