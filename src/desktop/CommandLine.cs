using SDL;
using static SDL.SDL3;

namespace ZembraPulse.Desktop;

/// <summary>The command line: an optional data folder and an optional settings file to lay over the shipped one.</summary>
sealed record CommandLine(string? DataDirectory, string? SettingsFile)
{
    public const string Usage = "Usage: ZembraPulse [--data-dir DIR] [--settings FILE]";

    public static bool TryParse(string[] args, out CommandLine result, out string error)
    {
        string? dataDir = null, settings = null;
        result = new CommandLine(null, null);
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? value = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0) { value = arg[(eq + 1)..]; arg = arg[..eq]; }
            if (arg is not ("--data-dir" or "--settings"))
            {
                error = (arg is "-h" or "--help" ? "" : "Unknown argument \"" + args[i] + "\". ") + Usage;
                return false;
            }
            if (value == null)
            {
                if (i + 1 >= args.Length || args[i + 1].Length == 0) { error = arg + " needs a value. " + Usage; return false; }
                value = args[++i];
            }
            if (value.Length == 0) { error = arg + " needs a value. " + Usage; return false; }
            if (arg == "--settings" && NotAFile(value) is { } kind) { error = "--settings " + value + " is " + kind + ", not a settings file"; return false; }
            if (arg == "--data-dir") dataDir = value; else settings = value;
        }
        result = new CommandLine(dataDir, settings);
        return true;
    }

    /// <summary>
    /// What the path names when it is there and is no regular file (a folder, a device, a pipe); none otherwise.
    /// A pipe would hold the start until something writes to it, and a device may never end, so neither is opened.
    /// </summary>
    static unsafe string? NotAFile(string path)
    {
        SDL_PathInfo info;
        if (!SDL_GetPathInfo(path, &info)) return null;
        return info.type switch
        {
            SDL_PathType.SDL_PATHTYPE_FILE => null,
            SDL_PathType.SDL_PATHTYPE_DIRECTORY => "a folder",
            _ => "a device or a pipe",
        };
    }
}
