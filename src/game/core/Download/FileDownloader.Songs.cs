using System.Text.Json.Nodes;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// The song files of a run: kept when complete and current, else fetched again with retries.
public sealed partial class FileDownloader
{
    /// <summary>An audio file of this size or less is no song.</summary>
    const long MinAudioBytes = 5120;

    /// <summary>Tells of a song's download given up: its path, the cause and the attempts. The services answer it with their analytics event.</summary>
    public static Action<string, string, int>? ReportDownloadFailed { get; set; }

    /// <summary>Decides whether the selected song's files must be fetched; hands back at once when not.</summary>
    public void PrepareData()
    {
        if (GSetting.ListSong.Count == 0) SongItemData.Instance?.LoadData();
        int index = GSetting.ListSong.FindLastIndex(s => s.Path == GSetting.SelectedPath);
        if (index < 0) index = 0;
        if (index < GSetting.ListSong.Count && LocalPairIsCurrent(GSetting.ListSong[index]))
        {
            Screens.Current.LoadResourceDone();
            return;
        }
        DownloadData(index);
    }

    static bool LocalPairIsCurrent(Song song)
    {
        if (GSetting.IsUseContentTool) return false;
        string? mp3 = SongPaths.Local(song.Path, mp3Ext), bin = SongPaths.Local(song.Path, binExt);
        if (mp3 == null || bin == null || !File.Exists(mp3) || !File.Exists(bin) || new FileInfo(mp3).Length < MinAudioBytes) return false;
        if (PlayerData.Instance?.UnlockedEventSong.Exists(s => s.Path == song.Path) == true) return true;
        if (GSetting.ListSongOnline.Count == 0) return true;
        return GSetting.ListSongOnline.Exists(s => s.Path == song.Path && s.Version == song.Version);
    }

    public void DownloadData(int index)
    {
        Log.Info("Download Song Index = " + index);
        if (index < 0 || index >= GSetting.ListSong.Count) { Log.Warning("ERROR TODO HERE!!"); ErrorDownload(); return; }
        var song = GSetting.ListSong[index];
        if (SongPaths.Local(song.Path, mp3Ext) is not { } mp3 || SongPaths.Local(song.Path, binExt) is not { } bin)
        {
            Log.Warning("A song path that is no plain file name is not fetched: \"" + song.Path + "\"");
            ErrorDownload();
            return;
        }
        SafeFile.TryDelete(mp3);
        SafeFile.TryDelete(bin);
        retryTime = 0;
        StartRoutine(_DownloadData(index));
    }

    /// <summary>
    /// Attempts until success, a full disk, the ninth failure or the download's time limit; each attempt fetches
    /// both files. At the limit the request under way is cancelled and the download ends as after the ninth failure.
    /// </summary>
    public IEnumerable<Wait> _DownloadData(int index)
    {
        var song = GSetting.ListSong[index];
        string mp3 = SongPaths.Local(song.Path, mp3Ext)!, bin = SongPaths.Local(song.Path, binExt)!;
        downloadTime = 0;
        isFetchingSong = true;
        try
        {
            while (true)
            {
                isDownloadFailed = false;
                isDiskFull = false;
                string audioUrl = Address(song, mp3Ext);
                if (!GSetting.IsUseContentTool) Log.Info(audioUrl);
                foreach (var w in Fetch(audioUrl, watch: true)) yield return w;
                Store(www!, mp3, checkSize: true);
                // Past the limit the note file is not asked for: the attempt has failed already.
                if (IsOutOfTime) isDownloadFailed = true;
                else
                {
                    foreach (var w in Fetch(Address(song, binExt), watch: true)) yield return w;
                    Store(www!, bin, checkSize: false);
                }
                if (isDiskFull)
                {
                    Log.Warning("Disk Full");
                    PlayerData.Instance?.GiveBackRunLife();
                    // The notice says what kept the file from being written: a full disk, a read-only folder, a refused
                    // write, or a file where the songs' folder should be.
                    Screens.Current.ShowNoticeMessage(LocalizationManager.GetString(SaveFailureNotice.For(storeFailure).ToString()));
                    yield break;
                }
                if (!isDownloadFailed)
                {
                    Log.Info("Download Okie");
                    retryTime = 0;
                    UpdateVersion(index, song);
                    Screens.Current.LoadResourceDone();
                    yield break;
                }
                retryTime++;
                Log.Info("Download Failed");
                Log.Info("retryTime: " + retryTime + " " + RemotePath(song.Path, mp3Ext));
                if (retryTime >= maxRetryTime || IsOutOfTime)
                {
                    if (IsOutOfTime) Log.Warning("The song's download took longer than " + downloadLimit + " s and ends");
                    ReportDownloadFailed?.Invoke(song.Path, "download_error", retryTime);
                    retryTime = 0;
                    ErrorDownload();
                    yield break;
                }
            }
        }
        finally { isFetchingSong = false; }
    }

    void Store(ContentRequest request, string path, bool checkSize)
    {
        if (request.Error != null) { Log.Info(request.Error); isDownloadFailed = true; return; }
        try
        {
            SafeFile.Replace(path, request.Bytes);
            if (checkSize && request.Bytes.Length < MinAudioBytes) isDownloadFailed = true;
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
            isDiskFull = true;
            storeFailure = SaveFailures.Of(e, path);
        }
    }

    string Address(Song song, string ext)
    {
        if (GSetting.IsUseContentTool)
        {
            string c = song.ContentPath ?? "";
            return (ext == binExt ? c.Replace(".mp3", ".bin", StringComparison.Ordinal) : c).Replace(" ", "%20", StringComparison.Ordinal);
        }
        if (song.Path == GSetting.FirstSong && retryTime == 0) return GetStreamingPath() + "songs/" + SongPaths.Bare(song.Path) + ext;

        return RemotePath(song.Path, ext);
    }

    /// <summary>The local file of the song at an index of the catalogue; none for an index outside it or a path that is no plain name.</summary>
    public static string? LocalPath(int index, string ext) =>
        index >= 0 && index < GSetting.ListSong.Count ? SongPaths.Local(GSetting.ListSong[index].Path, ext) : null;

    public static string? LocalPath(string songPath, string ext) => SongPaths.Local(songPath, ext);

    /// <summary>The app package: the resources the game ships with.</summary>
    public static string GetStreamingPath() => WebRequest.PackageUrl("");

    /// <summary>Member "1" of the configured songs address + the bare name + the extension; empty for any other extension.</summary>
    public static string RemotePath(string songPath, string type)
    {
        if (type is not (mp3Ext or binExt)) return "";
        var folder = JsonNode.Parse(RemoteCfg.GetString(RemoteKey.SongPath)!)?["1"]?.ToString() ?? "";
        return folder + SongPaths.Bare(songPath) + type;
    }

    void UpdateVersion(int index, Song song)
    {
        try
        {
            if (PlayerData.Instance?.UnlockedEventSong.Exists(s => s.Path == song.Path) == true) return;
            if (GSetting.ListSongOnline.Count == 0 || index >= GSetting.ListSong.Count) return;
            foreach (var online in GSetting.ListSongOnline.Where(s => s.Path == song.Path))
            {
                song.Version = online.Version;
                Log.Info("Update " + online.Path + " to version " + online.Version);
                SongItemData.Instance?.SaveData();
            }
        }
        catch (Exception e) { Log.Warning(e.Message); }
    }
}
