/*
 * Plays short named effects on numbered channels and tracks by its own countdown how long each
 * still sounds. The first live player takes the static state in Init and its OnFrame runs the
 * countdown; when it is destroyed, the state is cleared and another player can take over. Load has
 * to register a clip before Play can start it, and until an owner exists the static calls do
 * nothing.
 */
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Content;

/// <summary>
/// Four effect channels over the effect output: loaded clips by name, and per channel the stream now playing with
/// its remaining time (infinite while looping). State is shared by all copies; the first that starts owns it.
/// </summary>
public sealed class AudioPlayer : Component
{
    /// <summary>
    /// Serves both tables: in the dictionary time is the clip's full length, in streams the seconds
    /// left on that channel. An id of 0 marks a channel with nothing to stop.
    /// </summary>
    public struct AudioPlayerData
    {
        public int id;
        public float time;
        public bool flag;
    }

    /// <summary>
    /// Read once, in Init, to size streams; a later change has no effect on a running player.
    /// </summary>
    public int numChannels = 4;
    public bool sound = true;
    static AudioPlayer? instance;
    static Dictionary<string, AudioPlayerData>? dictionary;
    static AudioPlayerData[] streams = [];
    static IEffectOutput? output;
    static bool paused;
    static int nextStreamId;

    /// <summary>The effect output a starting player takes; the platform mixer's when the game runs with sound.</summary>
    public static Func<IEffectOutput> OutputFactory { get; set; } = DeviceOutput;

    static IEffectOutput DeviceOutput() => AudioEngine.Current is { } e ? new MixerEffects(e) : new SilentEffects();

    public static AudioPlayer? Instance => Alive(instance) ? instance : null;

    protected override void OnCreate() => Init();

    /// <summary>The first player initialises the shared state; safe to call before its start.</summary>
    public void Init()
    {
        if (Instance != null) return;
        instance = this;
        dictionary = new Dictionary<string, AudioPlayerData>(StringComparer.Ordinal);
        streams = new AudioPlayerData[numChannels];
        output = OutputFactory();
        paused = false;
    }

    protected override void OnFrame()
    {
        if (instance != this || !sound || paused) return;
        float dt = Stage.Clock.Delta;
        if (dt == 0) return;
        // Clamping at 0 matters because IsPlaying tests for exactly 0: with 0.01 s left and a
        // frame of 0.016 s, time becomes 0. A looping channel stays at infinity.
        for (int c = 0; c < streams.Length; c++)
            if (streams[c].id != 0) streams[c].time = Math.Max(0, streams[c].time - dt);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        dictionary?.Clear();
        dictionary = null;
        streams = [];
        output = null;
        instance = null;
    }

    public static void Load(string name)
    {
        if (output == null || dictionary == null || dictionary.ContainsKey(name)) return;
        // A failed load adds no entry, so a later call with the same name tries again.
        if (output.Load(name) is { } seconds) dictionary[name] = new AudioPlayerData { id = dictionary.Count + 1, time = seconds, flag = true };
    }

    public static void Play(int channel, string name, float volume, bool loop)
    {
        if (output == null || dictionary == null) return;
        // Comes before the checks below, so the channel falls silent even when sound is off or the
        // clip is unknown.
        Stop(channel);
        if (instance is not { sound: true } || !dictionary.TryGetValue(name, out var clip) || !clip.flag) return;
        if (!output.Play(channel, name, volume, loop)) return;
        streams[channel] = new AudioPlayerData { id = ++nextStreamId, time = loop ? float.PositiveInfinity : clip.time, flag = true };
    }

    public static void Stop(int channel)
    {
        if (output == null || channel < 0 || channel >= streams.Length || streams[channel].id == 0) return;
        output.Stop(channel);
        streams[channel] = default;
    }

    public static bool IsPlaying(int channel) => output != null && channel >= 0 && channel < streams.Length && streams[channel].time != 0;

    public static void Pause()
    {
        if (output == null || paused) return;
        paused = true;
        output.Pause();
    }

    public static void Resume()
    {
        if (output == null || !paused) return;
        paused = false;
        // With sound switched off during the pause, the channels are stopped and emptied instead
        // of resumed.
        if (instance is { sound: true }) output.Resume();
        else for (int c = 0; c < streams.Length; c++) Stop(c);
    }

    public static bool IsLoaded(string name) => dictionary?.ContainsKey(name) == true;
    public bool GetSound() => sound;
    public void SetSound(bool on) => sound = on;

    internal static void ResetForNewProcess() { instance = null; dictionary = null; streams = []; output = null; paused = false; OutputFactory = DeviceOutput; }
}
