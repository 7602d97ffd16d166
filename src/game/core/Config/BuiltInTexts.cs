using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>The built-in text resources ("texts/" + name under the resources, any text extension).</summary>
public static class BuiltInTexts
{
    /// <summary>The whole text of a resource; a missing one throws, since every build must hold it.</summary>
    public static string Load(string name) =>
        TryLoad(name) ?? throw new FileNotFoundException("Built-in text \"" + name + "\" is missing");

    public static string? TryLoad(string name) => Resources.Exists("texts/" + name) ? Resources.LoadText("texts/" + name) : null;
}
