/*
 * Builds economy windows one at a time on a fixture's canvas and checks their labels when the
 * language changes, and the place of their titles. Texts lists window, label path and text key;
 * Build turns the window name into a node. The language is switched after the window has been
 * built and has run a frame, so a label that fixed its text at creation fails.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

/// <summary>
/// A window that stands while the language changes (one kept hidden for its next opening, or one open at the
/// time) shows its titles and captions in the new language, as the shop panel does.
/// </summary>
public class WindowLanguageTests
{
    /// <summary>
    /// Each row gives the window name that Build knows, the label's path under the node called
    /// Window, and the key whose text the label must show. A key needs different words in English
    /// and French, or the test that uses it fails.
    /// </summary>
    public static TheoryData<string, string, string> Texts => new()
    {
        { "DailyReward", "Title", "DAILY_GIFT" },
        { "DailyReward", "BtnClaim/Label", "CLAIM" },
        { "ChallengeUI", "Title", "SONG_CHALLENGE" },
        { "ChallengeUI", "BtnStartNow/Label", "PLAY" },
        { "ChallengeUI", "BtnClaim/Label", "CLAIM" },
        { "MisteryBoxReward", "Title", "MYSTERY_BOX" },
        { "MisteryBoxReward", "BtnOpenNow/Label", "OpenNow" },
        { "MisteryBoxReward", "BtnOpenNowAds/Label", "OpenNow" },
        { "ReceiveCurrency", "Title", "REWARD" },
        { "ReceiveCurrency", "BtnClaim/Label", "CLAIM" },
        { "ReceiveSpecial", "Title", "NEW_UNLOCK" },
        { "ReceiveSpecial", "BtnSelect/Label", "SELECT" },
        { "AchievementUI", "Title", "ACHIEVEMENTS" },
        { "AchievementUI", "BtnSocialLogin/Text", "SOCIAL_LOGIN" },
        { "AchievementUnlock", "Title", "NEW_ACHIEVEMENTS" },
        { "AchievementNotice", "Title", "NEW_ACHIEVEMENTS" },
        { "AchievementNotice", "BtnClaim/Label", "CLAIM" },
        { "NoteEventUI", "Title", "EVENT" },
        { "NoteEventUI", "BtnClaim/Label", "CLAIM" },
        { "NoteEventTry", "Text", "JOIN_EVENT_TEXT" },
        { "NoteEventTry", "BtnJoinEvent/Label", "JOIN_EVENT" },
        { "UnlockEventSong", "BtnPlay/Label", "PLAY_EVENT_SONG" },
        { "PremiumShop", "Empty", "SHOP_EMPTY" },
        { "FreeItemShop", "Title", "FREE_ITEMS" },
        { "PurchaseShop", "Title", "SHOP" },
    };

    /// <summary>
    /// MisteryBoxReward puts itself on the canvas through Create; the others hand over a layout
    /// that is added here. An unknown name throws, so a new window in Texts needs an arm in this
    /// switch too.
    /// </summary>
    static Node Build(string window, Node canvas) => window == "MisteryBoxReward" ? MisteryBoxReward.Create(canvas).Node : canvas.Add(window switch
    {
        "DailyReward" => DailyReward.Layout(),
        "ChallengeUI" => ChallengeUI.Layout(inGame: false),
        "ReceiveCurrency" => ReceiveCurrency.Layout(),
        "ReceiveSpecial" => ReceiveSpecial.Layout(),
        "AchievementUI" => AchievementUI.Layout(),
        "AchievementUnlock" => AchievementUnlock.Layout(),
        "AchievementNotice" => AchievementNotice.Layout(),
        "NoteEventUI" => NoteEventUI.Layout(),
        "NoteEventTry" => NoteEventTry.Layout(),
        "UnlockEventSong" => UnlockEventSong.Layout(),
        "PremiumShop" => PremiumShop.Layout(),
        "FreeItemShop" => FreeItemShop.Layout(),
        "PurchaseShop" => PurchaseShop.Layout(),
        _ => throw new ArgumentException(window),
    });

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_window_made_before_a_change_of_language_shows_the_new_language(string window, string path, string key)
    {
        using var g = new EconomyFixture();
        var root = Build(window, g.Canvas());
        g.Frame();
        // The path is tried from the root first, and if that finds nothing the search starts again
        // at the Window node.
        var label = (root.Find("Window/" + path) ?? root.Child("Window").Find(path)!).Require<Label>();
        string english = LocalizationManager.GetString(key);
        Assert.Equal(english, label.Text);
        LanguageSwitch.Apply(Language.French);
        g.Frame();
        string french = LocalizationManager.GetString(key);
        // Guards the next check: if both languages had the same word, a label that never changed
        // would pass.
        Assert.NotEqual(english, french);
        Assert.Equal(french, label.Text);
        // The label's own language must follow as well as its text.
        Assert.Equal("fr", label.Language);
    }

    /// <summary>
    /// One PremiumShop shows first the lives shop and then the free items, so its title changes key
    /// while it stands. Each switch of language comes after such a load: the title must follow the
    /// key set last, not the one it was built with or the lives key before it.
    /// </summary>
    [Fact]
    public void A_title_or_caption_set_by_what_the_window_shows_keeps_following_the_language()
    {
        using var g = new EconomyFixture();
        var shop = g.Canvas().Add(PremiumShop.Layout()).Require<PremiumShop>();
        g.Frame();
        shop.LoadShopByCurrency(Currency.LIVE);
        var title = shop.Node.Find("Window/Title")!.Require<Label>();
        Assert.Equal(LocalizationManager.GetString("Lives").ToUpperInvariant(), title.Text);
        LanguageSwitch.Apply(Language.German);
        g.Frame();
        Assert.Equal("LEBEN", title.Text);
        shop.LoadFreeShop();
        LanguageSwitch.Apply(Language.French);
        g.Frame();
        Assert.Equal(LocalizationManager.GetString("FREE_ITEMS"), title.Text);
        // Makes sure the French text is really another one; without this, an untranslated key
        // would satisfy the line above.
        Assert.NotEqual("FREE ITEMS", title.Text);
    }

    [Theory]
    [InlineData("DailyReward")]
    [InlineData("ChallengeUI")]
    [InlineData("MisteryBoxReward")]
    [InlineData("ReceiveSpecial")]
    [InlineData("AchievementUI")]
    [InlineData("NoteEventUI")]
    [InlineData("PremiumShop")]
    [InlineData("FreeItemShop")]
    public void A_title_stays_clear_of_the_close_button_in_its_corner(string window)
    {
        using var g = new EconomyFixture();
        var root = Build(window, g.Canvas());
        // Switched on whatever state the layout left it in, so that the rectangles are those of a
        // showing window.
        root.SetActive(true);
        g.Frame();
        var title = root.Find("Window/Title")!.Box().ScreenRect;
        var close = root.Find("Window/0.BtnClose")!.Box().ScreenRect;
        // Two rectangles are apart when a gap, or just a shared edge, separates them on one axis.
        // A title ending at X 900 beside a button starting at 900 passes; one ending at 901 needs
        // to be clear of it above or below.
        bool apart = title.Right <= close.X || close.Right <= title.X || title.Bottom <= close.Y || close.Bottom <= title.Y;
        Assert.True(apart, "title " + title + ", close button " + close);
    }
}
