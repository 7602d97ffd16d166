/*
 * Holds the data passed from the parsed catalogue listing to the caller: result codes, sort
 * orders, raw listing elements and song entries, with no logic of its own.
 */
namespace ZembraPulse.Game.Content;

public enum TovContentResultCode { Success = 1, WrongKey = -1, DownloadFailed = -2, ServerDataEmpty = -3, Failed = -4 }

public enum TovContentSortingType { SortByName = 0, SortByLastUpdate = 1 }

public sealed class ContentToolElement
{
    public string Key { get; set; } = "";
    public string LastModified { get; set; } = "";
}

public class TovInfo
{
    public string songName = "";
    public string singer = "";
    public string urlSong = "";
    public string lastUpdated = "";
}

public sealed class TovInfoWithContent : TovInfo
{
    public string urlContent = "";
}

public sealed class TovInfoResult
{
    /// <summary>
    /// Starts as a key failure, so LoadData can return the object untouched when the key is empty
    /// or undecipherable.
    /// </summary>
    public TovContentResultCode resultCode = TovContentResultCode.WrongKey;
    public string info = nameof(TovContentResultCode.WrongKey);
    /// <summary>
    /// Filled only when the load ends in Success.
    /// </summary>
    public List<TovInfo>? linkData;
}

public sealed class TovInfoWithContentResult
{
    public TovContentResultCode resultCode = TovContentResultCode.WrongKey;
    public string info = nameof(TovContentResultCode.WrongKey);
    public List<TovInfoWithContent>? linkData;
}
