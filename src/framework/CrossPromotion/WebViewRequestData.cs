using System.Globalization;
using System.Text;

namespace com.V3K.Peltraxe;

/// <summary>What the row-list request tells the server about the device.</summary>
public sealed class WebViewRequestData
{
    public bool useRequestData = true;
    public WebViewConfigData webViewConfigData = new();
    public string devicename = "";
    public int width = 375;
    public int height = 667;
    public string timezone = "-8";
    public string cname = "";
    public string ccountry = "US";
    public string ccountrycode = "310";
    public string cnetworkcode = "300";
    public string language = "en-US";
    public string region = "en-US";
    public int platform = 1;

    /// <summary>
    /// The row-list address: the configured base, one trailing "/" removed, then the query in a fixed order. Every
    /// value is percent-encoded, so a value from the device or a document cannot add or change query fields.
    /// An empty base gives the empty text, which makes no request.
    /// </summary>
    public string CreateRequestLink()
    {
        string link = webViewConfigData.linkRequestAndroid ?? "";
        if (link.Length > 0 && useRequestData)
        {
            if (link.EndsWith('/')) link = link[..^1];
            var query = new StringBuilder(link);
            Append(query, "?random=", webViewConfigData.random.ToString(CultureInfo.InvariantCulture));
            Append(query, "&username=", webViewConfigData.username);
            Append(query, "&idfa=", webViewConfigData.idfa);
            Append(query, "&devicename=", devicename);
            Append(query, "&width=", width.ToString(CultureInfo.InvariantCulture));
            Append(query, "&height=", height.ToString(CultureInfo.InvariantCulture));
            Append(query, "&timezone=", timezone);
            Append(query, "&cname=", cname);
            Append(query, "&ccountry=", ccountry);
            Append(query, "&ccountrycode=", ccountrycode);
            Append(query, "&cnetworkcode=", cnetworkcode);
            Append(query, "&language=", language);
            Append(query, "&region=", region);
            link = query.ToString();
        }
        FrameworkLog.Info("linkRequest: " + link);
        return link;
    }

    static void Append(StringBuilder query, string key, string? value) => query.Append(key).Append(Uri.EscapeDataString(value ?? ""));
}
