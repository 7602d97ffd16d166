/*
 * Runs the two sample components on a game fixture and judges them by their log lines. The
 * constructor puts the tool's addresses and an enciphered folder key into the build settings
 * before the services load, and a receiver collects the text of the log under a lock. Each test
 * spawns a component and pumps frames until the line it expects turns up.
 */
using ZembraPulse.Game.Content;
using ZembraPulse.Platform;
using Xunit;
using static ZembraPulse.Tests.Game.MidiBytes;

namespace ZembraPulse.Tests.Game.Content;

/// <summary>The two sample components write what they find to the log, partly at error level, as samples do.</summary>
public sealed class ContentSampleTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly GameFixture g = new(errorsFail: false);
    readonly List<string> log = [];
    readonly IDisposable receiver;

    public ContentSampleTests()
    {
        BuildSettings.Current = BuildSettings.Current.Overlay(
            "{\"contentToolKey\": \"" + ContentCatalogueTests.KeyText + "\", \"contentToolListing\": \"" + server.Address
            + "api/objects?folder=\", \"contentToolStorage\": \"https://store.invalid/\", \"contentToolFolderKey\": \""
            + ContentCatalogueTests.FolderKey("demo") + "\"}", "test");
        receiver = Log.AddReceiver((_, text) => { lock (log) log.Add(text); });
        g.LoadServices();
    }

    public void Dispose() { receiver.Dispose(); g.Dispose(); server.Dispose(); }

    bool Logged(string line) { lock (log) return log.Contains(line); }

    /// <summary>
    /// Compares whole lines, and one logged before the call counts as well. After 3000 frames
    /// without it the test fails and names the missing line.
    /// </summary>
    void RunUntil(string line)
    {
        for (int i = 0; i < 3000 && !Logged(line); i++) { g.Test.Frame(); if (i % 10 == 0) Thread.Sleep(1); }
        Assert.True(Logged(line), "never logged: " + line);
    }

    [Fact]
    public void The_demo_lists_the_paired_songs_of_its_folder()
    {
        server.Set("api/objects", ContentCatalogueTests.Listing(("demo/Night_Drive.mp3", "2020-01-01"), ("demo/Night_Drive.bin", "2020-01-01")));
        g.Stage.Spawn(new Node("Demo")).AddComponent<TovContentToolsDemo>();
        // Numbering starts at 1, and the underscore splits the file name into title "Night" and
        // singer "Drive".
        RunUntil("Content Song 1:Night,Drive,https://store.invalid/demo/Night_Drive.mp3,https://store.invalid/demo/Night_Drive.bin,2020-01-01");
        Assert.True(Logged("Content Tool Load Success With Total Song:1"));
    }

    [Fact]
    public void The_reader_sample_logs_the_size_and_the_last_third_layer_note()
    {
        // 960 ticks at the default tempo and 480 ticks a beat is 1 s; pitch 96 lies in the third layer.
        var file = Encipher(Notes(480, (96, 0, 100), (98, 960, 1000), (72, 1200, 1300)));
        System.IO.File.WriteAllBytes(Path.Combine(g.Resources, "songs", "sample.bin"), file);
        var sample = g.Stage.Spawn(new Node("Sample")).AddComponent<Samples>();
        // Set before RunUntil runs the next frame.
        sample.sampleFile = "songs/sample.bin";
        // The size is that of the enciphered bytes on disk.
        RunUntil("kich thuoc file android:" + file.Length);
        // The 1 is the start in seconds of pitch 98, at tick 960. Pitch 72 starts later, at 1200,
        // but lies outside the third layer and must not be picked.
        RunUntil("1");
    }
}
