/*
 * Measures the ad card and banner as laid out on a 1080 × 1920 screen, once per language, and
 * follows a press on the learn-more button. The layout test picks the language before anything is
 * shown, then takes one stage through a video, a break and the text after learn more, calling
 * AssertWhole at each. AssertWhole finds its labels by node path and needs the banner to be up
 * already.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Services;

/// <summary>The stand-in ad's card, as a video and as a break, and its banner strip in every language of the
/// text table: every text whole, no word broken across lines; each tag's word and the skip button's text on one line, the card's tag on the card, and the
/// banner's tag clear of the banner's text.</summary>
public sealed class AdCardLookTests
{
    /// <summary>
    /// The cases come from the enum itself, so a language added to it is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Language> Languages() => new(Enum.GetValues<Language>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_ad_text_fits_its_box(Language language)
    {
        using var f = new ServicesFixture();
        f.Test.Stage.Input.Screen.Width = 1080;
        f.Test.Stage.Input.Screen.Height = 1920;
        // The ads have to be loaded first; asked for earlier, no card would come up to measure.
        f.Settle();
        LanguageSwitch.Apply(language);
        AdsManager.showBanner();
        f.Manager.ShowRewardAds(VIDEOREWARD.TEST);
        f.Test.RunFor(0.5);
        AssertWhole(f.Test, language + ", video");
        // The video has to be closed before the break, as both use the same card panel.
        f.Test.Tap("AdCards/Card/Panel/BtnClose");
        f.Test.RunFor(0.2);
        f.Manager.RequestInterstitialVideo();
        f.Test.RunFor(0.5);
        AssertWhole(f.Test, language + ", break");
        // This press swaps the body text for another, which may be longer, so the card is measured
        // once more.
        f.Test.Tap("AdCards/Card/Panel/BtnLearnMore");
        f.Test.RunFor(0.2);
        AssertWhole(f.Test, language + ", after learn more");
    }

    [Fact]
    public void Learn_more_reports_the_click_and_says_there_is_no_page_until_the_next_card()
    {
        using var f = new ServicesFixture();
        f.Settle();
        LanguageSwitch.Apply(Language.English);
        f.Manager.ShowRewardAds(VIDEOREWARD.TEST);
        f.Test.Frame();
        var body = f.Test.Node("AdCards/Card/Panel/Body");
        string before = body.Require<Label>().Text;
        f.Test.Tap("AdCards/Card/Panel/BtnLearnMore");
        f.Test.Frame();
        Assert.Equal(LocalizationManager.GetString("AD_STANDIN_CLICKED"), body.Require<Label>().Text);
        // If a missing text came back as its own key, the comparison above would pass; this one
        // wouldn't.
        Assert.NotEqual("AD_STANDIN_CLICKED", body.Require<Label>().Text);
        Assert.Contains("videoads_click", f.Sink.Names);
        // Running past the video's length shows that the click neither closed the card nor cost
        // the finish event.
        f.Test.RunFor(AdCards.VideoSeconds + 0.5);
        Assert.Contains("videoads_finish", f.Sink.Names);

        f.Manager.ShowRewardAds(VIDEOREWARD.TEST);
        f.Test.Frame();
        Assert.Equal(before, body.Require<Label>().Text);
    }

    static void AssertWhole(TestStage t, string moment)
    {
        // The layout is brought up to date first, so that the lines and boxes read below belong to
        // the texts now shown.
        CanvasInput.For(t.Stage).UpdateLayout();
        // Hidden and empty labels are left out, since they have no text that could be cut off.
        var labels = t.Node("AdCards").GetAllInChildren<Label>().Where(l => l.IsActiveAndEnabled && l.Text.Length > 0).ToList();
        Assert.Contains(labels, l => l.Node.PathName.EndsWith("Banner/Tag/Label", StringComparison.Ordinal));
        foreach (var label in labels)
            Assert.True(label.Fits, moment + ": \"" + label.Text + "\" does not fit " + label.Node.PathName);
        // A label may fit its box on several lines, so these three are checked separately for
        // exactly one.
        foreach (var line in new[] { "AdCards/Card/Panel/Tag/Label", "AdCards/Banner/Tag/Label", "AdCards/Card/Panel/BtnClose/Label" })
        {
            var label = t.Node(line).Require<Label>();
            Assert.True(label.PlacedLines.Count == 1, moment + ": \"" + label.Text + "\" takes " + label.PlacedLines.Count + " lines");
        }
        var banner = t.Node("AdCards/Banner/Label").Box().ScreenRect;
        Assert.True(t.Node("AdCards/Banner/Tag").Box().ScreenRect.Right < banner.X, moment + ": the banner's tag runs into its text");
        var card = t.Node("AdCards/Card/Panel").Box().ScreenRect;
        var cardTag = t.Node("AdCards/Card/Panel/Tag").Box().ScreenRect;
        // The overlap of tag and card equals the tag only when the whole tag lies inside the card.
        Assert.True(cardTag.Intersect(card) == cardTag, moment + ": the card's tag leaves the card");
    }
}
