using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Tests.Game.Ui;

/// <summary>
/// The texts that long languages crowd, in every shipped language: each fits its box with its words whole (a line
/// breaks only between words) and at a readable size, or, for the testing controls, at least with its words whole.
/// </summary>
public class TextFitTests
{
    public static TheoryData<Language> Languages() => [.. Enum.GetValues<Language>()];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Crowded_texts_keep_their_words_whole_at_a_readable_size(Language language)
    {
        using var game = new UiGame(before: _ => GSetting.IsRelease = false);
        EconomyPopups.Register();
        try
        {
            LanguageSwitch.Apply(language);
            game.RunFor(0.2);
            var layout = CanvasInput.For(game.Stage);

            // The song rows' challenge tag, which stands over the play button clear of it.
            var row = game.Home.allSongItem.First(r => r.songInfor != null);
            row.objChallenge.SetActive(true);
            layout.UpdateLayout();
            Readable(row.objChallenge.Child("Label").Require<Label>(), language);
            Assert.False(DrawnText.Touch(row.objChallenge.Box().ScreenRect, row.btnPlay.Node.Box().ScreenRect), "the challenge tag runs into the play button");

            // Every achievement's name, of the shipped catalogue.
            File.Copy(Path.Combine(GameFixture.RepositoryRoot, "resources", "texts", "achievementconfig.csv"), Path.Combine(game.Test.DataDirectory, "achievementconfig.csv"), true);
            AchievementData.LoadData();
            var achievements = game.Hub.popupParent.Add(AchievementUI.Layout()).Require<AchievementUI>();
            achievements.Init();
            game.RunFor(0.5);
            var names = achievements.Node.GetAllInChildren<Label>().Where(l => l.Node.Name == "Name" && l.Text.Length > 0).ToList();
            Assert.NotEmpty(names);
            foreach (var name in names) Readable(name, language);
            Node.Destroy(achievements.Node);

            // The free items' video buttons, of the shipped shop.
            File.Copy(Path.Combine(GameFixture.RepositoryRoot, "resources", "texts", "shopconfig.csv"), Path.Combine(game.Test.DataDirectory, "shopconfig.csv"), true);
            ShopData.LoadData();
            game.Hub.ShowPopup(EconomyPopups.CurrencyShopName);
            game.RunFor(0.5);
            PremiumShop.Instance!.Init(ShopType.FREE, Currency.NONE);
            game.RunFor(0.5);
            var free = PremiumShop.Instance.Node.GetAllInChildren<Label>().Where(l => l.Node.Parent?.Name == "BtnPayADS" && l.Node.Name == "Label" && l.Node.ActiveInHierarchy).ToList();
            Assert.NotEmpty(free);
            foreach (var caption in free) Readable(caption, language);

            // The testing controls' captions, the import's the longest.
            foreach (var caption in game.Node("Home/Panels/SettingPanel/RowTesting").GetAllInChildren<Label>().Where(l => l.Node.Name == "Label"))
                Whole(caption, language);
        }
        finally { EconomyPopups.Unregister(); }
    }

    static void Readable(Label label, Language language)
    {
        Whole(label, language);
        Assert.True(label.ShownFontSize >= Math.Min(label.FontSize, Theme.ReadableSize) - 0.01f,
            language + ": \"" + label.Text + "\" shrinks to " + label.ShownFontSize + " in " + label.Node.Name);
    }

    static void Whole(Label label, Language language)
    {
        Assert.True(label.Fits, language + ": \"" + label.Text + "\" does not fit " + label.Node.Parent?.Name + "/" + label.Node.Name + " at " + label.ShownFontSize + " as " + string.Join(" / ", label.ShownLines) + " in " + label.Box.Rect);
        var words = label.Text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
        var shown = label.ShownLines.SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Scripts written without spaces break between any two characters; the others only between words.
        if (!label.Text.Any(TextWrap.BreaksAnywhere))
            Assert.True(words.SequenceEqual(shown), language + ": \"" + label.Text + "\" is broken as " + string.Join(" / ", label.ShownLines));
    }
}
