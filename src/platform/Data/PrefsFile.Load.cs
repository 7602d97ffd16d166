using System.Globalization;

namespace ZembraPulse.Platform;

public sealed partial class PrefsFile
{
    /// <summary>
    /// Fills the store from the file, or from the backup when the file is missing or damaged. A file that is no
    /// sound record (garbage, a section missing, a value that cannot be kept as its kind) is damaged: it is moved
    /// aside under a time-stamped name and the backup is read, so that a record that lost something never takes
    /// the place of a good copy. With no sound copy the store keeps what the newer damaged one still held, and the
    /// log names what it lost; with nothing readable it starts empty. Temporary files that a crash left behind are
    /// removed: they were never renamed, so they hold nothing that counts.
    /// </summary>
    public void Load()
    {
        SafeFile.RemoveLeftovers(FilePath);
        SafeFile.RemoveLeftovers(BackupPath);
        var main = TryRead(FilePath);
        if (main is { Reading.IsSound: true })
        {
            Apply(main.Reading.Content, main.Bytes, rewrite: false);
            return;
        }
        var backup = TryRead(BackupPath);
        if (backup is { Reading.IsSound: true })
        {
            Log.Warning("Preferences read from the last good copy " + BackupPath);
            Apply(backup.Reading.Content, backup.Bytes, rewrite: true);
            return;
        }
        if ((main?.Reading ?? backup?.Reading) is { } salvage)
        {
            // Both damaged copies stay set aside; the backup is written again only from a sound save.
            Log.Error("No sound preference file in " + Path.GetDirectoryName(FilePath) + "; kept what could be read of "
                + (main?.Reading != null ? FilePath : BackupPath) + ", which lost " + PrefsJson.Summary(salvage.Lost));
            Apply(salvage.Content, null, rewrite: true);
            return;
        }
        Store.Load(new Dictionary<string, int>(), new Dictionary<string, float>(), new Dictionary<string, string>());
        written = Store.ChangeCount;
        lastGood = null;
        if (main != null || backup != null) Log.Error("No readable preference file in " + Path.GetDirectoryName(FilePath) + "; starting with an empty store");
        else Log.Info("No preference file yet at " + FilePath + "; starting with an empty store");
    }

    // Read from the backup or a salvage: the main file is written again at the next save, so that a sound copy
    // exists. The copy that was read is the backup of the first save, unless it lost something.
    void Apply(PrefsSnapshot content, byte[]? bytes, bool rewrite)
    {
        Store.Load(content.Ints, content.Floats, content.Texts);
        written = Store.ChangeCount;
        lastGood = bytes;
        this.rewrite = rewrite;
    }

    /// <summary>A copy as read: its record (none when it was no record or could not be read) and its bytes.</summary>
    sealed record Copy(PrefsReading? Reading, byte[] Bytes);

    // Null when the file does not exist. A copy that is not sound is set aside at once.
    Copy? TryRead(string path)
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
            return new Copy(null, []);
        }
        PrefsReading reading;
        try { reading = decode(bytes); }
        catch (Exception e)
        {
            Log.Warning("Damaged preference file " + path + " (" + e.Message + ") set aside as " + SetAside(path));
            return new Copy(null, bytes);
        }
        if (reading.Taken.Count > 0) Log.Warning("Preferences in " + path + " of another kind, read without loss: " + PrefsJson.Summary(reading.Taken));
        if (!reading.IsSound) Log.Warning("Damaged preference file " + path + " (" + PrefsJson.Summary(reading.Lost) + ") set aside as " + SetAside(path));
        return new Copy(reading, bytes);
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
