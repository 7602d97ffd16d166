using Xunit;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Tests.EndToEnd;

/// <summary>
/// Links that a hostile neighbour plants in the data folder, under the names of its files and of the temporary
/// files a careless writer would use: the game writes none of its files through them and makes nothing outside.
/// </summary>
public sealed class PlantedLinkTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "zp-links-" + Guid.NewGuid().ToString("N"));
    string Folder => Path.Combine(root, "data");
    string Outside => Path.Combine(root, "outside");

    public PlantedLinkTests()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "Songs"));
        Directory.CreateDirectory(Outside);
        // A fresh process: the services know no identifier yet, so the start makes and stores one.
        ZembraPulse.Platform.OutsideServices.UseLocal();
    }

    public void Dispose() => Directory.Delete(root, true);

    // What a first start writes: the catalogues and their online copies, the texts, the services' files, the
    // tutorial's pair and the record.
    static readonly string[] Written =
    [
        "songconfig.csv", "shopconfig.csv", "achievementconfig.csv", "songconfig_online.csv", "Localization.csv",
        "reminders.json", "device-id", "prefs.json", "Songs/Tutorial.mp3", "Songs/Tutorial.bin",
    ];

    [Fact]
    public void A_first_start_writes_through_no_planted_link_and_leaves_its_files_plain()
    {
        var kept = new Dictionary<string, string>();
        foreach (var (name, i) in Written.Select((n, i) => (n, i)))
        {
            // Every other link names a file that stands outside, the rest a file that does not exist yet.
            string target = Path.Combine(Outside, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (i % 2 == 0) { File.WriteAllText(target, "outside " + i); kept[target] = "outside " + i; }
            File.CreateSymbolicLink(Path.Combine(Folder, name + ".tmp"), target);
        }

        using (var game = new WholeGame(Folder))
        {
            game.WaitForStart();
            game.Test.PumpUntil(() => File.Exists(Path.Combine(Folder, "songconfig_online.csv")), 30, "The online song catalogue");
            foreach (var name in Written)
            {
                var file = new FileInfo(Path.Combine(Folder, name));
                Assert.True(file.Exists, name + " was written");
                Assert.Null(file.LinkTarget);
            }
        }
        Assert.Equal(kept.Keys.Order(), Directory.GetFiles(Outside).Order());
        foreach (var (file, text) in kept) Assert.Equal(text, File.ReadAllText(file));
    }
}
