/*
 * Checks the sealed preference store: its values survive a restart, its file does not show them in
 * readable form, and a changed file or a different key leads to defaults instead of values. The
 * key lies in a file of its own in the data directory, which lets the tests compare it, measure it
 * or delete it. WithSealedValues supplies the common start, a running stage whose two values are
 * already on disk.
 */
using System.Text;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Data;

public class SecurePrefsTests
{
    static string SealedPath(TestStage t) => Path.Combine(t.DataDirectory, PrefsFile.SecureFileName);

    /// <summary>
    /// The flush makes sure the sealed file is complete before a caller reads it. The stage is
    /// returned still running, so the caller has to restart or end it.
    /// </summary>
    static TestStage WithSealedValues()
    {
        var t = new TestStage();
        Prefs.Secure.SetInt("RemoveAds", 1);
        Prefs.Secure.SetString("AdsInfo.txt", "{\"networks\":[\"house\"]}");
        t.Frame();
        PrefsFile.Secure!.Flush();
        return t;
    }

    [Fact]
    public void The_sealed_store_reads_back_after_a_restart_and_shows_nothing_in_the_clear()
    {
        var t = WithSealedValues();
        // Latin-1 maps every byte to one character, so plain ASCII text would be found anywhere
        // among the binary data.
        string text = Encoding.Latin1.GetString(File.ReadAllBytes(SealedPath(t)));
        Assert.DoesNotContain("RemoveAds", text);
        Assert.DoesNotContain("house", text);
        byte[] key = File.ReadAllBytes(Path.Combine(t.DataDirectory, PrefsFile.KeyFileName));
        using var again = t.Restart();
        Assert.Equal(1, Prefs.Secure.GetInt("RemoveAds"));
        Assert.Equal("{\"networks\":[\"house\"]}", Prefs.Secure.GetString("AdsInfo.txt"));
        // A restart has to reuse the key; with a new one the values sealed before could not be
        // opened.
        Assert.Equal(key, File.ReadAllBytes(Path.Combine(again.DataDirectory, PrefsFile.KeyFileName)));
        // Asking for a Unix file mode throws on Windows. Elsewhere only the owner may read or
        // write the key.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(again.DataDirectory, PrefsFile.KeyFileName)));
    }

    [Fact]
    public void Every_installation_makes_its_own_key()
    {
        using var a = new TestStage();
        byte[] first = File.ReadAllBytes(Path.Combine(a.DataDirectory, PrefsFile.KeyFileName));
        using var b = new TestStage();
        Assert.Equal(32, first.Length);
        Assert.NotEqual(first, File.ReadAllBytes(Path.Combine(b.DataDirectory, PrefsFile.KeyFileName)));
    }

    [Theory]
    [InlineData("flip a byte of the content")]
    [InlineData("flip a byte of the tag")]
    [InlineData("key of another installation")]
    [InlineData("plain text written by hand")]
    public void A_changed_sealed_file_gives_the_defaults(string tamper)
    {
        var t = WithSealedValues();
        string dir = t.DataDirectory, path = SealedPath(t);
        // Quitting and flushing come first so that no write still pending can cover the altered
        // file.
        t.Stage.NotifyQuit();
        PrefsFile.FlushStores();
        // A backup left in place could bring the good values back and hide the effect of the
        // change.
        File.Delete(path + ".bak");
        byte[] data = File.ReadAllBytes(path);
        switch (tamper)
        {
            case "flip a byte of the content": data[^1] ^= 1; File.WriteAllBytes(path, data); break;
            case "flip a byte of the tag": data[20] ^= 0x80; File.WriteAllBytes(path, data); break;
            // The sealed file stays as it was; the next start makes a new key, which no longer
            // fits it.
            case "key of another installation": File.Delete(Path.Combine(dir, PrefsFile.KeyFileName)); break;
            case "plain text written by hand": File.WriteAllText(path, "{\"ints\": {\"RemoveAds\": 1}}"); break;
        }
        using var again = t.Restart();
        again.ErrorsFail = false;
        Assert.Equal(0, Prefs.Secure.GetInt("RemoveAds"));
        Assert.False(Prefs.Secure.HasKey("AdsInfo.txt"));
    }
}
