/*
 * Turns the listing of one storage folder into sorted song entries. The caller stores the key with
 * InitKey before loading; LoadData deciphers it, passes the download to TovContentToolUtils, and
 * Finish parses, sorts and reports. LoadDataWithContentFiles wraps LoadData and pairs the entries
 * it returns. Key, sort order and listing address are static, so loads share them.
 */
using System.Text;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Content;

/// <summary>
/// The content-catalogue client: lists the song files of one storage folder, named by an enciphered folder key,
/// and reports through the caller's completion (inside the call for a missing or undecipherable key).
/// </summary>
public static class TovContentTool
{
    static TovContentSortingType sortType = TovContentSortingType.SortByLastUpdate;
    static string serverURl = "";
    static string gameKey = "";

    public static string linkPrefix => BuildConfig.ContentToolStorage;

    public static void InitKey(string key) => gameKey = key;
    public static void InitSortingType(TovContentSortingType sort) => sortType = sort;

    public static void LoadData(Action<TovInfoResult> callback)
    {
        // A new result already says WrongKey, so both early returns below report a key problem
        // without setting anything.
        var result = new TovInfoResult();
        if (string.IsNullOrEmpty(serverURl) || !serverURl.Contains("http", StringComparison.Ordinal)) serverURl = BuildConfig.ContentToolListing;
        if (string.IsNullOrEmpty(gameKey)) { callback(result); return; }
        string folder = TovContentToolEncryption.Decrypt(gameKey, BuildConfig.ContentToolKeyText);
        if (folder.Length == 0) { callback(result); return; }
        // Allows 30 × 10 = 300 frames without progress and three retries after the first attempt,
        // with no initial wait.
        TovContentToolUtils.Instance.OnDownloadFile(serverURl + Uri.EscapeDataString(folder), r => Finish(r, result, callback), static _ => { }, 30, 3, 0);
    }

    static void Finish(ContentRequest? response, TovInfoResult result, Action<TovInfoResult> callback)
    {
        // A null response means the downloader used up its retries; a response with an error did
        // finish, so its text can go into info.
        if (response == null) Set(result, TovContentResultCode.DownloadFailed);
        else if (response.Error != null)
        {
            result.resultCode = TovContentResultCode.DownloadFailed;
            result.info = nameof(TovContentResultCode.DownloadFailed) + ": " + response.Error;
        }
        else if (TovContentListing.Parse(Encoding.UTF8.GetString(response.Bytes)) is not { } elements) Set(result, TovContentResultCode.ServerDataEmpty);
        else
        {
            Set(result, TovContentResultCode.Success);
            var list = elements.Where(e => e != null).Select(e => TovContentListing.Info(e, linkPrefix)).ToList();
            // The order is read when the download ends, so InitSortingType still counts during a
            // load.
            TovContentListing.Sort(list, sortType);
            result.linkData = list;
        }
        callback(result);
    }

    static void Set(TovInfoResult r, TovContentResultCode code) { r.resultCode = code; r.info = code.ToString(); }

    public static void LoadDataWithContentFiles(Action<TovInfoWithContentResult> callback)
    {
        var result = new TovInfoWithContentResult();
        LoadData(listing =>
        {
            result.resultCode = listing.resultCode;
            result.info = listing.info;
            if (listing.resultCode == TovContentResultCode.Success) result.linkData = TovContentListing.Pair(listing.linkData!);
            callback(result);
        });
    }

    /// <summary>
    /// InitKey must run again after this, or the next load reports WrongKey.
    /// </summary>
    internal static void ResetForNewProcess() { sortType = TovContentSortingType.SortByLastUpdate; serverURl = ""; gameKey = ""; }
}
