/*
 * Drives the cross-promotion of AdsManager from the row request through the icon checks to the
 * interstitial list and the banner. Tests usually pass a configuration and a row list to Ads, wait
 * with RunUntilIconsDone, and then read webViewRowDatas, the rows on screen, the server's requests
 * and the log. A row gets its icon from its image address or, when that is empty, through a store
 * lookup, and it is shown once IsCorrectData holds. The link builder and the row button are also
 * tested directly, without a manager.
 */
using com.V3K.Peltraxe;
using Xunit;

namespace ZembraPulse.Tests.Framework;

public sealed class CrossPromotionTests : PromotionTest
{
    /// <summary>
    /// One row for each way an icon can turn out: an image that loads, an image address that fails,
    /// and no image address but a store page whose id leads to a lookup.
    /// </summary>
    string ThreeRows() => "[" + string.Join(",",
        Row("Alpha", Server.Url("icon.png")),
        Row("Broken", Server.Url("missing.png")),
        Row("Store", "", "https://apps.example/app/pulse/id123?mt=8")) + "]";

    [Fact]
    public void Rows_get_their_icons_from_the_image_or_the_store_and_only_those_are_shown()
    {
        var ads = Ads(Config(), ThreeRows());
        RunUntilIconsDone(ads);
        Assert.Equal([true, false, true], ads.webViewRowDatas.Select(r => r.IsCorrectData));
        Assert.True(ads.webViewRowDatas[1].isIconAppError);
        // The lookup number is taken from the "id123" piece of the preview address. The "?mt=8"
        // behind it must not get into the request.
        Assert.Contains("GET /store/lookup?id=123", Server.Requests);
        Assert.Contains("Load image at: " + Server.Url("icon.png"), Lines);
        Assert.Contains("AsynLoadContentWebView Completed!", Lines);

        Assert.True(ads.ShowInterstitialAd(EAdsNetwork.WebView));
        Assert.True(List.Node.ActiveSelf);
        // The list keeps the order of the served rows and merely leaves out the broken one.
        Assert.Equal(["Alpha", "Store"], List.Rows.Select(r => r.Require<UIRowAppController>().textNameApp!.Text));
        Assert.NotNull(List.Rows[0].Require<UIRowAppController>().iconApp!.Texture);
    }

    [Fact]
    public void The_request_link_drops_one_trailing_slash_and_encodes_every_value()
    {
        // The values hold characters that would split a query. Unencoded, "a b&admin=1" would
        // reach the server as a username and a separate admin field.
        var ads = Ads(Config(extra: """, "username": "a b&admin=1", "idfa": "x/y?z" """), "[]");
        RunUntil(() => Server.CountOf("rows") > 0);
        string request = Assert.Single(Server.Requests, r => r.StartsWith("GET /rows", StringComparison.Ordinal));
        Assert.StartsWith("GET /rows?random=10&username=a%20b%26admin%3D1&idfa=x%2Fy%3Fz&devicename=", request, StringComparison.Ordinal);
        Assert.Contains("&width=1080&height=1920&timezone=", request, StringComparison.Ordinal);
        // Language and region are read back from the request data instead of being written out
        // here, with spaces turned into %20 as the link does it.
        Assert.EndsWith("&ccountry=US&ccountrycode=310&cnetworkcode=300&language=" + ads.webViewRequestData.language.Replace(" ", "%20", StringComparison.Ordinal)
            + "&region=" + ads.webViewRequestData.region.Replace(" ", "%20", StringComparison.Ordinal), request, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("https://rows.example/list", "https://rows.example/list?random=3&username=&idfa=")]
    [InlineData("https://rows.example/list/", "https://rows.example/list?random=3&username=&idfa=")]
    public void A_request_link_starts_from_the_configured_base(string baseLink, string start)
    {
        var request = new WebViewRequestData { webViewConfigData = new WebViewConfigData { linkRequestAndroid = baseLink, random = 3 } };
        Assert.StartsWith(start, request.CreateRequestLink(), StringComparison.Ordinal);
        request.useRequestData = false;
        Assert.Equal(baseLink, request.CreateRequestLink());
    }

    [Fact]
    public void Switched_off_the_cross_promotion_asks_for_no_rows_and_shows_nothing()
    {
        var ads = Ads(Config(active: false), ThreeRows());
        RunUntil(() => Server.CountOf("webview.json") > 0);
        // The configuration has been asked for at this point. The added time gives a row request
        // the chance to show up before its count is checked to be zero.
        RunFor(0.3);
        Assert.Equal(0, Server.CountOf("rows"));
        Assert.False(ads.ShowInterstitialAd(EAdsNetwork.WebView));
        Assert.False(ads.ShowBannerAd(EAdsNetwork.WebView));
        Assert.False(Banner.ActiveSelf);
        Assert.False(List.Node.ActiveSelf);
    }

    [Fact]
    public void An_empty_row_list_keeps_the_rows_held_and_with_none_the_pass_fails()
    {
        var ads = Ads(Config(), "[]");
        // No rows are held yet, so an empty answer leaves the pass with nothing to work on and it
        // logs a failure.
        RunUntil(() => Lines.Contains("AsynLoadContentWebView Failed!"));
        Assert.False(ads.isLoadWebViewCompleted);

        Server.Set("rows", "[" + Row("Alpha", Server.Url("icon.png")) + "]");
        ads.LoadFileDataWebView();
        RunUntilIconsDone(ads);
        // From here on Alpha is held from the pass before. An empty list, and then a text that is
        // no list at all, must both leave it in place and still let the pass finish.
        Server.Set("rows", "[]");
        ads.LoadFileDataWebView();
        RunUntilIconsDone(ads);
        Assert.Equal(["Alpha"], ads.webViewRowDatas.Select(r => r.offname));
        Server.Set("rows", "{not a list");
        ads.LoadFileDataWebView();
        RunUntilIconsDone(ads);
        Assert.Single(ads.webViewRowDatas);
    }

    [Fact]
    public void A_store_preview_without_an_id_piece_is_left_alone_and_never_shown()
    {
        var ads = Ads(Config(), "[" + Row("NoId", "", "https://apps.example/app/pulse") + "," + Row("Alpha", Server.Url("icon.png")) + "]");
        RunUntilIconsDone(ads);
        var row = ads.webViewRowDatas[0];
        // The row ends with neither an error mark nor an icon. It is still kept off the list, so a
        // row must have its icon to be shown; lacking an error is not enough.
        Assert.False(row.isIconAppError);
        Assert.Null(row.wwwIconApp);
        Assert.Equal(0, Server.CountOf("store"));
        ads.ShowInterstitialWebView();
        Assert.Equal(["Alpha"], List.Rows.Select(r => r.Require<UIRowAppController>().data!.offname));
    }

    [Fact]
    public void A_store_answer_without_artwork_marks_the_row()
    {
        // The answer is valid JSON with one result, so the lookup itself works. What marks the row
        // is the missing artwork.
        Server.Set("store/lookup", """{"results": [{"trackName": "x"}]}""");
        var ads = Ads(Config(), "[" + Row("Store", "", "https://apps.example/app/id9") + "]");
        RunUntil(() => Lines.Contains("AsynLoadContentWebView Completed!"));
        Assert.True(ads.webViewRowDatas[0].isIconAppError);
    }

    [Fact]
    public void The_banner_check_sets_up_a_random_row_ten_times_once_a_second()
    {
        var ads = Ads(Config(), ThreeRows(), """{"bannerAdsOrder": [8], "isShowBannerAd": true}""");
        RunUntilIconsDone(ads);
        // Ten set-ups at one a second fit into twelve seconds, with time left in which an eleventh
        // would show up in the log count.
        RunFor(12);
        Assert.Equal(10, Lines.Count(l => l == "<color=green>AdsManager.ShowBannerAd type:WebView</color>"));
        // The counter ends one above the number of set-ups, so it must not be read as that number.
        Assert.Equal(11, ads.countCheckBannerAds);
        Assert.True(Banner.ActiveSelf);
        // After ten set-ups the banner has a single child, so a new row takes the place of the
        // last one instead of piling up beside it.
        var row = Assert.Single(Banner.Children);
        var shown = row.Require<UIRowAppController>();
        // The pick is random, but it must come from the rows with an icon. Broken may never appear
        // here.
        Assert.True(shown.data!.IsCorrectData);
        Assert.Equal(0.75f, row.LocalScale.X);
    }

    [Fact]
    public void Every_third_close_reloads_the_rows()
    {
        var ads = Ads(Config(), ThreeRows(), usePool: true);
        RunUntilIconsDone(ads);
        // Presses one and two use a row's button and the third uses the close button. The row
        // requests therefore count 1, 1 and 2, the first of them being the load at the start.
        for (int press = 1; press <= 3; press++)
        {
            Assert.True(ads.ShowInterstitialWebView());
            Assert.Equal(2, List.Rows.Count);
            // A row's button counts as a close too.
            if (press < 3) List.Rows[0].Require<UIRowAppController>().btnDownload!.Press();
            else List.btnClose!.Press();
            Assert.False(List.Node.ActiveSelf);
            // Only the third close starts a reload; the test waits for that reload to end, however long it takes.
            Assert.Equal(press < 3, ads.isLoadWebViewCompleted);
            RunUntilIconsDone(ads);
            Assert.Equal(press < 3 ? 1 : 2, Server.CountOf("rows"));
        }
        // The count starts again at zero, so the next reload takes three more closes.
        Assert.Equal(0, List.countClickBtnClose);
        // Three openings with two rows each still leave two pooled rows in total, lent and spare
        // together, so closing gives rows back for reuse.
        Assert.Equal(2, List.rowAppPool!.LentCount + List.rowAppPool.SpareCount);
        // The two row presses each opened a link; the close button opened none.
        Assert.Equal(2, T.Shell.Opened.Count);
    }

    /// <summary>
    /// The link arrives in downloaded rows, so its scheme decides: web pages and mail addresses go
    /// to the shell, while file paths, settings pages and an empty text do not.
    /// </summary>
    [Theory]
    [InlineData("https://apps.example/app", true)]
    [InlineData("mailto:hello@apps.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ms-settings:privacy", false)]
    [InlineData("", false)]
    public void A_row_button_opens_only_web_and_mail_addresses(string link, bool opened)
    {
        var row = UIRowAppController.Template.Instantiate().Require<UIRowAppController>();
        int downloads = 0;
        row.OnDownload = () => downloads++;
        row.SetupRowApp(new WebViewRowData { link = link, offname = "X" });
        row.btnDownload!.Press();
        Assert.Equal(opened ? [link] : [], T.Shell.Opened);
        // The callback runs even when the link is turned down, so whoever listens for the press
        // hears of it in all five cases.
        Assert.Equal(1, downloads);
    }

    [Fact]
    public void A_slow_icon_answer_keeps_the_frames_running_and_the_icon_still_arrives()
    {
        var answer = new TaskCompletionSource();
        Server.Set("slow.png", new LoopbackServer.Answer(200, Png(60, 60), Hold: answer.Task));
        // This has to be well above the half second for which the answer is held back. A shorter
        // limit would end the request and mark the row before the answer is released.
        FrameworkSettings.HeadRequestTimeout = TimeSpan.FromSeconds(5);
        var ads = Ads(Config(), "[" + Row("Slow", Server.Url("slow.png")) + "]");
        // Frames go on while the server holds the answer back, far longer than a frame, and the row waits undecided.
        RunUntil(() => Server.Requests.Contains("HEAD /slow.png"));
        RunFor(0.5);
        var row = ads.webViewRowDatas[0];
        Assert.False(row.isIconAppError);
        Assert.Null(row.wwwIconApp);
        Assert.False(ads.isLoadWebViewCompleted);

        answer.SetResult();
        RunUntilIconsDone(ads);
        Assert.True(row.IsCorrectData);
    }

    /// <summary>
    /// The cases cover a real image, an empty body, a missing file, a server error, no answer at
    /// all and a refused connection. The first alone counts as an icon.
    /// </summary>
    [Theory]
    [InlineData("icon.png", true)]
    [InlineData("empty.png", false)]
    [InlineData("missing.png", false)]
    [InlineData("broken.png", false)]
    [InlineData("silent.png", false)]
    [InlineData("refused", false)]
    public void The_icon_pass_and_the_blocking_check_agree_that_only_a_length_above_zero_is_an_icon(string path, bool there)
    {
        Server.Set("empty.png", []);
        Server.Set("broken.png", "broken", 500);
        Server.Set("silent.png", LoopbackServer.Hanging);
        // The silent address never answers, so this limit is what ends its check. It is short to
        // keep that case quick.
        FrameworkSettings.HeadRequestTimeout = TimeSpan.FromMilliseconds(300);
        string url = path == "refused" ? LoopbackServer.RefusingAddress() + "icon.png" : Server.Url(path);
        // Alpha follows the row under test to show that a failed check does not stop the pass from
        // reaching the rows after it.
        var ads = Ads(Config(), "[" + Row("Icon", url) + "," + Row("Alpha", Server.Url("icon.png")) + "]");
        RunUntilIconsDone(ads);
        var row = ads.webViewRowDatas[0];
        Assert.Equal(!there, row.isIconAppError);
        Assert.Equal(there, row.IsCorrectData);
        Assert.True(ads.webViewRowDatas[1].IsCorrectData);
        // The same address goes through the blocking check as well, so a change to one of the two
        // rules without the other fails here.
        Assert.Equal(there, AdsManager.WebFileExists(url));
    }
}
