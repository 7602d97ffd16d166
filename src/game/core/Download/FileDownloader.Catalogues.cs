/*
 * Brings the online catalogues into the running game, each by a routine that waits for its request
 * and then applies the result. Songs come either from JSON in the configuration or from a
 * download, and both ways end in MergeOnline, which rebuilds GSetting.ListSong from
 * GSetting.ListSongOnline. Shop and achievements share FetchIntoDataFile, which hands a temporary
 * file to the current Screens. A failed download is logged and leaves the catalogue in use as it
 * was.
 */
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// The online song, shop and achievement catalogues: each replaces its catalogue when it arrives. No retry.
public sealed partial class FileDownloader
{
    public static string DataFile(string name) => Path.Combine(Host.DataDirectory, name);

    public void GetOnlineConfigFile()
    {
        // With the content tool the song list is left alone, but shop and achievements are still
        // fetched.
        if (!GSetting.IsUseContentTool)
        {
            if (RemoteCfg.GetBool(RemoteKey.ActiveJsonSongConfig)) GetSongOnline();
            else { GSetting.ListSongOnline = []; StartRoutine(GetListSongOnline()); }
        }
        StartRoutine(GetListShopOnline());
        StartRoutine(GetListAchievementOnline());
    }

    public IEnumerable<Wait> GetListSongOnline()
    {
        backupSongPath = "";
        // The path is remembered because the merge rebuilds the list, after which the same index
        // may mean another song.
        if (GSetting.ListSong.Count > 0 && GSetting.SelectedId < GSetting.ListSong.Count)
        {
            backupSongPath = GSetting.ListSong[GSetting.SelectedId].Path;
            Log.Info("SelectedId " + GSetting.SelectedId);
            Log.Info("backupSongPath " + backupSongPath);
        }
        const string marker = "ccccccccccccccccccccccccccccccccccccccc: ";
        Log.Warning(marker + backupSongPath);
        string url = RemoteCfg.GetString(RemoteKey.NewSongConfigPath)!.Replace(" ", "", StringComparison.Ordinal);
        Log.Warning(marker + url);
        Log.Info(url);
        var request = Fetcher.Get(url, CatalogueLimits.MaxBytes);
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != null) { Log.Warning(request.Error); yield break; }
        try
        {
            // Parsing comes before writing, so a body that can't be decoded or read leaves both
            // the stored file and the online list unchanged.
            var online = SongCatalogueFile.Read(CatalogueLimits.Decode(request.Bytes));
            SafeFile.Replace(DataFile("songconfig_online.csv"), request.Bytes);
            GSetting.ListSongOnline = online;
            // The song selected now (not when the download began) keeps its selection, so a run's result stays with it.
            string keep = GSetting.SelectedSong?.Path ?? backupSongPath;
            // An empty catalogue does not replace the songs in use.
            if (online.Count > 0) MergeOnline();
            if (keep.Length > 0 && GSetting.ListSong.FindIndex(s => s.Path == keep) is >= 0 and var i)
            {
                GSetting.SelectedId = i;
                GSetting.SelectedPath = keep;
                Log.Info("SelectedId " + i);
            }
            if (Screens.Current.HomeExists) Screens.Current.HomeLoadSong(true);
            Log.Info("Load List Song Online Done!");
        }
        catch (Exception e) { Log.Warning("Load List Song Online Failed: " + e.Message); }
    }

    /// <summary>The online catalogue from the configuration's JSON song list instead of a download.</summary>
    public void GetSongOnline()
    {
        GSetting.ListSongOnline = SongContainer.JsonDecode(RemoteCfg.GetString(RemoteKey.SongConfig)!);
        if (GSetting.ListSongOnline.Count > 0) MergeOnline();
    }

    /// <summary>The online list becomes the catalogue; every known song keeps the version of its own files.</summary>
    public static void MergeOnline()
    {
        // Example: a song known at version 3 and online at 5 enters the new list with 3.
        // PrepareData sees the mismatch and fetches its files, and UpdateVersion then sets 5. If a
        // path occurs twice, the first entry's version counts.
        var versions = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in GSetting.ListSong) versions.TryAdd(s.Path, s.Version);
        var list = GSetting.ListSongOnline.Select(s => new Song(s)).ToList();
        // A song not known before gets version 0. The entries are copies, so the online list keeps
        // the versions to compare with.
        foreach (var s in list) s.Version = versions.GetValueOrDefault(s.Path, 0);
        GSetting.ListSong = list;
        // Entries with level -1 can't become the first song. The one chosen is unlocked for the
        // player, and its first download attempt reads the app package instead of the server.
        if (list.Find(s => s.Level != -1) is { } first)
        {
            GSetting.FirstSong = first.Path;
            if (PlayerData.Instance is { } p && !p.UnlockedLevel.Contains(first.Path)) p.UnlockLevel(first.Path);
        }
        // Saved before the event songs join the list below.
        SongItemData.Instance?.SaveData();
        // Goes in front of the online songs: two unlocked event songs move the first online song
        // from index 0 to 2, which is why GetListSongOnline looks its selection up again by path.
        if (PlayerData.Instance is { } player) list.InsertRange(0, player.UnlockedEventSong.Select(s => new Song(s)));
        SongItemData.AddRunningEventSong(list);
    }

    /// <summary>
    /// Not an iterator itself: the address is read when this is called, while the fetch starts only
    /// when the routine is first stepped.
    /// </summary>
    public IEnumerable<Wait> GetListShopOnline() => FetchIntoDataFile(
        CatalogueFile.OnlineAddress(RemoteCfg.GetString(RemoteKey.ShopConfigPath)!), "shopconfig_online.csv", "Load List Shop Online Failed: ",
        file =>
        {
            var freeBalls = Screens.Current.ApplyOnlineShop(file);
            // Null skips the seeding, but an empty list does not: it makes ball 1 the default.
            if (freeBalls != null) SeedFreeBalls(freeBalls);
            Log.Info("Load List Shop Online Done!");
        });

    /// <summary>The catalogue's first free ball becomes the default; free balls the player lacks are added.</summary>
    public static void SeedFreeBalls(IReadOnlyList<int> freeBalls)
    {
        GSetting.DefaultBall = freeBalls.Count > 0 ? freeBalls[0] : 1;
        var player = PlayerData.Instance;
        string stored = Prefs.Current.GetString("UnlockedBall");
        // With nothing stored, only the default ball is written and selected: [3, 7] stores "3",
        // and a later call with the same list adds 7.
        if (stored.Length == 0)
        {
            Prefs.Current.SetString("UnlockedBall", GSetting.DefaultBall.ToString(System.Globalization.CultureInfo.InvariantCulture));
            player?.UnlockedBall.Add(GSetting.DefaultBall);
            player?.SetCurrBall(GSetting.DefaultBall);
            return;
        }
        var have = StoredLists.ReadInts(stored, "UnlockedBall");
        foreach (int id in freeBalls)
        {
            // Stored "1|4" with free balls [4, 6] becomes "1|4|6". The stored text and the
            // player's list must grow together, and adding to "have" keeps a repeated id from
            // being appended twice.
            if (have.Contains(id)) continue;
            have.Add(id);
            stored += "|" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Prefs.Current.SetString("UnlockedBall", stored);
            player?.UnlockedBall.Add(id);
        }
    }

    public IEnumerable<Wait> GetListAchievementOnline() => FetchIntoDataFile(
        RemoteCfg.GetString(RemoteKey.AchievementConfigPath)!, "achievementconfig_online.csv", "Load List Achievement Online Failed: ",
        file =>
        {
            var (online, inUse) = Screens.Current.ApplyOnlineAchievements(file);
            Log.Info("Load List Achievement Online Done! " + online + " - " + inUse);
        });

    // Fetches a catalogue into a data file that lives only while it is applied; a failed fetch or apply is only logged.
    IEnumerable<Wait> FetchIntoDataFile(string url, string fileName, string failure, Action<string> apply)
    {
        Log.Info(url);
        var request = Fetcher.Get(url, CatalogueLimits.MaxBytes);
        yield return Wait.Until(() => request.IsDone);
        // Leaves before the data file is touched.
        if (request.Error != null) { Log.Warning(request.Error); yield break; }
        string file = DataFile(fileName);
        try
        {
            SafeFile.Replace(file, request.Bytes);
            // The file is deleted as soon as this returns or throws, so apply must read all it
            // needs before returning and must not keep the path for later.
            apply(file);
        }
        catch (Exception e) { Log.Warning(failure + e.Message); }
        finally { SafeFile.TryDelete(file); }
    }
}
