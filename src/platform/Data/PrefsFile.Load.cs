using System.Globalization;

namespace ZembraPulse.Platform;

public sealed partial class PrefsFile
{
    /// <summary>
    /// Fills the store from the file, or from the backup when the file is missing or damaged. A damaged file is
    /// moved aside under a time-stamped name. With neither copy readable the store starts empty. Temporary files
    /// that a crash left behind are removed: they were never renamed, so they hold nothing that counts.
    /// </summary>
    public void Load()
    {
        SafeFile.RemoveLeftovers(FilePath);
        SafeFile.RemoveLeftovers(BackupPath);
        bool damaged = false;
        if (TryRead(FilePath, ref damaged) is { } main)
        {
            Apply(main, rewrite: false);
            return;
        }
        if (TryRead(BackupPath, ref damaged) is { } backup)
        {
            Log.Warning("Preferences read from the last good copy " + BackupPath);
            Apply(backup, rewrite: true);
            return;
        }
        Store.Load(new Dictionary<string, int>(), new Dictionary<string, float>(), new Dictionary<string, string>());
        written = Store.ChangeCount;
        lastGood = null;
        if (damaged) Log.Error("No readable preference file in " + Path.GetDirectoryName(FilePath) + "; starting with an empty store");
        else Log.Info("No preference file yet at " + FilePath + "; starting with an empty store");
    }

    void Apply((PrefsSnapshot Content, byte[] Bytes) read, bool rewrite)
    {
        Store.Load(read.Content.Ints, read.Content.Floats, read.Content.Texts);
        written = Store.ChangeCount;
        lastGood = read.Bytes;
        // Read from the backup: write the main file again at the next save so that both copies exist.
        this.rewrite = rewrite;
    }

    (PrefsSnapshot, byte[])? TryRead(string path, ref bool damaged)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read " + path + ": " + e.Message);
            damaged = true;
            return null;
        }
        try
        {
            return (decode(bytes), bytes);
        }
        catch (Exception e)
        {
            damaged = true;
            string aside = SetAside(path);
            Log.Warning("Damaged preference file " + path + " (" + e.Message + ") set aside as " + aside);
            return null;
        }
    }

    /// <summary>Moves a damaged file to a name of its own, so that nothing ever writes over it.</summary>
    static string SetAside(string path)
    {
        string stamp = Host.Calendar.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target); n++) target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try { File.Move(path, target); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not set aside " + path + ": " + e.Message);
            return path;
        }
        return target;
    }
}
