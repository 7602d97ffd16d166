using System.Numerics;
using System.Text.Json;

namespace ZembraPulse.Platform;

/// <summary>
/// A named set of sprites: the pictures (SVG or PNG) of one folder of the built-in resources, each under its
/// file name without extension. An optional "borders.json" in the folder gives nine-slice borders by sprite
/// name as [left, bottom, right, top] in picture units. Pictures are drawn when first shown, at the size shown,
/// and small ones share page textures.
/// </summary>
public sealed class Atlas
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public Atlas(string name)
    {
        Name = name;
        Pages = new AtlasPages(name);
    }

    internal AtlasPages Pages { get; }

    public string Name { get; }
    public int Count => sprites.Count;
    public IEnumerable<string> Names => sprites.Keys;

    /// <summary>Reads a folder below the resource directory; a missing folder or picture is logged as an error.</summary>
    public static Atlas Load(string folder)
    {
        var atlas = new Atlas(folder);
        var dir = Path.Combine(Host.ResourceDirectory, folder);
        if (!Directory.Exists(dir))
        {
            Log.Error("Missing atlas folder \"" + folder + "\"");
            return atlas;
        }
        var borders = ReadBorders(Path.Combine(dir, "borders.json"));
        foreach (var file in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
        {
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext is not (".svg" or ".png")) continue;
            var name = Path.GetFileNameWithoutExtension(file);
            var border = borders.TryGetValue(name, out var b) ? b : default;
            var data = File.ReadAllBytes(file);
            Sprite? sprite = ext == ".svg"
                ? Sprite.FromPicture(name, data, border)
                : Host.Images.Decode(data, name) is { } t ? Sprite.FromTexture(t, name, border: border) : null;
            if (sprite != null) atlas.Add(sprite);
        }
        return atlas;
    }

    /// <summary>Adds a sprite, replacing one of the same name. Vector sprites then share this atlas's pages.</summary>
    public void Add(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        if (sprite.IsVector) sprite.Pages = Pages;
    }

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);

    /// <summary>The sprite of that name; a missing one is logged as an error and gives null.</summary>
    public Sprite? Get(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        Log.Error("Missing sprite \"" + name + "\" in atlas \"" + Name + "\"");
        return null;
    }

    static Dictionary<string, Vector4> ReadBorders(string path)
    {
        var result = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        try
        {
            var table = JsonSerializer.Deserialize<Dictionary<string, float[]>>(File.ReadAllText(path)) ?? [];
            foreach (var (name, v) in table)
            {
                if (v.Length != 4) throw new JsonException("\"" + name + "\" needs four numbers: left, bottom, right, top");
                result[name] = new Vector4(v[0], v[1], v[2], v[3]);
            }
        }
        catch (JsonException e)
        {
            Log.Error("Bad sprite borders in " + Path.GetFileName(path) + ": " + e.Message);
            result.Clear();
        }
        return result;
    }
}
