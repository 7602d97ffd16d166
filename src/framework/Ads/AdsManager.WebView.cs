/*
 * Loads the cross-promotion in stages spread over frames: the configuration, then the row list,
 * then the icons. The completed flag is lowered before a load starts and raised only at the end of
 * the icon pass, which holds back the list and the banner until then. A stage that gets nothing
 * usable keeps the earlier configuration or rows. InitWebViewScroll fills the same request object
 * that later builds the row list's link, so it belongs before the loading.
 */
using System.Globalization;
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

// The cross-promotion: its configuration, the row list and the rows' icons, loaded one after the other.
public sealed partial class AdsManager
{
    public string urlWebViewConfig = "";
    public string? webViewConfigAsset;
    public WebViewRequestData webViewRequestData = new();
    public string? textWebViewDataDefault;
    public List<WebViewRowData> webViewRowDatas = [];
    public bool isLoadWebViewCompleted;
    public UIWebViewScrollController? webViewScrollController;
    public Node? bannerWebViewTF;
    public float scaleBannerWebView = 0.75f;
    public UIRowAppController? rowAppControllerBanner;

    /// <summary>Fills the request with what the device tells, then hides the list and the banner.</summary>
    public void InitWebViewScroll()
    {
        var request = webViewRequestData;
        request.devicename = DeviceInfo.Model;
        request.width = (int)Stage.Input.Screen.Width;
        request.height = (int)Stage.Input.Screen.Height;
        // Hours with a sign and a point in every culture: 5 h 30 min ahead of UTC gives "+5.5",
        // three hours behind gives "-3", and UTC itself gives "0".
        request.timezone = TimeZoneInfo.Local.GetUtcOffset(Host.Calendar.Now).TotalHours.ToString("+0.##;-0.##;0", CultureInfo.InvariantCulture);
        var culture = CultureInfo.CurrentUICulture;
        // A regional culture is reduced to its parent, so fr-CA gives "French"; a neutral one is
        // used as it is.
        string languageName = culture.Equals(CultureInfo.InvariantCulture) ? "English" : (culture.IsNeutralCulture ? culture : culture.Parent).EnglishName;
        request.language = request.region = languageName;
        request.platform = 1;
        webViewScrollController?.HideWebViewScroll();
        bannerWebViewTF?.SetActive(false);
    }

    /// <summary>Reloads the configuration and everything after it.</summary>
    public void LoadWebViewScroll()
    {
        isLoadWebViewCompleted = false;
        StartRoutine(LoadWebViewChain());
    }

    /// <summary>Reloads the row list and the icons.</summary>
    public void LoadFileDataWebView()
    {
        isLoadWebViewCompleted = false;
        StartRoutine(LoadRowsAndIcons());
    }

    IEnumerable<Wait> LoadWebViewChain()
    {
        yield return Wait.NextFrame;
        yield return Wait.For(QLXMobileUtils.AsyncGetDataFromUrl(urlWebViewConfig, webViewConfigAsset, text =>
        {
            if (text.Length == 0) return;
            try { webViewRequestData.webViewConfigData = FrameworkJson.Parse<WebViewConfigData>(text); }
            catch (System.Text.Json.JsonException e) { FrameworkLog.Error("The cross-promotion configuration is not valid: " + e.Message); }
        }));
        // Checked only after the configuration had its chance to change it. Leaving here keeps the
        // completed flag false, so neither list nor banner appears.
        if (!ActiveAds) yield break;
        yield return Wait.For(LoadRowsAndIcons());
    }

    IEnumerable<Wait> LoadRowsAndIcons()
    {
        string link = webViewRequestData.CreateRequestLink();
        string text = "";
        if (link.Length > 0)
        {
            var request = WebRequest.Get(link);
            yield return request.Wait();
            if (request.Succeeded) text = request.Text;
        }
        // Covers an empty link, a failed request and an empty answer alike. An answer that has
        // text but can't be parsed doesn't come here; the earlier rows then stay.
        if (text.Length == 0) text = textWebViewDataDefault ?? "";
        // The list is replaced whole, and only by one with at least one row.
        if (text.Length > 0 && TryParseRows(text) is { Count: > 0 } rows) webViewRowDatas = rows;
        yield return Wait.For(LoadIcons());
    }

    /// <summary>
    /// Null means malformed text. Null entries are dropped, so two rows with a null between them
    /// give a list of two.
    /// </summary>
    static List<WebViewRowData>? TryParseRows(string text)
    {
        try { return [.. FrameworkJson.Parse<WebViewRowData[]>(text).Where(r => r != null)]; }
        catch (System.Text.Json.JsonException) { return null; }
    }
}
