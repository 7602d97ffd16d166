using System.Text.Json.Serialization;

namespace com.V3K.Peltraxe;

/// <summary>The cross-promotion's configuration: where the row list is asked, with what, and whether at all.</summary>
public sealed class WebViewConfigData
{
    public string linkRequestAndroid = "";
    public string linkRequestIos = "";
    public int random = 10;
    public string username = "";
    public string idfa = "";

    [JsonPropertyName("active_ads")]
    public bool activeAds;
}

/// <summary>One promoted app of the row list.</summary>
public sealed class WebViewRowData
{
    public string? id;
    public string? offname;
    public string? image;

    [JsonPropertyName("des")]
    public string? description;

    [JsonPropertyName("link_preview")]
    public string? linkPreview;

    public string? link;

    [JsonIgnore]
    public IconDownload? wwwIconApp;

    [JsonIgnore]
    public bool isIconAppError;

    /// <summary>Only a row whose icon arrived as a picture is ever shown.</summary>
    [JsonIgnore]
    public bool IsCorrectData => wwwIconApp?.Picture != null && !isIconAppError;
}
