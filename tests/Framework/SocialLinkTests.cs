/*
 * Checks the links, mails, posts and shares that SocialManager hands to the shell, and the
 * achievement flags it stores. Social places a manager whose settings are parsed from a JSON text,
 * the test calls one or more of its methods, and T.Shell records what was opened or shared instead
 * of a real browser or app doing it. Store links are built from FrameworkSettings or
 * BuildSettings, so a test sets those values before it asks for a link.
 */
using com.V3K.Peltraxe;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Framework;

public sealed class SocialLinkTests : FrameworkTest
{
    SocialManager Social(string document) => Place<SocialManager>("Social", s => s.socialSettingInfo = FrameworkJson.Parse<V3KSocialSettingInfo>(document));

    [Fact]
    public void Links_come_from_the_store_entry_of_the_published_store()
    {
        // The link to the game is put together from this host and identifier, not read from the
        // document.
        FrameworkSettings.StorePageHost = "store.example";
        FrameworkSettings.ApplicationId = "com.zembra.pulse";
        var social = Social("""
            {"StoreGameInfos": [{"StorePublishType": 0, "UrlDeveloperOnStore": "https://apple.example/dev"},
                                {"StorePublishType": 1, "UrlDeveloperOnStore": "https://store.example/dev", "MailTo": "help@zembra.example"}],
             "linkTwitter": "https://micro.example/zembra", "linkWebsite": "https://zembra.example/"}
            """);
        social.OpenLinkDeveloper();
        social.OpenMicroblogPage();
        social.OpenWebsite();
        social.OpenRateGame();
        social.OpenSocialPage();
        // Five calls open four addresses: the document has no link for the social page, so that
        // call opens nothing. The developer link comes from the entry of type 1, not from the
        // first in the list.
        Assert.Equal(["https://store.example/dev", "https://micro.example/zembra", "https://zembra.example/",
            "https://store.example/store/apps/details?id=com.zembra.pulse"], T.Shell.Opened);
        Assert.Equal("https://store.example/store/apps/details?id=com.zembra.pulse", social.GetLinkGame());
    }

    [Fact]
    public void Without_a_store_entry_the_developer_link_opens_nothing_but_the_mail_still_opens()
    {
        FrameworkSettings.InstallerName = "Zembra Pulse";
        FrameworkSettings.Version = "1.2";
        // The one entry is of another store type, so neither its mail address nor a developer link
        // is used.
        var social = Social("""{"StoreGameInfos": [{"StorePublishType": 3, "MailTo": "x@y.z"}]}""");
        social.OpenLinkDeveloper();
        social.SendMail();
        // The recipient between "mailto:" and the question mark is empty, but the mail still
        // opens. The subject is "Zembra Pulse [1.2] Support" in encoded form.
        Assert.Equal(["mailto:?subject=Zembra%20Pulse%20%5B1.2%5D%20Support&body=Feedback%3A"], T.Shell.Opened);
        Assert.Equal("", social.GetLinkGame());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("smb://host/share")]
    public void A_downloaded_link_opens_only_as_a_web_page_or_mail(string link)
    {
        // The same link is put into three fields, so the scheme check has to hold for each of the
        // three methods that open them.
        var social = Social("""{"linkWebsite": "LINK", "linkFacebookPage": "LINK", "googlePageLink": "LINK"}""".Replace("LINK", link, StringComparison.Ordinal));
        social.OpenWebsite();
        social.OpenSocialPage();
        social.OpenGroupPage();
        Assert.Empty(T.Shell.Opened);
    }

    [Fact]
    public void A_support_address_cannot_add_fields_to_the_mail()
    {
        // A raw question mark in the address would start the mail's fields, and the text behind it
        // could then set an attachment or a copy.
        var social = Social("""{"StoreGameInfos": [{"StorePublishType": 1, "MailTo": "help@zembra.example?attach=/home/me/.ssh/id&cc=x@y.z"}]}""");
        social.ContactUs();
        string opened = Assert.Single(T.Shell.Opened);
        Assert.StartsWith("mailto:help@zembra.example%3Fattach%3D%2Fhome%2Fme%2F.ssh%2Fid%26cc%3Dx@y.z?subject=", opened, StringComparison.Ordinal);
        // Splitting at the question mark must leave one piece after the first, which means that
        // the mail's own fields begin in a single place.
        Assert.Single(opened.Split('?').Skip(1));
    }

    [Fact]
    public void The_microblog_post_is_prefilled_and_form_encoded()
    {
        FrameworkSettings.MicroblogIntentHost = "micro.example";
        FrameworkSettings.StorePageHost = "store.example";
        FrameworkSettings.ApplicationId = "app";
        FrameworkSettings.CompanyName = "Zembra";
        Social("{}").ShareMicroblog("Music");
        string opened = Assert.Single(T.Shell.Opened);
        // The text is form-encoded, with spaces as plus signs and line breaks as %0A, unlike
        // EscapeURL, which writes spaces as %20.
        Assert.StartsWith("https://micro.example/intent/tweet?url=https://store.example/store/apps/details?id=app&text=What+an+awesome+trending+Music+game!+%0A", opened, StringComparison.Ordinal);
        // The genre passed in also ends up as a tag: "Music" gives %23Music.
        Assert.EndsWith("%F0%9F%91%88+%0A%23ZembraPulse+%23Playing+%23Free+%23Music+%23Game+%23Awesome+%23Fun+%23Trending+%23Trend+%23Zembra", opened, StringComparison.Ordinal);
        Assert.Contains("%F0%9F%91%89Zembra+Pulse%F0%9F%91%88", opened, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a b+c", "a%20b%2Bc")]
    [InlineData("Feedback:", "Feedback%3A")]
    [InlineData("", "")]
    public void Escaping_writes_spaces_as_percent_twenty(string text, string escaped) => Assert.Equal(escaped, SocialManager.EscapeURL(text));

    [Fact]
    public void An_achievement_is_stored_once_its_level_is_reached()
    {
        var social = Social("{}");
        social.CheckUnlockAchievement("ach", 2, 3);
        Assert.False(FrameworkStores.Secure.HasKey("ach"));
        social.CheckUnlockAchievement("ach", 3, 3);
        Assert.True(FrameworkStores.Secure.GetBool("ach"));
        // Level 9 is above the 3 that is needed, but the flag is already set. An equal change
        // count shows that nothing was written a second time.
        long changes = FrameworkStores.Secure.ChangeCount;
        social.CheckUnlockAchievement("ach", 9, 3);
        Assert.Equal(changes, FrameworkStores.Secure.ChangeCount);
    }

    [Fact]
    public void A_native_share_of_a_file_goes_without_a_target_that_is_not_installed_and_runs_once_at_a_time()
    {
        FrameworkSettings.InstallerName = "Pulse";
        string file = Path.Combine(T.DataDirectory, "shot.png");
        File.WriteAllBytes(file, [1]);
        var social = Social("{}");
        // The message is empty, so a default text with the installer name is shared. The named app
        // is not installed, and the share goes out without a target instead of failing.
        social.ShareNative(file, "", "", "com.some.chat");
        // The first share is still running when this call comes, so it is dropped and not queued:
        // "second" never reaches the shell.
        social.ShareNative(file, "second", "", "");
        T.Frame();
        Assert.Equal(["Join with me and play Pulse at here "], T.Shell.Shared);
        Assert.False(social.IsProcessingShareNative);
    }

    /// <summary>
    /// Stands in for a real screen capture by writing a one-byte file.
    /// </summary>
    sealed class FileCapture : IScreenCapture
    {
        public void CaptureNextFrame(string path, Action<bool> done)
        {
            // The file has to exist before done reports success, since the share goes on from
            // there. WriteAllBytes does not create folders, so the cache folder must already be
            // there.
            File.WriteAllBytes(path, [1]);
            done(true);
        }
    }

    [Fact]
    public void Without_a_file_the_share_captures_the_screen_first()
    {
        var social = Social("{}");
        social.ShareNative("", "look", "", "");
        // With the capture the host has at this point, the logged path is empty and nothing is
        // shared.
        RunFor(0.1);
        Assert.Empty(T.Shell.Shared);
        Assert.Contains("IECaptureScreen filePath:", Lines);

        Host.Capture = new FileCapture();
        social.ShareNative("", "look", "", "");
        // This comes while the first share is waiting for its picture, so it is dropped and only
        // "look" goes out.
        social.ShareNative("", "again", "", "");
        RunFor(0.1);
        Assert.Equal(["look"], T.Shell.Shared);
        Assert.Contains("IECaptureScreen filePath:" + Path.Combine(T.DataDirectory, "cache", "CaptureScreen.png"), Lines);
    }

    [Fact]
    public void The_store_host_and_identifier_come_from_the_settings_file()
    {
        // The build settings are static and shared, so they are kept here and put back in the
        // finally block even when the assertion fails. Otherwise later tests would see this host.
        var shipped = BuildSettings.Current;
        try
        {
            // The store host and identifier are given just through this overlay, so the link has
            // to take both from there.
            BuildSettings.Current = shipped.Overlay("""{"storePageHost": "store.example", "applicationId": "com.zembra.pulse"}""", "settings.json");
            Assert.Equal("https://store.example/store/apps/details?id=com.zembra.pulse", Social("{}").GetLinkGame());
        }
        finally { BuildSettings.Current = shipped; }
    }
}
