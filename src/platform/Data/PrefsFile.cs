using System.Globalization;

namespace ZembraPulse.Platform;

/// <summary>
/// Keeps a preference store on disk. What a frame changed is written together at the end of the frame, off
/// the main thread: temporary file, flush to disk, one rename. The copy that was good before the write is kept
/// beside it as the backup, and read when the main file is damaged; a damaged file is set aside under a
/// time-stamped name and never overwritten. A failed write is logged and tried again a moment later while the
/// old file stays, and <see cref="Failure"/> says why it failed. Writes never overlap, and <see cref="Flush"/> (run
/// when the app quits) waits for the last; when even that fails, the log names what was not saved.
/// </summary>
public sealed partial class PrefsFile
{
    /// <summary>Seconds between a failed write and the next try.</summary>
    public const double RetrySeconds = 1;

    /// <summary>
    /// The most a store's file may hold. A player's record is a few kilobytes; a larger file is damaged and not read
    /// past this, and a store that would write more is not written (the write fails, and the player is told).
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    readonly Func<PrefsSnapshot, byte[]> encode;
    readonly Func<byte[], PrefsReading> decode;
    Task? writing;
    long writingChange, written;
    bool rewrite;
    double retryAt;
    int failures;
    byte[]? lastGood;
    // What the main file holds, as far as this process knows: what was read from it or last written to it. None
    // when the main file holds no sound copy of the store.
    PrefsSnapshot? onDisk;
    PrefsSnapshot? inWrite;
    bool toldUnsaved;

    /// <summary>Replaces a file with new content; tests put a failing disk here.</summary>
    internal Action<string, byte[]> ReplaceFile { get; set; } = static (path, bytes) => SafeFile.Replace(path, bytes);

    /// <summary>A plain file in the stored form of <see cref="PrefsJson"/>.</summary>
    public PrefsFile(Prefs store, string path) : this(store, path, PrefsJson.Write, b => PrefsJson.Decode(b)) { }

    /// <summary>A file in a form of its own; <paramref name="decode"/> throws <see cref="FormatException"/> for a file that is no record.</summary>
    public PrefsFile(Prefs store, string path, Func<PrefsSnapshot, byte[]> encode, Func<byte[], PrefsReading> decode)
    {
        Store = store;
        FilePath = path;
        this.encode = encode;
        this.decode = decode;
    }

    public Prefs Store { get; }
    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";

    /// <summary>True while a write runs on the worker.</summary>
    public bool IsWriting => writing is { IsCompleted: false };

    /// <summary>Failed writes in a row; 0 once a write succeeds again.</summary>
    public int Failures => failures;

    /// <summary>Why the writes fail, while they do; <see cref="SaveFailure.None"/> once a write succeeds.</summary>
    public SaveFailure Failure { get; private set; }

    /// <summary>True while the writes fail because the disk is full (see <see cref="SafeFile.IsDiskFull"/>).</summary>
    public bool DiskFull => Failure == SaveFailure.DiskFull;

    /// <summary>
    /// The key whose presence says that the store holds a record (the game's player marker); without one, any key
    /// does. A main file that holds no record while the backup holds one is damaged (see <see cref="Load"/>).
    /// </summary>
    public string? RecordKey { get; init; }

    /// <summary>Writes at the end of every frame that changed the store, and once more when the app quits.</summary>
    public void Attach(Stage stage)
    {
        stage.AddEndOfFrameWork(SaveIfChanged);
        stage.Quitting += Flush;
    }

    /// <summary>The end-of-frame work: starts a write when the store changed and none is running. Allocates nothing otherwise.</summary>
    public void SaveIfChanged()
    {
        if (writing != null)
        {
            if (!writing.IsCompleted) return;
            Collect();
        }
        if (Store.ChangeCount == written && !rewrite) return;
        if (failures > 0 && Host.Clock.Seconds < retryAt) return;
        StartWrite();
    }

    // Apart from the check above, whose lambda would otherwise allocate its capture on every frame.
    void StartWrite()
    {
        var snapshot = Snapshot();
        writingChange = snapshot.Change;
        inWrite = snapshot;
        writing = Task.Run(() => Write(snapshot));
    }

    /// <summary>Waits for the running write, if any, and takes in its outcome; starts no new one.</summary>
    public void WaitForWrite()
    {
        if (writing == null) return;
        try { writing.Wait(); } catch (AggregateException) { }
        Collect();
    }

    /// <summary>Waits for the running write, then writes what is still unsaved on this thread.</summary>
    public void Flush()
    {
        WaitForWrite();
        if (Store.ChangeCount == written && !rewrite) return;
        var snapshot = Snapshot();
        writingChange = snapshot.Change;
        inWrite = snapshot;
        var task = Task.FromResult(0);
        try { Write(snapshot); }
        catch (Exception e) { task = Task.FromException<int>(e); }
        writing = task;
        Collect();
        // The quit flushes from more than one place; what was not saved is said once.
        if (failures > 0 && !toldUnsaved)
        {
            toldUnsaved = true;
            Log.Error("Closing with changes not saved to " + FilePath + " (" + SaveFailures.Words(Failure) + "): " + Unsaved());
        }
    }

    /// <summary>The keys whose values in the store differ from what the main file holds, for one line of the log.</summary>
    string Unsaved()
    {
        if (onDisk is not { } disk) return "the whole store, since the file holds no sound copy of it";
        var (ints, floats, texts, _) = Store.Snapshot();
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        Differ(ints, disk.Ints, keys);
        Differ(floats, disk.Floats, keys);
        Differ(texts, disk.Texts, keys);
        return keys.Count == 0 ? "nothing" : PrefsJson.Summary([.. keys]);
    }

    static void Differ<T>(Dictionary<string, T> now, Dictionary<string, T> saved, SortedSet<string> keys)
    {
        foreach (var kv in now)
            if (!saved.TryGetValue(kv.Key, out var old) || !EqualityComparer<T>.Default.Equals(old, kv.Value)) keys.Add(kv.Key);
        foreach (var key in saved.Keys)
            if (!now.ContainsKey(key)) keys.Add(key);
    }

    PrefsSnapshot Snapshot()
    {
        var (i, f, t, change) = Store.Snapshot();
        return new PrefsSnapshot(i, f, t, change);
    }

    // Runs on the worker. The backup is written after the main file, so a crash between the two leaves a main
    // file that is whole and a backup that is one write older.
    void Write(PrefsSnapshot snapshot)
    {
        byte[] bytes = encode(snapshot);
        // A file that the next start would not read is not written: the good one stays.
        if (bytes.Length > MaxFileBytes)
            throw new IOException("The store would take " + bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes, more than the "
                + (MaxFileBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB that a store's file may hold");
        ReplaceFile(FilePath, bytes);
        var previous = lastGood;
        lastGood = bytes;
        if (previous != null) ReplaceFile(BackupPath, previous);
    }

    void Collect()
    {
        var task = writing!;
        writing = null;
        if (task.IsCompletedSuccessfully)
        {
            if (failures > 0) Log.Info("Preferences saved again to " + FilePath + " after " + failures.ToString(CultureInfo.InvariantCulture) + " failed tries");
            failures = 0;
            Failure = SaveFailure.None;
            toldUnsaved = false;
            written = writingChange;
            onDisk = inWrite;
            rewrite = false;
            return;
        }
        failures++;
        retryAt = Host.Clock.Seconds + RetrySeconds;
        var error = task.Exception?.GetBaseException();
        Failure = error != null ? SaveFailures.Of(error, FilePath, BackupPath) : SaveFailure.Other;
        string reason = error?.Message ?? "cancelled";
        // Tried again every second: the first failure is an error, then a line a minute says that it goes on.
        if (failures == 1) Log.Error("Could not save preferences to " + FilePath + " (kept the old file, will try again): " + reason);
        else if (failures % 60 == 0) Log.Warning("Still cannot save preferences (" + failures.ToString(CultureInfo.InvariantCulture) + " tries): " + reason);
    }
}
