using System.Text.Json;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Content;

/// <summary>
/// Reads the skies of the song themes. Each theme 0 to <see cref="MaxThemeId"/> has a file "sky_" + id +
/// ".json" in the themes picture folder, which the sky painter turns into six seamless faces; its far shapes
/// are pictures in the same folder. Mapping a song's theme number onto these ids is the caller's business.
/// </summary>
public static class SkyThemes
{
    public const int MaxThemeId = 7;

    public static string Folder => Path.Combine(Host.ResourceDirectory, "pictures", "themes");

    public static string FileOf(int id) => Path.Combine(Folder, "sky_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json");

    /// <summary>The SVG file of a far shape named in a sky file.</summary>
    public static string PictureFileOf(FarShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return Path.Combine(Folder, shape.Picture + ".svg");
    }

    /// <summary>Loads a theme's sky; a missing or malformed file throws <see cref="InvalidDataException"/>.</summary>
    public static SkyTheme Load(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(id, MaxThemeId);
        var file = FileOf(id);
        string text;
        try { text = File.ReadAllText(file); }
        catch (IOException e) { throw new InvalidDataException("Sky of theme " + id + " cannot be read: " + e.Message, e); }
        return Parse(id, text);
    }

    /// <summary>Reads a sky file's text. Every fault names the theme and the field.</summary>
    public static SkyTheme Parse(int id, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return SkyThemeReader.Read(id, doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            throw new InvalidDataException("Sky of theme " + id + " is malformed: " + e.Message, e);
        }
    }
}
