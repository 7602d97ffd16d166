namespace ZembraPulse.Platform;

/// <summary>Joins a relative path to a folder and refuses any result outside it.</summary>
static class ResourcePath
{
    static readonly StringComparison Case =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The full path of <paramref name="relative"/> inside <paramref name="root"/>, or null when it would leave it.</summary>
    public static string? Inside(string root, string relative)
    {
        if (relative.Contains('\0', StringComparison.Ordinal)) return null;
        relative = relative.Replace('\\', '/').TrimStart('/');
        string fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        return full.StartsWith(fullRoot, Case) ? full : null;
    }
}
