/*
 * Turns interface events into short sounds, mapping each key to a file name and handing it to
 * AudioPlayer. The first live manager survives scene loads and fills the map in OnCreate; OnStart
 * then loads the clips, so sounds can be heard only after that. Play looks up the key and passes
 * the name to PlaySingleSound, which checks the player's sound switch.
 */
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Content;

public enum SoundKey { LOADING = 0, WIN = 1, BUY = 2, CLICK = 3, DIE = 4, MISTERY_OPEN = 5, POPUP_OPEN = 6, STAR_COLLECT = 7, CHALLENGE_COMPLETE = 8 }

/// <summary>
/// Interface sounds by key, on four channels in rotation at one volume. Effects are preloaded at start and never
/// touch the music.
/// </summary>
public sealed class SoundManager : Component
{
    static SoundManager? _instance;
    public Dictionary<SoundKey, string> soundDict = [];
    public float soundVolume = 0.2f;
    public int channel;

    public static SoundManager? instance => Alive(_instance) ? _instance : null;

    protected override void OnCreate()
    {
        if (instance != null) { Node.Destroy(Node); return; }
        // Set only after the check above, so a duplicate destroys its own node and leaves the
        // first manager in place.
        _instance = this;
        Stage.KeepAcrossLoads(Node);
        soundDict = new()
        {
            [SoundKey.LOADING] = "loading", [SoundKey.DIE] = "die-explosion", [SoundKey.WIN] = "Bonus_Win",
            [SoundKey.BUY] = "buy_sound", [SoundKey.CLICK] = "click", [SoundKey.MISTERY_OPEN] = "mystery_open_2",
            [SoundKey.POPUP_OPEN] = "popup_open", [SoundKey.STAR_COLLECT] = "star", [SoundKey.CHALLENGE_COMPLETE] = "MissionCompleted",
        };
    }

    protected override void OnStart()
    {
        // The effect player must own the channels before the clips load.
        if (AudioPlayer.Instance == null) Node.AddComponent<AudioPlayer>().Init();
        foreach (var name in soundDict.Values)
        {
            Log.Info(name);
            // A clip whose file cannot be opened ends the loading there: the clips after it stay unloaded.
            if (CannotOpen(name) is { } failure)
            {
                Log.Warning("Sound effect \"" + name + "\" cannot be opened, the effects after it are not loaded: " + failure);
                break;
            }
            AudioPlayer.Load(name);
            if (!AudioPlayer.IsLoaded(name)) Log.Warning("Sound effect \"" + name + "\" could not be loaded");
        }
    }

    /// <summary>
    /// Opens the file and closes it at once; null means it opened. This separates a file that
    /// cannot be opened, which ends the loading loop, from one that fails in AudioPlayer.Load,
    /// which only logs a warning.
    /// </summary>
    static string? CannotOpen(string name)
    {
        try
        {
            using var file = File.OpenRead(SilentEffects.FileOf(name));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }

    public void Play(SoundKey key)
    {
        if (soundDict.TryGetValue(key, out var name)) PlaySingleSound(name);
    }

    public void PlaySingleSound(string name)
    {
        if (PlayerData.Instance is { IsSoundOn: false }) return;
        Log.Info(" xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx " + channel + "-----" + name + "-----" + soundVolume);
        AudioPlayer.Play(channel, name, soundVolume, false);
        // Channels run 0, 1, 2, 3, 0, so a fifth sound cuts off the first if it is still playing.
        // The wrap at 3 relies on AudioPlayer having four channels.
        channel = channel == 3 ? 0 : channel + 1;
    }

    internal static void ResetForNewProcess() => _instance = null;
}
