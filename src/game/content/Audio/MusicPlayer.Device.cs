using System.Globalization;
using com.V3K.Peltraxe;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Content;

// Small queries around the player: readiness set from text, a song's tempo and first beat, the device's folders,
// system level and country. No play path needs them.
public sealed partial class MusicPlayer
{
    const float DefaultTempo = 100;

    /// <summary>"1" marks the player ready; any other text clears it.</summary>
    public void SetReady(string text) => isReady = text == "1";

    /// <summary>The tempo and first-beat offset of a song; songs carry none, so the defaults.</summary>
    public float[] GetBPM(string path) => ParseBPM(null);

    /// <summary>
    /// Reads "tempo|milliseconds": the tempo (100 when absent or unreadable) and the first beat, a fixed share of a
    /// beat plus the milliseconds, brought within one beat.
    /// </summary>
    public static float[] ParseBPM(string? text)
    {
        var parts = (text ?? "").Split('|');
        float tempo = parts[0].Length > 0 && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var a) && a > 0 && float.IsFinite(a)
            ? a : DefaultTempo;
        if (parts.Length < 2 || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var b) || !float.IsFinite(b))
            return [tempo, 0];
        float beat = 60 / tempo;
        float offset = beat * 0.835f + b / 1000;
        if (offset > beat) offset %= beat;
        return [tempo, offset];
    }

    /// <summary>Songs stay in the "Songs" folder; the player removes nothing.</summary>
    public void RemoveMusic(string path) { }

    /// <summary>The desktop has no removable card.</summary>
    public string? AndroidSdCardPath() => null;

    public static string GetStreamingPath() => FileDownloader.GetStreamingPath();
    public static string GetPersistentPath() => FileDownloader.GetPersistentPath();

    /// <summary>The mobile system level; a desktop reports 0.</summary>
    public int GetAndroiSDKInt() => 0;

    /// <summary>The country code the framework's address look-up found, empty before it answers.</summary>
    public string GetDeviceCountry() => V3KCoreManager.Instance?.ipComponent.countryCode ?? "";
}
