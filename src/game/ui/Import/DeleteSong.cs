/*
 * Confirms and carries out the deletion of a song: Init shows its shortened name and wires the
 * button, whose click does the removal and closes the popup. The click reads the selection from
 * GSetting again, so it must not change while the popup is open.
 */
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.UI;

/// <summary>The delete popup: removes the selected song from the catalogue, with its stored pair, and saves.</summary>
public sealed class DeleteSong : PopupUI, IPopupSetUp
{
    static DeleteSong? _instance;
    public string songName = "";
    public bool IsOpen => Alive(this) && !IsClosing;

    public static DeleteSong? instance => Alive(_instance) ? _instance : null;

    protected override void OnCreate()
    {
        if (instance == null) _instance = this;
    }

    public void Init()
    {
        // Claims the slot again, since the popup that held it at OnCreate may have been destroyed
        // since.
        if (instance == null) _instance = this;
        SettingWindow();
        songName = FolderBrowser.Shorten(GSetting.SelectedSong?.Name ?? "", 50);
        ImportScreens.SetText(Node, "Window/3.Name", songName);
        Node.Find("Window/4.BtnDelete")?.Require<Button>().OnClick(BtnDeleteSong_Click);
        ShowPopup();
    }

    public void BtnDeleteSong_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (GSetting.SelectedSong is { } song)
        {
            GSetting.ListSong.RemoveAt(GSetting.SelectedId);
            // Checked after the removal: if two entries share a path, deleting one keeps the files
            // for the other.
            if (!GSetting.ListSong.Exists(s => s.Path == song.Path))
                foreach (var ext in new[] { ".mp3", ".bin" })
                    if (SongPaths.Local(song.Path, ext) is { } file) SafeFile.TryDelete(file);
            SongItemData.Instance?.SaveData();
            if (Screens.Current.HomeExists) Screens.Current.HomeLoadSong(true);
        }
        Close();
    }

    internal static void ResetForNewProcess() => _instance = null;
}
