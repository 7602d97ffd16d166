using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The song catalogue: loads "songconfig.csv" of the data folder (or the built-in catalogue) into
/// <see cref="GSetting.ListSong"/>, adds the event songs, removes duplicates and hidden entries, and saves it back.
/// </summary>
public sealed partial class SongItemData : Component
{
    static SongItemData? instance;

    public static SongItemData? Instance => Alive(instance) ? instance : null;

    public static string StoredFile => Path.Combine(Host.DataDirectory, GSetting.SONG_CONFIG_FILE);

    protected override void OnCreate()
    {
        if (Instance != null) return;
        instance = this;
        Stage.KeepAcrossLoads(Node);
    }

    public void LoadData()
    {
        if (GSetting.IsUseContentTool) return;
        if (File.Exists(StoredFile))
        {
            try
            {
                GSetting.ListSong = SongCatalogueFile.Read(CatalogueLimits.ReadFile(StoredFile));
                SetFirstSong(GSetting.ListSong);
                if (PlayerData.Instance is { } p && !p.UnlockedLevel.Contains(GSetting.FirstSong)) p.UnlockLevel(GSetting.FirstSong);
                OnLoadDataDone();
                return;
            }
            catch (Exception e) { Log.Warning("The stored song catalogue could not be read, the built-in one replaces it: " + e.Message); }
        }
        WriteDefaultData();
        try { GSetting.ListSong = LoadDefaultData(); }
        catch (Exception e)
        {
            // A build without its catalogue still starts, with no songs, rather than wait for ever.
            Log.Error("The built-in song catalogue could not be read: " + e.Message);
            GSetting.ListSong = [];
        }
        OnLoadDataDone();
    }

    static string ResourceName => RemoteCfg.GetBool(RemoteKey.ActiveDiamond) ? "songconfig" : "songconfig_coins";

    public void WriteDefaultData()
    {
        if (BuiltInTexts.TryLoad(ResourceName) is not { } text) return;
        try { SafeFile.ReplaceText(StoredFile, text); }
        catch (Exception e) { Log.Warning("Writing the built-in song catalogue failed: " + e.Message); }
    }

    public List<Song> LoadDefaultData()
    {
        var songs = SongCatalogueFile.ReadBuiltIn(BuiltInTexts.Load(ResourceName));
        SetFirstSong(songs);
        return songs;
    }

    static void SetFirstSong(List<Song> songs)
    {
        if (songs.Find(s => s.Level != -1) is { } first) GSetting.FirstSong = first.Path;
    }

    /// <summary>The finishing steps after every load: event songs in front, then duplicates and hidden entries out.</summary>
    public void OnLoadDataDone()
    {
        var list = GSetting.ListSong;
        Log.Info("Loaded " + list.Count + " songs");
        if (PlayerData.Instance is { } p)
            list.InsertRange(0, p.UnlockedEventSong.Select(s => new Song(s)));
        AddRunningEventSong(list);
        FinishList(list, RemoteCfg.GetBool(RemoteKey.ActivePopularSong));
        if (StartupLoading.Current is { } c) c.loadedSongData = true;
    }

    /// <summary>Puts the running music event's reward song in front when the catalogue lacks it.</summary>
    public static void AddRunningEventSong(List<Song> list)
    {
        if (!GSetting.isEventNote || ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN) > 2 || GSetting.IsUseContentTool) return;
        var (path, price) = EventDocuments.RewardSong(RemoteCfg.GetString(RemoteKey.NoteEvent)!);
        if (path.Length == 0 || list.Exists(s => s.Path == path)) return;
        foreach (var s in EventDocuments.EventSongs(RemoteCfg.GetString(RemoteKey.SongEvent)!, path, price))
        {
            Log.Info("Copy Song " + s.PriceType);
            list.Insert(0, s);
        }
    }

    /// <summary>
    /// Removes the front copy of every repeated path and, unless popular songs are on, every hidden song: each
    /// removal takes the first copy of its path still in the list, so a path loses as many front copies as it has
    /// removals. One pass over the list, so a large catalogue finishes in time linear in its size.
    /// </summary>
    public static void FinishList(List<Song> list, bool keepHidden)
    {
        var removals = new Dictionary<string, int>(StringComparer.Ordinal);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in list)
        {
            counts[s.Path] = counts.GetValueOrDefault(s.Path) + 1;
            if (!keepHidden && s.Level == -1) removals[s.Path] = removals.GetValueOrDefault(s.Path) + 1;
        }
        foreach (var (path, count) in counts)
            if (count >= 2) removals[path] = removals.GetValueOrDefault(path) + 1;
        if (removals.Count == 0) return;
        list.RemoveAll(s =>
        {
            int left = removals.GetValueOrDefault(s.Path);
            if (left == 0) return false;
            removals[s.Path] = left - 1;
            return true;
        });
    }

    /// <summary>Writes the catalogue whole; an empty catalogue is never written.</summary>
    public void SaveData()
    {
        if (GSetting.ListSong.Count == 0) return;
        SafeFile.ReplaceText(StoredFile, SongCatalogueFile.DataToCSV(GSetting.ListSong));
    }

    public static int GetNewAddId()
    {
        int max = 0;
        foreach (var s in GSetting.ListSong) if (s.Level < 1000 && s.Level > max) max = s.Level;
        return max + 1;
    }

    public static int GetIndexByLevel(int level) => GSetting.ListSong.FindIndex(s => s.Level == level);
    public static int GetIndexByPath(string path) => GSetting.ListSong.FindIndex(s => s.Path == path);
    public static Song? GetSongByPath(string path) => GSetting.ListSong.Find(s => s.Path == path);
    public static int GetIndexOnlineByLevel(int level) => GSetting.ListSongOnline.FindIndex(s => s.Level == level);

    public static void Sort() => GSetting.ListSong.Sort((a, b) => a.Level.CompareTo(b.Level));

    internal static void ResetForNewProcess() => instance = null;
}
