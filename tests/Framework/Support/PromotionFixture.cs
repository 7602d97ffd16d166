/*
 * Sets up the cross-promotion screen for tests that derive from it, with images, store lookup and
 * configuration coming from a loopback server. The constructor points the framework's store
 * settings at that server, and Ads then publishes the documents and builds canvas, list, banner,
 * facade and core in that order. List and Banner are null until Ads has run. Row and Config
 * produce the JSON to pass in.
 */
using System.Buffers.Binary;
using com.V3K.Peltraxe;
using ZembraPulse.Platform;

namespace ZembraPulse.Tests.Framework;

/// <summary>An ads facade with its list, its banner holder and a row template, served by a loopback server.</summary>
public abstract class PromotionTest : FrameworkTest
{
    protected PromotionTest()
    {
        // The base constructor has already cleared the overrides, so these settings last; Server
        // exists by now because property initialisers run before any constructor body.
        FrameworkSettings.AppStoreWebPrefix = "https://apps.example/";
        FrameworkSettings.AppStoreLookupUrl = Server.Url("store");
        Server.Set("icon.png", Png(60, 60));
        Server.Set("art.png", Png(60, 60));
        Server.Set("store/lookup", """{"results": [{"artworkUrl60": "ART"}]}""".Replace("ART", Server.Url("art.png"), StringComparison.Ordinal));
    }

    protected LoopbackServer Server { get; } = new();
    protected UIWebViewScrollController List { get; private set; } = null!;
    protected Node Banner { get; private set; } = null!;

    /// <summary>
    /// Writes the size big-endian at offsets 16 and 20 and leaves the last nine bytes zero; there
    /// is no pixel data, so it serves only code that reads the header.
    /// </summary>
    public static byte[] Png(int width, int height)
    {
        var png = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(png, 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    protected string Row(string name, string image, string preview = "", string link = "https://apps.example/app") =>
        $$"""{"id": "{{name}}", "offname": "{{name}}", "image": "{{image}}", "des": "about {{name}}", "link_preview": "{{preview}}", "link": "{{link}}"}""";

    /// <summary>Places the facade and an offline core that names the cross-promotion configuration.</summary>
    protected AdsManager Ads(string webViewConfig, string? rows = null, string? adsDocument = null, bool usePool = false)
    {
        // The answers are in place before any component that might ask for them; a null document
        // leaves its path at 404.
        Server.Set("webview.json", webViewConfig);
        if (rows != null) Server.Set("rows", rows);
        if (adsDocument != null) Server.Set("ads.json", adsDocument);
        var canvas = Stage.Spawn(Widget.Canvas("Canvas"));
        List = canvas.Add(UIWebViewScrollController.Layout(usePool)).Require<UIWebViewScrollController>();
        Banner = canvas.Add(Widget.Empty("Banner", UIRowAppController.RowSize));
        var list = List;
        // Place runs this set-up before the component joins its node, so the facade never runs
        // without its list and banner.
        var ads = Place<AdsManager>("Ads", a => { a.webViewScrollController = list; a.bannerWebViewTF = Banner; });
        OfflineCore(new V3KConfigData { urlConfigAds = Server.Url("ads.json"), urlConfigWebView = Server.Url("webview.json") });
        return ads;
    }

    /// <summary>
    /// The extra text lands directly before the closing brace, so it must bring its own leading
    /// comma, as in , "key": 1.
    /// </summary>
    protected string Config(bool active = true, string extra = "") =>
        $$"""{"linkRequestAndroid": "{{Server.Url("rows/")}}", "active_ads": {{(active ? "true" : "false")}} {{extra}}}""";

    protected void RunUntilIconsDone(AdsManager ads) => RunUntil(() => ads.isLoadWebViewCompleted);

    protected override void Cleanup() => Server.Dispose();
}
