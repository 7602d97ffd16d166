/*
 * Measures the texts of the game's screens in each combination of language and screen height. The
 * test sets size, language and a testing build before the game starts, then visits the three tabs,
 * five popups and a notice, calling Check on each. Check walks the scene and persistent roots,
 * leaves out what OnScreenPanel finds hidden from view, and uses WordsWhole to judge line breaks.
 * A failure names the screen and the text at fault.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

/// <summary>Every screen in four languages and two shapes: no text clipped or off the screen, no key without a text.</summary>
public class LookTests
{
    /// <summary>
    /// Four languages times two heights give eight cases.
    /// </summary>
    public static TheoryData<Language, int> Cases()
    {
        var data = new TheoryData<Language, int>();
        foreach (var l in new[] { Language.English, Language.German, Language.Russian, Language.Japanese })
            foreach (var h in new[] { 1920, 2340 }) data.Add(l, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_shows_whole_texts(Language language, int height)
    {
        using var game = new UiGame(before: g =>
        {
            g.Stage.Input.Screen.Width = 1080;
            g.Stage.Input.Screen.Height = height;
            // A testing build: its testing controls must read whole too.
            GSetting.IsRelease = false;
            LanguageSwitch.Apply(language);
        });
        Check(game, "songs");
        game.Tap("Home/Safe/TabBar/BtnShop");
        Check(game, "shop");
        game.Tap("Home/Safe/TabBar/BtnSettings");
        Check(game, "settings");
        foreach (var popup in new[] { "Credit", "ChooseLanguage", "RateUs", "ForceUpdate", "PauseGame" })
        {
            game.Hub.ShowPopup(popup);
            // Popups need time to finish opening, or texts still on their way in would be
            // measured.
            game.RunFor(0.6);
            Check(game, popup);
            // The next round expects to find a single popup, so this one must be gone first.
            Node.Destroy(game.Popups.Single());
            game.Test.Frame();
        }
        game.Hub.ShowNoticeMessage(NoticeMessageId.REWARD_VIDEO_UNAVAILABLE);
        game.RunFor(0.6);
        Check(game, "notice");
    }

    /// <summary>
    /// Keys are checked on active bound texts whatever their position. The fit, word and edge
    /// checks skip labels that are empty, inactive, without an active canvas or out of view.
    /// </summary>
    static void Check(UiGame game, string screen)
    {
        var table = LocalizationManager.localizedText!;
        var roots = game.Stage.Scenes.SelectMany(s => s.Roots).Concat(game.Stage.Persistent.Roots);
        var width = game.Stage.Input.Screen.Width;
        var height = game.Stage.Input.Screen.Height;
        foreach (var root in roots)
        {
            foreach (var bound in root.GetAllInChildren<LocalizedText>())
                if (bound.Node.ActiveInHierarchy) Assert.True(table.ContainsKey(bound.key), screen + ": no text for the key \"" + bound.key + "\"");
            foreach (var label in root.GetAllInChildren<Label>())
            {
                if (!label.IsActiveAndEnabled || label.Text.Length == 0 || label.Box.Canvas is not { IsActiveAndEnabled: true }) continue;
                if (!OnScreenPanel(label.Node)) continue;
                Assert.True(label.Fits, screen + ": \"" + label.Text + "\" does not fit " + label.Node.PathName);
                Assert.True(WordsWhole(label), screen + ": \"" + label.Text + "\" breaks inside a word as " + string.Join(" / ", label.ShownLines));
                var r = label.Box.ScreenRect;
                // One pixel of slack on each side allows for rounding.
                Assert.True(r.X >= -1 && r.Right <= width + 1 && r.Y >= -1 && r.Bottom <= height + 1,
                    screen + ": \"" + label.Text + "\" leaves the screen at " + r + " (" + label.Node.PathName + ")");
            }
        }
    }

    // Words stay whole: a line may end only where the text has a space or a hyphen, except beside a character of a
    // script written without spaces (Japanese, Chinese), which may wrap anywhere.
    static bool WordsWhole(Label label)
    {
        // Shown lines hold no record of where they were cut, so pos follows them through the full
        // text. For "Hello world" cut as "Hello wo / rld", pos ends at 8, between "o" and "r", and
        // the result is false. Cut after "Hello", pos is 5, at the space, which is allowed.
        var lines = label.ShownLines.Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        var text = label.Text;
        static bool Unspaced(char c) => c >= '\u2E80';
        int pos = 0;
        for (int i = 0; i < lines.Count - 1; i++)
        {
            foreach (char c in lines[i])
            {
                // Blanks are skipped on both sides, because trimming and wrapping may have dropped
                // them from the lines.
                if (char.IsWhiteSpace(c)) continue;
                while (pos < text.Length && char.IsWhiteSpace(text[pos])) pos++;
                pos++;
            }
            bool atSpace = pos >= text.Length || char.IsWhiteSpace(text[pos]) || text[pos - 1] == '-';
            if (!atSpace && !Unspaced(lines[i][^1]) && !Unspaced(lines[i + 1][0])) return false;
        }
        return true;
    }

    // Panels parked at the sides and rows scrolled out of the view are not on screen.
    static bool OnScreenPanel(Node node)
    {
        // Climbs from the label to its root, since an ancestor at any level can take it out of
        // view.
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.Name is "HomePanel" or "ShopPanel" or "SettingPanel" && n.LocalPosition.X != 0) return false;
            // The label's centre decides: a row half scrolled out still counts while its centre
            // lies inside the clip.
            if (n.Get<Clip>() is { } clip && !clip.Node.Box().ScreenRect.Contains(node.Box().ScreenCenter)) return false;
        }
        return true;
    }
}
