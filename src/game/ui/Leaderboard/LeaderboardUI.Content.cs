using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

// The rows: placed from the top of the content, one per ranked user, with avatars fetched one after another.
public sealed partial class LeaderboardUI
{
    /// <summary>The width ratio of the screen; rows scale with it.</summary>
    static float Ratio => GSetting.WidthRatio > 0 ? GSetting.WidthRatio : 1;

    /// <summary>The content height and each row's y for a number of rows in a viewport of the given height.</summary>
    public static (float Height, float[] RowY) Placement(int count, float viewportHeight, float r)
    {
        float h = Math.Max(viewportHeight, (itemHeight + itemDistance) * r * count);
        var ys = new float[count];
        for (int i = 0; i < count; i++) ys[i] = (h - itemHeight * r) * 0.5f - i * (itemHeight + itemDistance) * r;
        return (h, ys);
    }

    void LoadContent(List<UserEntry> list)
    {
        string board = selectedBoardId;
        list.Sort((a, b) => Rank(a, board).CompareTo(Rank(b, board)));
        float r = Ratio;
        float viewH = viewPort.Rect.Height;
        var (h, ys) = Placement(list.Count, viewH, r);
        contents.SizeDelta = new Vector2(contents.SizeDelta.X, h);
        contents.Node.LocalPosition = new Vector3(0, h <= viewH ? 0 : (viewH - h) * 0.5f, 0);
        ReleaseRows();
        for (int i = 0; i < list.Count; i++)
        {
            var row = rows.Get<LeaderboardObject>(contents.Node);
            row.Node.LocalScale = new Vector3(r);
            row.Node.LocalPosition = new Vector3(0, ys[i], 0);
            row.itemInfor = list[i];
            row.Init(i, board);
            allItems.Add(row);
        }
        objLoading.SetActive(false);
    }

    static long Rank(UserEntry e, string board) => e.ranks.TryGetValue(board, out var r) ? r : long.MaxValue;

    void ReleaseRows()
    {
        foreach (var row in allItems) if (Alive(row)) rows.Release(row.Node);
        allItems.Clear();
    }

    /// <summary>Fetches a row's avatar after index × 0.1 s and shows it while the picture still exists.</summary>
    public void LoadAvatar(RawImage picture, string url, int index)
    {
        if (string.IsNullOrEmpty(url)) return;
        StartRoutine(FetchAvatar(picture, url, index));
    }

    static IEnumerable<Wait> FetchAvatar(RawImage picture, string url, int index)
    {
        yield return Wait.Seconds(index * 0.1f);
        var request = WebRequest.Get(url);
        yield return request.Wait();
        if (!request.Succeeded) { Log.Info(request.Error ?? "avatar download failed"); yield break; }
        if (!Alive(picture)) yield break;
        var texture = Host.Images.Decode(request.Bytes, "avatar");
        if (texture == null) { Log.Info("Avatar is not a picture: " + url); yield break; }
        picture.Texture = texture;
    }
}
