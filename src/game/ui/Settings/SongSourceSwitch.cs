using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The hidden six-tap switch of where the song list comes from: the content-catalogue service or the catalogue
/// file. The settings tab and the credits popup each hold one. A load from the service covers the screen until
/// it answers or 60 s have passed; switching back reads the file, or the built-in catalogue when the file cannot
/// be opened, so the list is never left empty and the mode always matches it.
/// </summary>
public sealed class SongSourceSwitch
{
    public const string TimeOutText = "Out of time! Load content from server fail please restart application to try again!";
    public const float TimeOut = 60;

    public int countSwitchContentMode, countShowCloudId;
    public bool isContentTimerCount;
    public float contentTimer;

    /// <summary>One tap; the sixth switches and starts again from 0. Returns true when it switched.</summary>
    public bool Tap()
    {
        if (countSwitchContentMode < 5)
        {
            countSwitchContentMode++;
            return false;
        }
        countSwitchContentMode = 0;
        SwitchContentMode();
        HomeController.Instance?.BtnHome_Click();
        return true;
    }

    /// <summary>The hidden tap counter beside the switch: it counts to five and starts again, and reveals nothing.</summary>
    public void TapCloudId()
    {
        if (countShowCloudId < 5) Log.Info("count: " + countShowCloudId++);
        else countShowCloudId = 0;
    }

    public void SwitchContentMode()
    {
        if (!GSetting.IsUseContentTool) ToService();
        else ToFile();
    }

    void ToService()
    {
        if (!GSetting.IsInitContentTool)
        {
            TovContentTool.InitKey(BuildConfig.ContentToolFolderKey);
            TovContentTool.InitSortingType(TovContentSortingType.SortByLastUpdate);
            GSetting.IsInitContentTool = true;
        }
        contentTimer = 0;
        isContentTimerCount = true;
        UISupport.Instance?.ShowOverlay();
        LoadContent();
    }

    public void LoadContent() => TovContentTool.LoadDataWithContentFiles(OnLoaded);

    void OnLoaded(TovInfoWithContentResult result)
    {
        if (result.resultCode != TovContentResultCode.Success)
        {
            Log.Error("Content Tool Load Song Have Error:" + result.info);
            return;
        }
        var entries = result.linkData ?? [];
        Log.Warning("Content Tool Load Success With Total Song:" + entries.Count);
        GSetting.ListSong = [.. entries.Select(SongFromEntry)];
        isContentTimerCount = false;
        contentTimer = 0;
        UISupport.Instance?.HideOverlay();
        GSetting.IsUseContentTool = !GSetting.IsUseContentTool;
        HomeController.Instance?.LoadSong(true);
        HomeController.Instance?.BtnHome_Click();
    }

    /// <summary>A catalogue song for the service's entry at the index: its path is the audio address's file name.</summary>
    public static Song SongFromEntry(TovInfoWithContent entry, int index)
    {
        Log.Warning("Content Song " + (index + 1) + ":" + entry.songName + "," + entry.singer + "," + entry.urlSong + "," + entry.urlContent + "," + entry.lastUpdated);
        var path = entry.urlSong[(entry.urlSong.LastIndexOf('/') + 1)..];
        return new Song
        {
            Level = index,
            Path = path,
            ContentPath = entry.urlSong,
            Name = path.Replace(".mp3", "", StringComparison.Ordinal).Replace('_', ' '),
            Theme = 3,
            PriceType = Currency.ADS,
        };
    }

    void ToFile()
    {
        GSetting.ListSong = ReadCatalogueFile(SongItemData.StoredFile) ?? SongItemData.Instance?.LoadDefaultData() ?? [];
        GSetting.IsUseContentTool = !GSetting.IsUseContentTool;
        HomeController.Instance?.LoadSong(true);
        HomeController.Instance?.BtnHome_Click();
    }

    /// <summary>The songs of a catalogue file (header skipped, up to the first empty line), or null when it cannot be read.</summary>
    public static List<Song>? ReadCatalogueFile(string path)
    {
        try
        {
            var songs = new List<Song>();
            foreach (var line in File.ReadLines(path).Skip(1))
            {
                if (line.Length == 0) break;
                songs.Add(new Song(line.Split(',')));
            }
            return songs;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentException)
        {
            Log.Warning("The song catalogue file cannot be read (" + e.Message + "); the built-in catalogue is used");
            return null;
        }
    }

    /// <summary>The time-out of a pending load as a routine, for an owner that may go before the load answers.</summary>
    public IEnumerable<Wait> CountTimeOut()
    {
        while (isContentTimerCount)
        {
            yield return Wait.NextFrame;
            Tick(Stage.Current?.Clock.Delta ?? 0);
        }
    }

    /// <summary>Advances the time-out of a pending load; past 60 s the overlay goes and the player is told.</summary>
    public void Tick(float delta)
    {
        if (!isContentTimerCount) return;
        contentTimer += delta;
        if (contentTimer <= TimeOut) return;
        isContentTimerCount = false;
        contentTimer = 0;
        UISupport.Instance?.HideOverlay();
        UISupport.Instance?.ShowNoticeMessage(TimeOutText);
    }
}
