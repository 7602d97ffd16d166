using System.Globalization;

namespace ZembraPulse.Platform;

public sealed partial class PrefsFile
{
    /// <summary>Reads a store's file of at most the limit; tests put an unreadable file here.</summary>
    internal Func<string, int, byte[]> ReadFile { get; set; } = static (path, limit) => BoundedFile.Read(path, limit);

    /// <summary>Renames a file; tests put a file that cannot be moved here.</summary>
    internal Action<string, string> MoveFile { get; set; } = static (from, to) => File.Move(from, to);

    /// <summary>
    /// Fills the store from the file, or from the backup when the file is missing or damaged. A file that is no
    /// sound record (garbage, a section missing, a value that cannot be kept as its kind, larger than
    /// <see cref="MaxFileBytes"/>, no regular file) is damaged, and so is a sound one that holds no record while the
    /// backup holds one: it is moved aside under a time-stamped name and the backup is read, so that a record that
    /// lost something never takes the place of a good copy. With no sound copy the store keeps what the copy that
    /// holds a record still held (the newer one when both do), and the log names what it lost; with nothing readable
    /// it starts empty. A file that is there but cannot be read is set aside too, so that no save replaces it; when
    /// it cannot even be moved, <see cref="DataFolderException"/> says so and nothing is loaded. Temporary files
    /// that a crash left behind are removed: they were never renamed, so they hold nothing that counts.
    /// </summary>
    public void Load()
    {
        SafeFile.RemoveLeftovers(FilePath);
        SafeFile.RemoveLeftovers(BackupPath);
        var main = TryRead(FilePath);
        if (main is { Reading.IsSound: true } && HoldsRecord(main.Reading))
        {
            Apply(main.Reading.Content, main.Bytes, rewrite: false);
            return;
        }
        var backup = TryRead(BackupPath);
        if (main is { Reading.IsSound: true } sound)
        {
            if (!HoldsRecord(backup?.Reading))
            {
                Apply(sound.Reading.Content, sound.Bytes, rewrite: false);
                return;
            }
            // A record emptied by something that did not know it (an editor, a tool, a bad disk): the backup is the
            // player's, and the empty one must not become the backup of the next save.
            Log.Warning("Preference file " + FilePath + " holds no record while its backup does; set aside as " + SetAside(FilePath));
            main = null;
        }
        if (backup is { Reading.IsSound: true })
        {
            Log.Warning("Preferences read from the last good copy " + BackupPath);
            Apply(backup.Reading.Content, backup.Bytes, rewrite: true);
            return;
        }
        // Both damaged: the copy that holds a record, the newer one when both or neither do.
        var kept = main?.Reading != null && (HoldsRecord(main.Reading) || !HoldsRecord(backup?.Reading)) ? main : backup?.Reading != null ? backup : null;
        if (kept?.Reading is { } salvage)
        {
            // Both damaged copies stay set aside; the backup is written again only from a sound save.
            Log.Error("No sound preference file in " + Path.GetDirectoryName(FilePath) + "; kept what could be read of "
                + (kept == main ? FilePath : BackupPath) + ", which lost " + PrefsJson.Summary(salvage.Lost));
            Apply(salvage.Content, null, rewrite: true);
            return;
        }
        Store.Load(new Dictionary<string, int>(), new Dictionary<string, float>(), new Dictionary<string, string>());
        written = Store.ChangeCount;
        lastGood = null;
        onDisk = null;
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
        onDisk = rewrite ? null : content;
    }

    // A record's marker is there when it is set to anything but the empty text.
    bool HoldsRecord(PrefsReading? reading)
    {
        if (reading == null) return false;
        var c = reading.Content;
        if (RecordKey == null) return c.Ints.Count + c.Floats.Count + c.Texts.Count > 0;
        return c.Ints.ContainsKey(RecordKey) || c.Floats.ContainsKey(RecordKey) || (c.Texts.TryGetValue(RecordKey, out var t) && t.Length > 0);
    }

    /// <summary>A copy as read: its record (none when it was no record or could not be read) and its bytes.</summary>
    sealed record Copy(PrefsReading? Reading, byte[] Bytes);

    // Null when the file does not exist. A copy that is not sound is set aside at once.
    Copy? TryRead(string path)
    {
        byte[] bytes;
        try
        {
            bytes = ReadFile(path, MaxFileBytes);
            if (bytes.Length == 0) return Damaged(path, "it is empty");
        }
        // A pipe or a device is never opened: a pipe would hold the start until something writes to it, and a device
        // may never end. Neither is a record, and neither is one larger than the limit.
        catch (FileRefusedException e) { return Damaged(path, e.What); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone meanwhile, or never there: nothing to keep.
            if (!new FileInfo(path).Exists) return null;
            // There, but not to be read: whatever it holds must never be saved over.
            string aside = SetAside(path);
            if (aside == path)
                throw new DataFolderException("Cannot read the player's record \"" + path + "\" (" + Cause(e)
                    + ") and cannot move it aside, so it would be saved over. Make it readable, or choose another folder with --data-dir.");
            Log.Warning("Could not read " + path + " (" + e.Message + "); set aside as " + aside);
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

    Copy Damaged(string path, string why)
    {
        Log.Warning("Damaged preference file " + path + " (" + why + ") set aside as " + SetAside(path));
        return new Copy(null, []);
    }

    static string Cause(Exception e) => SaveFailures.Of(e, []) switch
    {
        SaveFailure.Refused => "permission denied",
        _ => e.Message,
    };

    /// <summary>Moves a damaged file to a name of its own, so that nothing ever writes over it; the path itself when it cannot.</summary>
    string SetAside(string path)
    {
        string stamp = Host.Calendar.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target); n++) target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try { MoveFile(path, target); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not set aside " + path + ": " + e.Message);
            return path;
        }
        return target;
    }
}
