using ZembraPulse.Game;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Services;

/// <summary>The stand-in ad's card, as a video and as a break, and its banner strip in every language of the
/// text table: every text whole, no word broken across lines.</summary>
public sealed class AdCardLookTests
{
    public static TheoryData<Language> Languages() => new(Enum.GetValues<Language>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_ad_text_fits_its_box(Language language)
    {
        using var f = new ServicesFixture();
        f.Test.Stage.Input.Screen.Width = 1080;
        f.Test.Stage.Input.Screen.Height = 1920;
        f.Settle();
        LanguageSwitch.Apply(language);
        AdsManager.showBanner();
        f.Manager.ShowRewardAds(VIDEOREWARD.TEST);
        f.Test.RunFor(0.5);
        AssertWhole(f.Test, language + ", video");
        f.Test.Tap("AdCards/Card/Panel/BtnClose");
        f.Test.RunFor(0.2);
        f.Manager.RequestInterstitialVideo();
        f.Test.RunFor(0.5);
        AssertWhole(f.Test, language + ", break");
    }

    static void AssertWhole(TestStage t, string moment)
    {
        CanvasInput.For(t.Stage).UpdateLayout();
        var labels = t.Node("AdCards").GetAllInChildren<Label>().Where(l => l.IsActiveAndEnabled && l.Text.Length > 0).ToList();
        Assert.Contains(labels, l => l.Node.PathName.EndsWith("Banner/Tag/Label", StringComparison.Ordinal));
        foreach (var label in labels)
            Assert.True(label.Fits, moment + ": \"" + label.Text + "\" does not fit " + label.Node.PathName);
    }
}
