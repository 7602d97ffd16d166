namespace ZembraPulse.Platform;

public sealed partial class PrefsFile
{
    /// <summary>The plain store's file name in the data folder; its form is a promise to the outside.</summary>
    public const string MainFileName = "prefs.json";

    /// <summary>The framework's sealed store and the key that seals it.</summary>
    public const string SecureFileName = "secure-prefs.dat", KeyFileName = "secure-prefs.key";

    /// <summary>Every file that the two stores write in the data folder: each must be a file or nothing.</summary>
    public static IReadOnlyList<string> StoreFileNames { get; } =
        [MainFileName, MainFileName + ".bak", SecureFileName, SecureFileName + ".bak", KeyFileName];

    /// <summary>The file of <see cref="Prefs.Current"/> once <see cref="OpenStores"/> ran.</summary>
    public static PrefsFile? Main { get; private set; }

    /// <summary>The file of <see cref="Prefs.Secure"/> once <see cref="OpenStores"/> ran.</summary>
    public static PrefsFile? Secure { get; private set; }

    /// <summary>
    /// Loads both stores from <see cref="Host.DataDirectory"/> into fresh <see cref="Prefs.Current"/> and
    /// <see cref="Prefs.Secure"/> and keeps them saved with the stage's frames. Call once before the first scene.
    /// <paramref name="recordKey"/> is the key that marks the player's record in the main store.
    /// </summary>
    public static void OpenStores(Stage stage, string? recordKey = null)
    {
        LoadStores(recordKey);
        AttachStores(stage);
    }

    /// <summary>
    /// The first half of <see cref="OpenStores"/>, for a host that reads the stores before it has a stage: loads both
    /// stores. Throws <see cref="DataFolderException"/> when a store's file is there but can be neither read nor
    /// moved aside, so that nothing is ever saved over it.
    /// </summary>
    public static void LoadStores(string? recordKey = null)
    {
        string dir = Host.DataDirectory;
        if (string.IsNullOrEmpty(dir)) throw new InvalidOperationException("The data folder is not set");
        Directory.CreateDirectory(dir);
        Prefs.Current = new Prefs();
        Main = null;
        var main = new PrefsFile(Prefs.Current, Path.Combine(dir, MainFileName)) { RecordKey = recordKey };
        main.Load();
        Main = main;

        Prefs.Secure = new Prefs();
        Secure = null;
        PrefsCipher cipher;
        try { cipher = PrefsCipher.ForKeyFile(Path.Combine(dir, KeyFileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The framework's store then lives in memory for this run; its old file, if any, is left alone.
            Log.Error("Cannot open the key of the sealed preferences: " + e.Message);
            return;
        }
        var secure = Sealed(Prefs.Secure, Path.Combine(dir, SecureFileName), cipher);
        secure.Load();
        Secure = secure;
    }

    /// <summary>The second half of <see cref="OpenStores"/>: the loaded stores are saved with the stage's frames.</summary>
    public static void AttachStores(Stage stage)
    {
        Main?.Attach(stage);
        Secure?.Attach(stage);
    }

    /// <summary>Waits for and completes every pending write of both stores.</summary>
    public static void FlushStores()
    {
        Main?.Flush();
        Secure?.Flush();
    }

    /// <summary>A file sealed by <paramref name="cipher"/>; a file that does not open counts as damaged.</summary>
    public static PrefsFile Sealed(Prefs store, string path, PrefsCipher cipher) =>
        new(store, path, s => cipher.Seal(PrefsJson.Write(s)), b => PrefsJson.Decode(cipher.Open(b)));
}
