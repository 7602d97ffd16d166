using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// One row of the own-music folder browser: a folder, the way up ("...") or an audio file, with its shortened
/// name. A tap on a file opens the import popup; a tap on a folder shows that folder.
/// </summary>
public sealed class FileObject : Component
{
    public Label lbName = null!;
    public Image imgIcon = null!, imgBackground = null!;
    public Button btnSelect = null!;
    public FileObjectItem itemInfor = new("", "", FileObjectType.Folder);
    bool wired;

    public void Init(FileObjectItem item)
    {
        lbName = Node.Child("1.lb").Require<Label>();
        imgIcon = Node.Child("0.icon").Require<Image>();
        imgBackground = Node.Require<Image>();
        btnSelect = Node.Require<Button>();
        if (!wired)
        {
            wired = true;
            btnSelect.OnClick(BtnSelect_Click);
        }
        itemInfor = item;
        imgIcon.Sprite = item.Type == FileObjectType.File ? Ui.Sprite("icon_cd")
            : item.Name == "..." ? Ui.Sprite("icon_folder_back") : Ui.Sprite("icon_folder");
        lbName.Text = FileSelector.RowLabel(item);
    }

    public void BtnSelect_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        var item = itemInfor;
        if (item.Type == FileObjectType.File)
        {
            if (FileSelector.Instance is { } selector)
            {
                selector.selectedSong = item.Name;
                selector.selectedSongPath = item.Path;
            }
            Screens.Current.ShowPopup("ImportMusic");
            return;
        }
        var player = PlayerData.Instance;
        player?.SetCurrentFolderPath(item.Path);
        if (item.Name == "...")
        {
            // At the top of the file system the way up leads nowhere: the folder is forgotten, the list stays.
            if (item.Path.Length == 0) return;
            string full = Path.GetFullPath(item.Path);
            player?.SetCurrentFolderPath(full.EndsWith('/') ? full : full + "/");
        }
        FileSelector.Instance?.LoadFolder();
    }
}
