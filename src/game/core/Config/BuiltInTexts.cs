using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>The built-in text resources ("texts" under the resource folder), found by name with any of their extensions.</summary>
public static class BuiltInTexts
{
    static readonly string[] Extensions = [".json", ".csv", ".txt", ""];

    /// <summary>The whole text of a resource; a missing one throws, since every build must hold it.</summary>
    public static string Load(string name) =>
        TryLoad(name) ?? throw new FileNotFoundException("Built-in text \"" + name + "\" is missing");

    public static string? TryLoad(string name)
    {
        var folder = Path.Combine(Host.ResourceDirectory, "texts");
        foreach (var ext in Extensions)
        {
            var path = Path.Combine(folder, name + ext);
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        return null;
    }
}
