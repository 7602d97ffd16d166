using System.Text.Json.Nodes;
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

// The icon pass and the banner row.
public sealed partial class AdsManager
{
    /// <summary>
    /// A blocking HEAD request: true when the answer declares a length above zero; any failure, or no answer within
    /// <see cref="FrameworkSettings.HeadRequestTimeout"/>, is false. The icon pass asks the same question but
    /// waits for the answer across frames, so that the game never stands still for it.
    /// </summary>
    public static bool WebFileExists(string? uri)
    {
        if (AskWebFile(uri) is not { } head) return false;
        if (head.WaitFor(FrameworkSettings.HeadRequestTimeout)) return IsWebFile(head);
        head.Cancel();
        return false;
    }

    // The HEAD request behind the icon check, which ends by itself once it has heard nothing for the time limit;
    // null for no address.
    static WebRequest? AskWebFile(string? uri) =>
        string.IsNullOrEmpty(uri) ? null : WebRequest.Head(uri, FrameworkSettings.HeadRequestTimeout);

    // Whether an asked file is there: the answer came and declares a length above zero.
    static bool IsWebFile(WebRequest? head) => head is { Succeeded: true, ContentLength: > 0 };

    IEnumerable<Wait> LoadIcons()
    {
        yield return Wait.NextFrame;
        if (webViewRowDatas.Count == 0)
        {
            FrameworkLog.Info("AsynLoadContentWebView Failed!");
            isLoadWebViewCompleted = false;
            yield break;
        }
        foreach (var row in webViewRowDatas.ToArray())
        {
            yield return Wait.For(LoadIcon(row));
            yield return Wait.NextFrame;
        }
        FrameworkLog.Info("AsynLoadContentWebView Completed!");
        isLoadWebViewCompleted = true;
    }

    IEnumerable<Wait> LoadIcon(WebViewRowData row)
    {
        string prefix = FrameworkSettings.AppStoreWebPrefix;
        string preview = row.linkPreview ?? "";
        if (preview.Length == 0 || prefix.Length == 0 || !preview.Contains(prefix, StringComparison.Ordinal))
        {
            var head = AskWebFile(row.image);
            if (head != null) yield return head.Wait();
            if (IsWebFile(head))
            {
                FrameworkLog.Info("Load image at: " + row.image);
                row.wwwIconApp = IconDownload.Start(row.image!);
                while (!row.wwwIconApp.IsDone) yield return Wait.NextFrame;
            }
            else row.isIconAppError = true;
            yield break;
        }
        string piece = preview.Split('/')[^1];
        if (!piece.Contains("id", StringComparison.Ordinal) || FrameworkSettings.AppStoreLookupUrl.Length == 0) yield break;
        string appId = piece.Replace("id", "", StringComparison.Ordinal).Split('?')[0];
        var lookup = WebRequest.Get(FrameworkSettings.AppStoreLookupUrl.TrimEnd('/') + "/lookup?id=" + Uri.EscapeDataString(appId));
        yield return lookup.Wait();
        if (!lookup.Succeeded || ReadArtwork(lookup.Text) is not { } artwork) yield break;
        if (artwork.Length == 0)
        {
            row.isIconAppError = true;
            yield break;
        }
        row.wwwIconApp = IconDownload.Start(artwork);
        while (!row.wwwIconApp.IsDone) yield return Wait.NextFrame;
        row.isIconAppError = false;
    }

    // The first result's small artwork address: "" when it has none, null when the answer is no such list.
    static string? ReadArtwork(string body)
    {
        try
        {
            if (JsonNode.Parse(body) is not JsonObject answer) return null;
            if (answer["results"] is not JsonArray { Count: > 0 } results) return null;
            return results[0] is JsonObject first && first["artworkUrl60"] is JsonValue value && value.TryGetValue(out string? url) ? url ?? "" : "";
        }
        catch (System.Text.Json.JsonException) { return null; }
    }

    /// <summary>Shows a random row whose icon arrived in the banner holder; its button shows another one.</summary>
    public bool ShowBannerWebView()
    {
        if (!isLoadWebViewCompleted || !ActiveAds || webViewRowDatas.Count == 0) return false;
        if (!Alive(rowAppControllerBanner)) rowAppControllerBanner = webViewScrollController?.CreateRowAppController();
        if (rowAppControllerBanner != null)
        {
            WebViewRowData drawn;
            int draws = 0;
            do drawn = webViewRowDatas[Host.Random.Next(webViewRowDatas.Count)];
            while (!drawn.IsCorrectData && ++draws < 6);
            if (drawn.IsCorrectData)
            {
                rowAppControllerBanner.SetupRowApp(drawn);
                var row = rowAppControllerBanner.Node;
                if (bannerWebViewTF != null) row.SetParent(bannerWebViewTF);
                row.LocalPosition = System.Numerics.Vector3.Zero;
                row.LocalScale = new System.Numerics.Vector3(scaleBannerWebView);
                row.SetActive(true);
                rowAppControllerBanner.OnDownload = () => ShowBannerWebView();
            }
        }
        bannerWebViewTF?.SetActive(true);
        return false;
    }
}
