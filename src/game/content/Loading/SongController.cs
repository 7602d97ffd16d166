using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Content;

/// <summary>
/// Loads the selected song for a run: the audio into the music player, then the note file into its three layers,
/// checked to make a road, handed to the run. Any failure ends in the "READ_ERROR" notice and the way home, with
/// the bad file deleted so that the next start fetches it again.
/// </summary>
public sealed partial class SongController : Component
{
    static SongController? instance;

    /// <summary>The run's entry for the three layers; the run controller sets it.</summary>
    public static Action<List<NoteData>, List<NoteData>, List<NoteData>>? PrepareGamePlay { get; set; }

    /// <summary>Seconds of real time the audio may take to load before the loader gives up.</summary>
    public const float AudioWaitSeconds = 30;

    public string binFile = "";
    public string mp3File = "";
    public bool isLoadingMusic, isLoadMusicDone, isLoadBinDone;
    public List<NoteData> notesDataEasy = [], notesDataNormal = [], notesDataAdvance = [];
    float waited;

    public static SongController? Instance => Alive(instance) ? instance : null;

    /// <summary>A loader that finds another standing steps aside for it.</summary>
    protected override void OnCreate()
    {
        if (Instance != null) { Node.Destroy(Node); return; }
        instance = this;
    }

    /// <summary>
    /// Starts the load of a song by its catalogue path (a path without ".mp3" names the same files). The files are
    /// the ones the downloader wrote: both name them through <see cref="SongPaths.Local"/>.
    /// </summary>
    public void OnLoadResourceDone(string songPath)
    {
        Log.Info(" xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx " + songPath);
        if (SongPaths.Local(songPath, FileDownloader.mp3Ext) is not { } mp3 || SongPaths.Local(songPath, FileDownloader.binExt) is not { } bin)
        {
            Fail("the song's name is no plain file name", null);
            return;
        }
        binFile = bin;
        mp3File = mp3;
        ReadMp3File(mp3File);
    }

    public void ReadMp3File(string path)
    {
        Log.Info("ReadMp3File" + path);
        waited = 0;
        isLoadingMusic = true;
        if (MusicPlayer.Instance is not { } player) { Fail("no music player", null); return; }
        player.LoadMusic(path, false, false);
        StartRoutine(WaitForAudio(player));
    }

    IEnumerable<Wait> WaitForAudio(MusicPlayer player)
    {
        while (isLoadingMusic)
        {
            yield return Wait.NextFrame;
            if (player.isReady) break;
            waited += Stage.Clock.RealDelta;
            // A load that failed could not decode the file; one that never finishes is given up on.
            if (player.LoadFailed || waited > AudioWaitSeconds)
            {
                Fail("the audio could not be decoded", player.LoadFailed ? mp3File : null);
                yield break;
            }
        }
        Log.Info("Load Mp3 Done!");
        isLoadMusicDone = true;
        isLoadingMusic = false;
        if (GSetting.GameMode != GameMode.NORMAL) ReadGuarded(OnLoadFileDone, null);
        else ReadBinFile(binFile);
    }

    public void ReadBinFile(string path)
    {
        Log.Info("ReadBinFile " + path);
        ReadGuarded(() => LoadContent(LoadFile(path)), path);
    }

    /// <summary>The note step under one guard: deciphering, parsing, the layers, the end step and the run's set-up.</summary>
    void ReadGuarded(Action step, string? file)
    {
        try { step(); }
        catch (Exception e) { Fail(e.Message + (e.InnerException is { } inner ? ": " + inner.Message : ""), file); }
    }

    /// <summary>The note file's bytes, or none when there is no file; a file too large for a chart is refused unread.</summary>
    public static byte[]? LoadFile(string filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath)) return null;
        // A file beyond a chart's size, or one that is no regular file (a pipe, a device), is refused unread.
        return BoundedFile.Read(filePath, ChartCheck.MaxNoteFileBytes);
    }

    /// <summary>The three layers from the same bytes, each a full pass; empty content stops with the way home.</summary>
    public void LoadContent(byte[]? data)
    {
        string? empty = null;
        var layers = NoteGeneration.LoadLayers(data, t => { Log.Warning("Error:" + t); empty = t; });
        if (layers is not { } l) { Fail(empty ?? "no notes", binFile); return; }
        (notesDataEasy, notesDataNormal, notesDataAdvance) = l;
        isLoadBinDone = true;
        OnLoadFileDone();
    }

    public void OnLoadFileDone()
    {
        Log.Info("OnLoadMusicDone");
        MusicPlayer.Instance?.UpdateMusicLength();
        if (ChartCheck.Problem(notesDataEasy, notesDataNormal, notesDataAdvance) is { } problem) throw new InvalidDataException("The chart makes no road: " + problem);
        GSetting.SongLength = notesDataEasy[^1].timeAppear;
        PrepareGamePlay?.Invoke(notesDataEasy, notesDataNormal, notesDataAdvance);
        PlayerData.Instance?.RunSongLoaded();
    }

    void Fail(string reason, string? badFile)
    {
        isLoadingMusic = false;
        Log.Warning("The song could not be loaded: " + reason);
        if (badFile != null && File.Exists(badFile)) SafeFile.TryDelete(badFile);
        PlayerData.Instance?.GiveBackRunLife();
        Screens.Current.ShowNoticeMessage(LocalizationManager.GetString("READ_ERROR"));
        Screens.Current.LoadLevel(SceneNames.Home);
    }

    internal static void ResetForNewProcess() => instance = null;
}
