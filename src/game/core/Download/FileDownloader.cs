using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// Makes the selected song's audio and note files ready in the "Songs" folder before a run, and fetches the
/// online catalogues and the language table. Lives from the first scene to the end of the app.
/// </summary>
public sealed partial class FileDownloader : Component
{
    public const string mp3Ext = ".mp3";
    public const string binExt = ".bin";
    public const int timeOut = 3;
    public const int maxRetryTime = 9;
    public const string languageFileName = "Localization";

    /// <summary>
    /// Seconds of game time that a song's download may take over all its attempts. A server that trickles its
    /// bytes keeps every request alive and every check seeing progress, so only this ends such a download.
    /// </summary>
    public const float downloadLimit = 300;

    static FileDownloader? instance;

    public ContentRequest? www;
    public bool isDownloading;
    public float timer;
    public float lastProgress;
    public int countTime;
    public bool isDownloadFailed;
    public bool isDiskFull;

    /// <summary>Why the last song file could not be written, when <see cref="isDiskFull"/> says it could not.</summary>
    public SaveFailure storeFailure;
    public int retryTime;
    public string backupSongPath = "";
    /// <summary>Game time since the song's download began; counted while <see cref="isFetchingSong"/> holds.</summary>
    public float downloadTime;
    public bool isFetchingSong;

    bool IsOutOfTime => downloadTime >= downloadLimit;

    public static FileDownloader? Instance => Alive(instance) ? instance : null;

    static IContentFetcher Fetcher => ContentFetcher.Current;

    protected override void OnCreate()
    {
        if (Instance != null) return;
        instance = this;
        Stage.KeepAcrossLoads(Node);
    }

    protected override void OnFrame()
    {
        if (isFetchingSong)
        {
            downloadTime += Stage.Clock.Delta;
            if (IsOutOfTime && www is { IsDone: false } late) late.Cancel();
        }
        if (!isDownloading) return;
        timer += Stage.Clock.Delta;
        if (timer < 1) return;
        timer = 0;
        if (www?.Error != null) { FailByWatchdog(); return; }
        float p = www?.Progress ?? 0;
        if (p != lastProgress) { lastProgress = p; countTime = 0; return; }
        if (++countTime >= timeOut) FailByWatchdog();
    }

    void FailByWatchdog()
    {
        isDownloadFailed = true;
        FinishDownload();
    }

    public float GetProgress() => www?.Progress ?? 0;
    public string? GetError() => www?.Error;
    public static string GetPersistentPath() => Host.DataDirectory + "/";

    public void StartDownload() { isDownloading = true; timer = 0; countTime = 0; lastProgress = 0; }
    public void FinishDownload() { isDownloading = false; timer = 0; countTime = 0; lastProgress = 0; }

    /// <summary>The download-error notice; the song will not come to a run, so the life its start spent comes back.</summary>
    public static void ErrorDownload()
    {
        PlayerData.Instance?.GiveBackRunLife();
        Screens.Current.ShowNoticeMessage(LocalizationManager.GetString("DOWNLOAD_ERROR"));
    }

    /// <summary>Waits for a request to end, keeping it as the current one for the progress bar and the watchdog.</summary>
    IEnumerable<Wait> Fetch(string url, bool watch)
    {
        www = Fetcher.Get(url);
        if (watch) StartDownload();
        var request = www;
        yield return Wait.Until(() => request.IsDone);
        if (watch) FinishDownload();
    }

    internal static void ResetForNewProcess() => instance = null;
}
