using System.Runtime.InteropServices;
using Xunit;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Core;
using ZembraPulse.Platform;

namespace ZembraPulse.Tests.EndToEnd;

/// <summary>
/// The files the game reads at start, each replaced by something that is no regular file: a pipe that nothing
/// writes to (which would hold the start for ever) or a link to a device that never ends (which would fill the
/// memory). None is read; the game starts on what it has, and each file is made again as a plain one.
/// </summary>
public sealed class NoRegularFileTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "zp-odd-" + Guid.NewGuid().ToString("N"));
    string Folder => Path.Combine(root, "data");

    public NoRegularFileTests()
    {
        Directory.CreateDirectory(Folder);
        // A fresh process: the identifier is read from the folder again.
        OutsideServices.UseLocal();
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    static readonly string[] Read =
    [
        "songconfig.csv", "shopconfig.csv", "achievementconfig.csv", "Localization.csv", "reminders.json", "device-id",
        PrefsFile.KeyFileName,
    ];

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public async Task The_game_starts_on_its_own_copies_and_makes_each_file_again(string kind)
    {
        foreach (var name in Read)
        {
            string path = Path.Combine(Folder, name);
            if (kind == "pipe") Assert.Equal(0, MakePipe(path, 0x1B6));
            else File.CreateSymbolicLink(path, "/dev/zero");
        }
        var warnings = new List<string>();
        using var listening = Log.AddReceiver((level, message) => { if (level == LogLevel.Warning) lock (warnings) warnings.Add(message); });

        // On a thread of its own, so that a start held by a pipe fails here instead of holding the tests.
        var start = Task.Factory.StartNew(() =>
        {
            using var game = new WholeGame(Folder);
            game.WaitForStart();
            Assert.Equal(SongCatalogueFile.ReadBuiltIn(BuiltInTexts.Load("songconfig")).Count, GSetting.ListSong.Count);
            Assert.NotEmpty(GSetting.ListShopItem);
            Assert.NotEmpty(GSetting.ListAchievement);
            Assert.True(LocalizationManager.localizedText?.Count > 100, "The built-in texts are in use");
            Assert.NotEqual("READ ERROR", LocalizationManager.GetString("READ_ERROR"));
            Assert.Matches("^[0-9a-f]{32}$", OutsideServices.Identity.DeviceId);
            // The language table comes again from the server, the rest from the game's own copies.
            game.Test.PumpUntil(() => Read.All(n => BoundedFile.KindOf(Path.Combine(Folder, n)) == BoundedFile.Kind.File
                && new FileInfo(Path.Combine(Folder, n)).LinkTarget == null), 30, "Every file made again");
            Assert.Equal(File.ReadAllText(Path.Combine(Folder, "device-id")), OutsideServices.Identity.DeviceId);
            Assert.Equal(32, new FileInfo(Path.Combine(Folder, PrefsFile.KeyFileName)).Length);
        }, TaskCreationOptions.LongRunning);
        Assert.Same(start, await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(90))));
        await start;

        string what = kind == "pipe" ? "is a pipe" : "is a device";
        lock (warnings)
            foreach (var name in Read)
                Assert.Contains(warnings, w => w.Contains(name, StringComparison.Ordinal) && w.Contains(what, StringComparison.Ordinal));
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakePipe(string path, int mode);
}
