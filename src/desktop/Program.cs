using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>
/// <c>ZembraPulse [--data-dir DIR] [--settings FILE]</c>. Exit codes: 0 after the window is closed, 1 when the
/// game cannot run here (no display, no OpenGL 3.3, data folder unusable or in use, a player's record that can be
/// neither read nor moved aside), 2 for bad arguments or settings. Every failure before the window opens is one
/// line on standard error.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        using var log = ConsoleLog.Install();
        if (!CommandLine.TryParse(args, out var options, out string error)) return Fail(2, error);
        try
        {
            // The framework's addresses and identifiers may stand in the settings file too.
            com.V3K.Peltraxe.FrameworkSettings.Declare();
            ZembraPulse.Game.Boot.DeclareSettings();
            var shipped = Path.Combine(AppContext.BaseDirectory, "settings.json");
            var settings = new BuildSettings().OverlayFile(shipped);
            if (options.SettingsFile != null) settings = settings.OverlayFile(options.SettingsFile);
            BuildSettings.Current = settings;
        }
        catch (SettingsException e) { return Fail(2, e.Message); }

        DataFolderLock folder;
        try { folder = DataFolder.Acquire(options.DataDirectory ?? DataFolder.DefaultPath()); }
        catch (DataFolderException e) { return Fail(1, e.Message); }
        using (folder)
        {
            Host.DataDirectory = folder.Path;
            // The player's record is read before anything else: one that can be neither read nor moved aside refuses
            // the start, as a folder where nothing can be saved does.
            try { PrefsFile.LoadStores(ZembraPulse.Game.Core.PlayerData.INIT); }
            catch (DataFolderException e) { return Fail(1, e.Message); }
            Host.ResourceDirectory = Path.Combine(AppContext.BaseDirectory, "resources");
            return GameWindow.Run(out string? reason) ? 0 : Fail(1, reason ?? "Zembra Pulse could not start.");
        }
    }

    static int Fail(int code, string message)
    {
        Console.Error.WriteLine(message);
        return code;
    }
}
