/*
 * Checks how build settings are layered: defaults first, then JSON overlays that each give a new
 * settings object. An overlay is taken whole or refused with a SettingsException, whose one-line
 * message starts with the name passed beside the JSON, or with the path when OverlayFile reads it.
 * Keys and their kinds come from SettingsRegistry, which the game can extend. The tests share one
 * set of defaults, which works only as long as overlaying leaves its base untouched.
 */
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform;

public class SettingsTests
{
    static readonly BuildSettings Defaults = new();

    [Fact]
    public void Defaults_are_the_shipped_switches()
    {
        // These values are repeated here on purpose of comparison, so changing a shipped default
        // means changing this test with it.
        Assert.True(Defaults.GetSwitch("isRelease"));
        Assert.True(Defaults.GetSwitch("isDisableEndlessMode"));
        Assert.False(Defaults.GetSwitch("isGodMode"));
        Assert.False(Defaults.GetSwitch("isUseContentTool"));
        Assert.Equal(7, Defaults.GetNumber("maxThemeId"));
        Assert.Equal("", Defaults.GetText("contentServer"));
    }

    [Fact]
    public void An_overlay_changes_only_its_keys_and_leaves_the_base_alone()
    {
        var shipped = Defaults.Overlay("""{"isGodMode": false, "maxThemeId": 9, "contentSalt": "7f3a19c4e28b5d60"}""", "settings.json");
        // The second overlay names one key only. The 9 and the salt must come through from the
        // layer below, and isGodMode must change here without changing in shipped.
        var mine = shipped.Overlay("""{"isGodMode": true}""", "mine.json");
        Assert.True(mine.GetSwitch("isGodMode"));
        Assert.Equal(9, mine.GetNumber("maxThemeId"));
        // Two hexadecimal digits make one byte, so the 16 digits give 8 bytes in the order
        // written.
        Assert.Equal(new byte[] { 0x7f, 0x3a, 0x19, 0xc4, 0xe2, 0x8b, 0x5d, 0x60 }, mine.GetBytes("contentSalt"));
        Assert.False(shipped.GetSwitch("isGodMode"));
    }

    /// <summary>
    /// Key names are case-sensitive, and a repeated key is refused instead of letting the last one
    /// win. 99999999999 is whole but beyond a 32-bit integer, so it gets the same message as 7.5. A
    /// server address needs http or https and a final slash, with no query, fragment or leading
    /// space. "7f3" has valid digits but an odd number of them, which cannot form bytes.
    /// </summary>
    [Theory]
    [InlineData("""{"isGodmode": true}""", "unknown setting \"isGodmode\"")]
    [InlineData("""{"isGodMode": "yes"}""", "\"isGodMode\" must be true or false, not \"yes\"")]
    [InlineData("""{"maxThemeId": 7.5}""", "\"maxThemeId\" must be a whole number")]
    [InlineData("""{"maxThemeId": 99999999999}""", "\"maxThemeId\" must be a whole number")]
    [InlineData("""{"contentServer": null}""", "\"contentServer\" must be empty or an http or https address")]
    [InlineData("""{"contentServer": "ftp://127.0.0.1/"}""", "\"contentServer\" must be empty or an http or https address")]
    [InlineData("""{"contentServer": "file:///srv/content/"}""", "\"contentServer\" must be empty or an http or https address")]
    [InlineData("""{"contentServer": "http://127.0.0.1:8000"}""", "\"contentServer\" must be empty or an http or https address")]
    [InlineData("""{"contentServer": "http://127.0.0.1:8000/?v=2/"}""", "\"contentServer\" must be empty or an http or https address")]
    [InlineData("""{"contentServer": "http://127.0.0.1:8000/#top/"}""", "\"contentServer\" must be empty or an http or https address")]
    [InlineData("""{"contentServer": " http://127.0.0.1:8000/"}""", "\"contentServer\" must be empty or an http or https address")]
    [InlineData("""{"contentSalt": "7f3"}""", "\"contentSalt\" must be hexadecimal")]
    [InlineData("""{"contentSalt": "zz"}""", "\"contentSalt\" must be hexadecimal")]
    [InlineData("""{"isTest": true, "isTest": false}""", "\"isTest\" is given twice")]
    [InlineData("""[true]""", "must be one JSON object")]
    [InlineData("""{"isTest": tru""", "not valid JSON")]
    public void A_bad_file_is_refused_whole_with_one_line_naming_it(string json, string expected)
    {
        var e = Assert.Throws<SettingsException>(() => Defaults.Overlay(json, "bad.json"));
        Assert.StartsWith("bad.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        // The message has to stay on one line even when the JSON parser's own error text goes into
        // it.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The accepted side of the address rule: the text comes back exactly as given, and an empty
    /// one is allowed too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("http://127.0.0.1:8000/")]
    [InlineData("https://content.example/zembra/")]
    public void A_content_server_of_http_or_https_ending_in_a_slash_is_taken(string address) =>
        Assert.Equal(address, Defaults.Overlay("{\"contentServer\": \"" + address + "\"}", "s.json").GetText("contentServer"));

    [Fact]
    public void A_file_larger_than_any_settings_file_is_refused_unread_and_a_small_one_may_start_with_a_byte_order_mark()
    {
        string path = Path.Combine(Path.GetTempPath(), "zp-settings-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The JSON itself is valid and 19 bytes long, and the spaces after it are harmless, so
            // only the size can be the reason for refusal.
            File.WriteAllText(path, "{\"isGodMode\": true}" + new string(' ', BuildSettings.MaxFileBytes));
            var e = Assert.Throws<SettingsException>(() => Defaults.OverlayFile(path));
            Assert.Equal(path + ": larger than 64 KB, which no settings file is", e.Message);
            // UTF8Encoding(true) makes WriteAllText put a byte order mark first, which a plain
            // JSON parse of the bytes would stumble over.
            File.WriteAllText(path, "{\"isGodMode\": true}", new System.Text.UTF8Encoding(true));
            Assert.True(Defaults.OverlayFile(path).GetSwitch("isGodMode"));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_bad_secret_is_named_but_never_shown()
    {
        // A number where text belongs is refused. For a switch the message quotes the wrong value,
        // as with "yes" above; for a secret it may give only the key, since messages can end up in
        // logs.
        var e = Assert.Throws<SettingsException>(() => Defaults.Overlay("""{"contentPassword": 123456}""", "s.json"));
        Assert.Contains("contentPassword", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("123456", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_can_declare_its_own_keys_but_not_change_a_kind()
    {
        SettingsRegistry.Declare("testLeaderboardId", SettingKind.Text, "board");
        Assert.Equal("board", Defaults.GetText("testLeaderboardId"));
        Assert.Equal("x", Defaults.Overlay("""{"testLeaderboardId": "x"}""", "s").GetText("testLeaderboardId"));
        // isRelease is already a switch, so declaring it as text would break code that reads it
        // with GetSwitch. The next line fails for another reason: its default "7" is a string, not
        // a number.
        Assert.Throws<InvalidOperationException>(() => SettingsRegistry.Declare("isRelease", SettingKind.Text, "on"));
        Assert.Throws<ArgumentException>(() => SettingsRegistry.Declare("testBadDefault", SettingKind.Number, "7"));
    }

    [Fact]
    public void A_missing_file_is_a_clear_error()
    {
        // The fresh GUID gives a path where no file exists. The read failure must arrive as a
        // SettingsException, so that callers have one type to catch.
        string path = Path.Combine(Path.GetTempPath(), "zp-missing-" + Guid.NewGuid().ToString("N") + ".json");
        var e = Assert.Throws<SettingsException>(() => Defaults.OverlayFile(path));
        Assert.StartsWith(path + ": cannot be read", e.Message, StringComparison.Ordinal);
    }
}
