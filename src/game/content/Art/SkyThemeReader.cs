/*
 * Turns the parsed JSON of a sky file into a SkyTheme, whose far shapes FarShapes later places.
 * Read takes the parts in turn, fetching values through Field and checking them with Direction and
 * NotNegative, so the first bad value throws and no half-filled theme comes back. Broken rules
 * give a FormatException naming the field, while a value of the wrong JSON kind fails in
 * JsonElement's getters with InvalidOperationException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Content;

/// <summary>The fields of a sky file, checked one by one so that a bad file fails at load and not on screen.</summary>
static partial class SkyThemeReader
{
    // A far shape's picture stays inside the themes folder: lower-case names, optionally in sub-folders.
    [GeneratedRegex("^[a-z0-9_]+(/[a-z0-9_]+)*$")]
    private static partial Regex PictureName();

    public static SkyTheme Read(int id, JsonElement root)
    {
        var heights = Field(root, "heights").EnumerateArray()
            .Select(k => new GradientKey(Field(k, "at").GetSingle(), Color.Hex(Field(k, "color").GetString()!)))
            .ToArray();
        if (heights.Length == 0) throw new FormatException("\"heights\" is empty");
        // Heights must rise strictly: -1, 0, 1 passes, but -1, 0, 0 fails at key 2.
        for (int i = 0; i < heights.Length; i++)
        {
            if (heights[i].Time is < -1 or > 1) throw new FormatException("\"heights\" key " + i + " lies outside -1 to 1");
            if (i > 0 && heights[i].Time <= heights[i - 1].Time) throw new FormatException("\"heights\" keys do not rise");
        }
        var stars = Field(root, "stars");
        var picture = new SkyPicture
        {
            Heights = heights,
            StarCount = NotNegative(Field(stars, "count").GetInt32(), "stars.count"),
            StarBrightness = NotNegative(Field(stars, "brightness").GetSingle(), "stars.brightness"),
            StarSize = NotNegative(Field(stars, "size").GetSingle(), "stars.size"),
            Seed = Field(root, "seed").GetInt32(),
            Nebulae = [.. Field(root, "nebulae").EnumerateArray().Select(n => new Nebula(
                Direction(n, "nebula"), NotNegative(Field(n, "radius").GetSingle(), "nebula radius"),
                Color.Hex(Field(n, "color").GetString()!).WithAlpha(NotNegative(Field(n, "strength").GetSingle(), "nebula strength"))))],
        };
        // ToArray runs these checks now; a lazy Select would put them off until the shapes are
        // first enumerated.
        var far = Field(root, "far").EnumerateArray().Select(f =>
        {
            var name = Field(f, "picture").GetString() ?? "";
            if (!PictureName().IsMatch(name)) throw new FormatException("far picture \"" + name + "\" is not a picture name");
            float angle = Field(f, "angle").GetSingle();
            // FarShapes sizes the quad by the tangent of half this angle: 90 degrees at distance
            // 800 gives a width of 1600, and towards 180 it grows without bound.
            if (angle is <= 0 or >= 180) throw new FormatException("far picture \"" + name + "\" has an angle outside 0 to 180");
            return new FarShape(name, Direction(f, "far picture \"" + name + "\""), angle);
        }).ToArray();
        return new SkyTheme(id, Field(root, "name").GetString() ?? "", picture, far);
    }

    /// <summary>
    /// Returns unit length because FarShapes multiplies it by its distance; a vector shorter than
    /// about 0.001 is refused, having no dependable direction to normalize.
    /// </summary>
    static Vector3 Direction(JsonElement e, string what)
    {
        var d = Field(e, "direction").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        if (d.Length != 3) throw new FormatException(what + " direction needs three numbers");
        var v = new Vector3(d[0], d[1], d[2]);
        if (v.LengthSquared() < 1e-6f) throw new FormatException(what + " direction is zero");
        return Vector3.Normalize(v);
    }

    /// <summary>
    /// The kind check comes first because TryGetProperty throws on anything but an object. A field
    /// holding JSON null counts as present.
    /// </summary>
    static JsonElement Field(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) ? v : throw new FormatException("\"" + name + "\" is missing");

    static T NotNegative<T>(T value, string what) where T : INumber<T> =>
        value >= T.Zero ? value : throw new FormatException("\"" + what + "\" is negative");
}
