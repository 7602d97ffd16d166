using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The own-music folder browser: shows the stored folder (or the storage roots), walks into folders and up, and
/// opens the import popup for a picked audio file. The screen draws <see cref="allFileObjectItems"/>.
/// </summary>
public sealed class FileSelector : SettingUI
{
    static FileSelector? instance;

    public string[] mainFolder = [];
    public List<FileObjectItem> allFileObjectItems = [];
    public string selectedSong = "";
    public string selectedSongPath = "";
    public bool IsOpen => Alive(this) && Node.ActiveInHierarchy && !closing;
    bool closing;

    /// <summary>The roots the browser offers; the user's home and the mounted drives unless set.</summary>
    public static Func<IReadOnlyList<string>> RootsQuery { get; set; } = StorageRoots.Find;

    /// <summary>The browser of the current scene, made there on first use.</summary>
    public static FileSelector? Instance
    {
        get
        {
            if (Alive(instance)) return instance;
            return Stage.Current is { } stage ? ImportScreens.Browser(stage) : null;
        }
    }

    /// <summary>Rows as the screen lays them out: content height, title height and one y per row.</summary>
    public static (float Height, float ContentY, float TitleY, float[] RowY) Layout(int count)
    {
        float a = (count + 1) * 165 + 300;
        float height = Math.Max(a, 1378);
        float titleY = height * 0.5f - 150;
        float contentY = a < 1378 ? 0 : -(a - 1378) * 0.5f;
        var rows = new float[count];
        for (int i = 0; i < count; i++) rows[i] = titleY - 165 * i - 150;
        return (height, contentY, titleY, rows);
    }

    protected override void OnCreate()
    {
        if (!Alive(instance)) instance = this;
    }

    public void Init()
    {
        if (!isLoaded)
        {
            windowAnimation = WAnimation.MOVE;
            windowStartPos = WStartPos.BOTTOM;
            SettingWindow();
            Node.Find("Window/Title/BtnClose")?.Require<Button>().OnClick(BtnClose_Click);
            isLoaded = true;
        }
        closing = false;
        Node.SetActive(true);
        var roots = RootsQuery();
        var player = PlayerData.Instance;
        Log.Info(string.Join("|", roots) + " - " + (player?.CurrentFolderPath ?? ""));
        if (roots.Count > 0) mainFolder = [.. roots.Select(r => Path.GetFullPath(r.Replace("%20", " ", StringComparison.Ordinal)))];
        try
        {
            string folder = player?.CurrentFolderPath ?? "";
            if (folder == "/storage/emulated") folder = "";
            if (folder.Length > 0 && !Directory.Exists(folder)) { Log.Info("Step 1"); folder = ""; }
            else Log.Info("Step 1_1");
            player?.SetCurrentFolderPath(folder);
            LoadFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A stored folder that cannot be shown is forgotten, and the roots are listed again.
            Log.Warning(e.Message);
            Log.Info("Step 1_2");
            player?.SetCurrentFolderPath("");
            LoadFolder();
        }
        ShowUI();
    }

    /// <summary>Slides the window out, then hides the whole browser so that its backdrop takes no more presses.</summary>
    public new void Close()
    {
        if (closing || !isLoaded) return;
        closing = true;
        HideUI();
        Invoke(() => { if (closing) Node.SetActive(false); }, moveTime);
    }

    public new void BtnClose_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        Close();
    }

    public void LoadFolder()
    {
        var player = PlayerData.Instance;
        string current = player?.CurrentFolderPath ?? "";
        var songs = new HashSet<string>(GSetting.ListSong.Select(s => s.Path), StringComparer.Ordinal);
        var (items, shown, error) = FolderBrowser.List(current, mainFolder, songs);
        if (shown != current) player?.SetCurrentFolderPath(shown);
        allFileObjectItems = items;
        GSetting.AllFileObject = [.. items];
        CreateAllItem();
        if (error == "missing") Screens.Current.ShowNoticeMessage(LocalizationManager.GetString("FAILED_LOAD_FOLDER"));
        else if (error != null) Screens.Current.ShowNoticeMessage(error);
    }

    /// <summary>Appends an entry to the folder now shown; <see cref="CreateAllItem"/> draws it.</summary>
    public void CreateItem(string name, string path, FileObjectType type) => allFileObjectItems.Add(new FileObjectItem(name, path, type));

    /// <summary>Rebuilds the drawn rows when the window has its list ("Window/1.Scroll").</summary>
    public void CreateAllItem()
    {
        if (Node.Find("Window/1.Scroll/Viewport/Content") is not { } content) return;
        foreach (var old in content.Children.ToList()) Node.Destroy(old);
        for (int i = 0; i < allFileObjectItems.Count; i++)
            UISupport.CreateFileObjectItem(allFileObjectItems[i], content, i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Init(allFileObjectItems[i]);
    }

    /// <summary>A row's label: its name, cut to 20 characters.</summary>
    public static string RowLabel(FileObjectItem item) => FolderBrowser.Shorten(item.Name, 20);

    internal static void ResetForNewProcess() { instance = null; RootsQuery = StorageRoots.Find; }
}
