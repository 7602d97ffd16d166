using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.UI;

// The song list: only the rows of an eight-id window around the visible position exist; the rest of the content's
// height is reserved so that the list scrolls its full length.
public sealed partial class HomeController
{
    public ScrollView levelScroll = null!;
    public RectBox viewPort = null!, contents = null!, headItem = null!;
    public List<SongObject> allSongItem = [];
    public bool isLoadingItem, isLoadListSongDone, isSendShowBanner;
    public float levelListHeight, startY;
    public Label lastSongName = null!;
    Pool songPool = null!;
    SongListGeometry geometry;
    readonly HashSet<int> wanted = [];

    public const float songItemHeight = SongListGeometry.ItemHeight;
    public const float songItemDistance = SongListGeometry.ItemDistance;

    void SetUpSongList()
    {
        viewPort = levelScroll.Node.Child("Viewport")!.Box();
        contents = viewPort.Node.Child("Content")!.Box();
        headItem = contents.Node.Child("Head")!.Box();
        allSongItem = [];
        songPool = new Pool(SongObject.Template, Node);
        songPool.Prewarm(6);
        levelScroll.Changed += ScrollMoved;
    }

    /// <summary>The music-event banner heads the list while the event runs and has rewards left.</summary>
    public static bool ShowsBanner => GSetting.isEventNote && ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN) <= 2 && !GSetting.IsUseContentTool;

    int RowCount => GSetting.ListSong.Count + (ShowsBanner ? 1 : 0);

    /// <summary>Rebuilds the list; with isFirst the catalogue is read again and the list shows its top.</summary>
    public void LoadSong(bool isFirst)
    {
        isLoadListSongDone = false;
        if (isFirst) SongItemData.Instance?.LoadData();
        geometry = SongListGeometry.For(RowCount, RemoteCfg.GetBool(RemoteKey.ActiveHomeMusicCD), viewPort.Size.Y);
        levelListHeight = geometry.Height;
        contents.SizeDelta = new Vector2(contents.SizeDelta.X, geometry.Height);
        if (isFirst)
        {
            headItem.Node.LocalPosition = new Vector3(0, geometry.HeadY, 0);
            contents.Node.LocalPosition = new Vector3(0, geometry.TopContentY, 0);
            levelScroll.Velocity = 0;
        }
        startY = geometry.StartY;
        BackupItem();
        for (int id = 0; id <= 6; id++) LoadSongById(id);
        isLoadListSongDone = true;
    }

    public SongObject? LoadSongById(int id)
    {
        if (!geometry.IsValid(id)) return null;
        isLoadingItem = true;
        var row = songPool.Get<SongObject>(contents.Node);
        row.Node.Name = RowName(id);
        row.Node.LocalScale = Vector3.One;
        row.Node.LocalPosition = new Vector3(0, geometry.RowY(id), 0);
        bool banner = ShowsBanner;
        if (banner && id == 0)
        {
            row.objectType = 2;
            row.songInfor = null;
        }
        else
        {
            row.objectType = 0;
            row.songIndex = banner ? id - 1 : id;
            row.songInfor = GSetting.ListSong[row.songIndex];
        }
        row.Init();
        allSongItem.Add(row);
        isLoadingItem = false;
        return row;
    }

    /// <summary>Keeps the rows of the window around the content's position and returns the others to the pool.</summary>
    public void ScrollMoved(float value)
    {
        if (isLoadingItem || !isLoadListSongDone) return;
        int first = geometry.WindowStart(contents.Node.LocalPosition.Y);
        wanted.Clear();
        for (int id = first; id < first + SongListGeometry.Window; id++) wanted.Add(id);
        for (int i = allSongItem.Count - 1; i >= 0; i--)
        {
            var row = allSongItem[i];
            if (wanted.Contains(row.RowId)) continue;
            allSongItem.RemoveAt(i);
            songPool.Release(row.Node);
        }
        for (int id = first; id < first + SongListGeometry.Window; id++)
            if (geometry.IsValid(id) && !HasRow(id)) LoadSongById(id);
    }

    bool HasRow(int id)
    {
        foreach (var row in allSongItem) if (row.RowId == id) return true;
        return false;
    }

    static string RowName(int id) => SongObject.RowNames.Name(id);

    /// <summary>Returns every row to the pool.</summary>
    public void BackupItem()
    {
        try
        {
            foreach (var row in allSongItem) songPool.Release(row.Node);
            allSongItem.Clear();
        }
        catch (InvalidOperationException e)
        {
            Log.Error("BackupItem: " + e.Message);
        }
    }
}
