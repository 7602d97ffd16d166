using System.Numerics;
using System.Text;
using ZembraPulse.Platform;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.UI;

/// <summary>Small shared utilities of the screens: random picks, board ids, the store page, titles and folders.</summary>
public static class Ultilities
{
    public static void Move(Node obj, Vector3 movement) => obj.Position += movement;

    /// <summary>The whole part of a uniform float in [0, max + 0.5]: max itself comes half as often as the others.</summary>
    public static int Rand(int max) => (int)(Host.Random.NextSingle() * (max + 0.5f));

    /// <summary>A uniform pick in [start, end) other than <paramref name="exclude"/>, which must lie in that range.</summary>
    public static int RandomExclude(int start, int end, int exclude)
    {
        int pick = Host.Random.Next(start, end - 1);
        return pick >= exclude ? pick + 1 : pick;
    }

    public static string SongToBoardId(string songId) => songId.Replace(".mp3", "", StringComparison.Ordinal);
    public static string BoardToSongId(string boardId) => boardId == "Total" ? boardId : boardId + ".mp3";

    /// <summary>Finds the banner's scroll view, the child "ScrollView", and leaves the banner as it is: a banner
    /// shows its content as laid out.</summary>
    public static void UpdateBannerContent(Node t) => _ = t.Find("ScrollView");

    /// <summary>The app's store page: the "storeAddress" setting; empty as shipped, and then nothing opens.</summary>
    public static string GetAppUrl() => UiConfig.StoreAddress;

    /// <summary>Opens the store page and never asks for a rating again.</summary>
    public static void RateUs()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        UiConfig.Open(GetAppUrl());
        Prefs.Current.SetInt(UI.RateUs.RateLaterKey, 99);
    }

    /// <summary>No external storage is offered on this platform; the folder browser uses its own roots.</summary>
    public static string? GetAndroidExternalStoragePath() => null;

    public static string Base64Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
    public static string Base64Decode(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));

    /// <summary>A display title from a file name: no ".mp3", blanks for "-", "_" and ",", at most 22 characters then "...".</summary>
    public static string FileNameToTitle(string name)
    {
        var title = name.Replace(".mp3", "", StringComparison.Ordinal).Replace(".MP3", "", StringComparison.Ordinal)
            .Replace('-', ' ').Replace('_', ' ').Replace(',', ' ');
        return title.Length >= 23 ? title[..22] + "..." : title;
    }

    public static string? GetParentFolder(string folder) => FolderBrowser.Parent(folder);
    public static bool CanReadDirectory(string path) => FolderBrowser.CanReadDirectory(path);

    public static Vector3 SetPositionX(Vector3 p, float x) => p with { X = x };
    public static Vector3 SetPositionY(Vector3 p, float y) => p with { Y = y };
    public static Vector3 SetPositionZ(Vector3 p, float z) => p with { Z = z };
    public static Vector3 SetPositionXY(Vector3 p, float x, float y) => p with { X = x, Y = y };

    /// <summary>A round crop of a square picture (RGBA bytes, rows of <paramref name="side"/> pixels): outside the circle is transparent black.</summary>
    public static byte[] RoundTexture(byte[] rgba, int side)
    {
        var result = (byte[])rgba.Clone();
        int c = side / 2 - 1, r2 = c * c;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                if ((x - c) * (x - c) + (y - c) * (y - c) > r2) Array.Clear(result, (y * side + x) * 4, 4);
        return result;
    }
}
