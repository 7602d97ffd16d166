/*
 * Runs the import popup from opening to result. Init resets the texts and switches and binds the
 * button, then BtnImport_Click checks the picked pair and starts the copy. The outcome returns
 * through flags: a good copy raises the two "done" flags, and OnFrame, finding them set together
 * with isImporting, ends the import in ReadAudioFileDone. Failures go to ImportFailed or a notice
 * of their own. Show redraws the parts from the public fields on each frame, so changing a field
 * is enough to change the picture.
 */
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The import popup: copies the picked audio file and its note file over the level-0 song's pair. The copy runs
/// off the main thread; the result comes back on it.
/// </summary>
public sealed class ImportMusic : PopupUI, IPopupSetUp
{
    static ImportMusic? _instance;

    public string songName = "";
    public string lbStatus = "";
    public bool isImporting, isImportMp3Done, isImportBinDone;
    public bool btnImportVisible = true, rotateCircleVisible, btnCloseVisible = true;
    public int newLevel;
    public bool IsOpen => Alive(this) && !IsClosing;

    public static ImportMusic? instance => Alive(_instance) ? _instance : null;

    protected override void OnCreate()
    {
        if (instance == null) _instance = this;
    }

    public void Init()
    {
        // Claimed here as well as in OnCreate: a popup created while another was alive did not get
        // the slot then, and can take it now if the other is gone.
        if (instance == null) _instance = this;
        SettingWindow();
        // The shortened name is for display; the copy works from selectedSongPath.
        songName = FolderBrowser.Shorten(FileSelector.Instance?.selectedSong ?? "", 20);
        btnImportVisible = true;
        rotateCircleVisible = false;
        btnCloseVisible = true;
        lbStatus = "";
        Node.Find("Window/4.BtnImport")?.Require<Button>().OnClick(BtnImport_Click);
        Show();
        ShowPopup();
    }

    public void BtnImport_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        btnImportVisible = false;
        isImporting = true;
        // Cleared before the task starts, so that flags left from an earlier run cannot make
        // OnFrame report this import as done.
        isImportMp3Done = isImportBinDone = false;
        newLevel = SongItemData.GetNewAddId();
        lbStatus = "LOADING MP3 FILE...";
        string source = FileSelector.Instance?.selectedSongPath ?? "";
        var (problem, mp3, bin) = MusicImport.Prepare(source);
        // A null problem means the pair is ready to copy. The other cases close the popup and
        // return before a task is started.
        switch (problem)
        {
            case MusicImport.Outcome.MissingMp3: Close(); Screens.Current.ShowNoticeMessage("MISSING MP3 FILE!"); return;
            case MusicImport.Outcome.MissingBin: Close(); Screens.Current.ShowNoticeMessage("MISSING BIN FILE!"); return;
            case not null: ImportFailed(); return;
        }
        // Read before the task starts, so that the continuation, which runs on a pool thread, uses
        // only the captured stage to get back.
        var stage = Stage;
        Task.Run(() => MusicImport.Copy(source, mp3, bin)).ContinueWith(t => stage.Post(() =>
        {
            // The popup may have been destroyed, or the import ended, while the copy ran; its
            // result is then dropped.
            if (!Alive(this) || !isImporting) return;
            // Success is tested first because Result throws on a faulted task. A copy that threw
            // thus lands in the else branch like one that returned another outcome.
            if (t.IsCompletedSuccessfully && t.Result == MusicImport.Outcome.Done) { isImportMp3Done = isImportBinDone = true; }
            else { isImporting = false; ImportFailed(); }
        }), TaskScheduler.Default);
    }

    protected override void OnFrame()
    {
        Show();
        if (!isImporting || !isImportMp3Done || !isImportBinDone) return;
        // Lowered before finishing, so that the next frame does not close the popup and show the
        // notice again.
        isImporting = isImportMp3Done = isImportBinDone = false;
        ReadAudioFileDone();
    }

    public void ReadAudioFileDone()
    {
        lbStatus = "DONE!";
        Close();
        Screens.Current.ShowNoticeMessage("IMPORT FILE DONE!");
    }

    public void ImportFailed()
    {
        lbStatus = "FAILED!";
        Log.Info("Import Failed!");
        isImporting = false;
        Close();
        Screens.Current.ShowNoticeMessage(LocalizationManager.GetString("FAILED_LOAD_FOLDER"));
    }

    /// <summary>
    /// Adds the picked file to the catalogue as a song of its own and starts reading its audio. The import above
    /// replaces the level-0 pair instead and does not come here.
    /// </summary>
    public void ImportDone()
    {
        lbStatus = "READING MUSIC SHEET...";
        // The index is used before the Add and Sort below, which can move entries. A negative one
        // skips the unlock.
        int target = SongItemData.GetIndexByLevel(0);
        if (target >= 0) PlayerData.Instance?.UnlockLevel(GSetting.ListSong[target].Path);
        string picked = FileSelector.Instance?.selectedSong ?? "";
        // "Tune.mp3" and "Tune.MP3" both become "Tune".
        string name = picked.Contains(".mp3", StringComparison.Ordinal)
            ? picked.Replace(".mp3", "", StringComparison.Ordinal) : picked.Replace(".MP3", "", StringComparison.Ordinal);
        GSetting.ListSong.Add(new Song { Level = newLevel, Name = name, Version = 1, Path = FileSelector.Instance?.selectedSongPath ?? "" });
        SongItemData.Sort();
        SongItemData.Instance?.SaveData();
        // Relies on the newLevel taken in BtnImport_Click: level 12 reads "12.mp3" in the song
        // folder, with the digits written the same in every culture.
        SongController.Instance?.ReadAudioFile(Path.Combine(SongPaths.Folder, newLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".mp3"), newLevel);
        rotateCircleVisible = true;
        btnCloseVisible = false;
        if (Screens.Current.HomeExists) Screens.Current.HomeLoadSong(false);
    }

    /// <summary>The drawn parts follow the popup's state; the spinner turns while the copy runs.</summary>
    void Show()
    {
        ImportScreens.SetText(Node, "Window/3.Name", songName);
        ImportScreens.SetText(Node, "Window/6.LbStatus", lbStatus);
        Node.Find("Window/4.BtnImport")?.SetActive(btnImportVisible);
        Node.Find("Window/0.BtnClose")?.SetActive(btnCloseVisible);
        if (Node.Find("Window/5.RotateCircle") is { } spin)
        {
            spin.SetActive(rotateCircleVisible || (!btnImportVisible && isImporting));
            // One turn per unit of RealTime: 0.25 gives -90 degrees.
            spin.EulerAngles = new System.Numerics.Vector3(0, 0, -(float)Stage.Clock.RealTime * 360);
        }
    }

    internal static void ResetForNewProcess() => _instance = null;
}
