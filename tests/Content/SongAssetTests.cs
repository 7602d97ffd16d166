using System.Text.Json;
using Xunit;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Tests.Content;

/// <summary>
/// Checks the shipped songs, sounds and song catalogues as files, with their own small reader: a second opinion
/// beside the game's note reader. Every shipped note file must decipher with the shipped settings, split into the
/// three layers by pitch band, and give a road the run can build; every audio file must decode and agree with it.
/// </summary>
public partial class SongAssetTests
{
    static readonly string Root = GameFixture.RepositoryRoot;
    static readonly string Songs = Path.Combine(Root, "resources/server/zembraPulse/songs");

    /// <summary>The game trims this much from the decoder's output (its delay on our encoder's files).</summary>
    const double DecoderDelay = 0.012;

    static IEnumerable<string> SongNames() =>
        Directory.GetFiles(Songs, "*.bin").Order(StringComparer.Ordinal).Select(f => Path.GetFileNameWithoutExtension(f));

    public static TheoryData<string> SongFiles() => [.. SongNames()];

    [Fact]
    public void The_catalogue_ships_at_least_ten_songs_and_an_event_song()
    {
        Assert.True(Catalogue("resources/texts/songconfig_coins.csv").Count >= 10);
        using var events = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "resources/texts/SongEvent.json")));
        var path = events.RootElement[0].GetProperty("path").GetString()!;
        Assert.True(File.Exists(Path.Combine(Songs, path)), path);
        Assert.Equal(SongNames().Count(), Catalogue("resources/texts/songconfig_coins.csv").Count + events.RootElement.GetArrayLength());

        // The event's last step pays the event song; the list as JSON holds the same songs as the catalogue file.
        using var steps = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "resources/texts/NoteEvent.json")));
        Assert.Contains(steps.RootElement[2].GetProperty("earn").EnumerateArray(),
            e => e.GetProperty("earnType").GetString() == "SONG" && e.GetProperty("earn").GetString() == path);
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "resources/texts/SongConfig.json")));
        Assert.Equal(Catalogue("resources/texts/songconfig_coins.csv").Select(r => r[1]),
            json.RootElement.GetProperty("songs").EnumerateArray().Select(e => e.GetProperty("Path").GetString()));
    }

    [Theory]
    [MemberData(nameof(SongFiles))]
    public void A_chart_builds_a_road_of_three_pieces(string song)
    {
        var chart = Chart.Read(File.ReadAllBytes(Path.Combine(Songs, song + ".bin")));
        var breaks = chart.Breaks.Take(2).ToList();
        Assert.Equal(2, breaks.Count);
        foreach (var b in breaks)
            Assert.DoesNotContain(chart.Rows, r => r.Time != b && Math.Abs(r.Time - b) < 1.0);

        var hits = chart.Rows.Where(r => r.IsHit).ToList();
        Assert.InRange(hits[0].Time, 2.5, 4.5);
        var last = chart.Rows[^1];
        Assert.True(last is { Layer: 0, Classes: [>= 0 and <= 3] }, $"the last row is {last}");

        (double From, double To)[] pieces = [(0, breaks[0] - 0.5), (breaks[0] + 0.5, breaks[1] - 0.5), (breaks[1] + 0.5, last.Time + 7)];
        foreach (var (from, to) in pieces)
            Assert.Contains(chart.Rows, r => r is { Layer: 2, Classes: [4] } && r.Time > from && r.Time < to);
        Assert.All(chart.Rows, r => Assert.True(r.Known, $"row {r} matches no road object"));
        // A gate spans the road; every other object stands in a lane, and a three-lane stretch has no lane 3.
        Assert.All(chart.Rows.Where(r => r.Kind is not ("colour gate" or "troll gate" or "three lanes" or "four lanes")),
            r => Assert.True(r.Classes[0] < r.Lanes || r.Classes[0] == 4, $"row {r} names a lane the road lacks"));
    }

    [Fact]
    public void Across_the_catalogue_every_road_object_and_four_lane_stretches_appear()
    {
        var kinds = SongNames().SelectMany(s => Chart.Read(File.ReadAllBytes(Path.Combine(Songs, s + ".bin"))).Rows)
            .Select(r => r.Kind).ToHashSet();
        string[] all = ["ball row", "gold", "colour gate", "troll gate", "fake ball", "moving fake ball", "ball", "moving ball", "mystery box", "four lanes"];
        Assert.Empty(all.Except(kinds));
    }

    [Theory]
    [MemberData(nameof(SongFiles))]
    public void The_audio_lasts_60_to_120_s_and_its_notes_sound_where_the_chart_has_them(string song)
    {
        var chart = Chart.Read(File.ReadAllBytes(Path.Combine(Songs, song + ".bin")));
        var (samples, rate) = Decode(Path.Combine(Songs, song + ".mp3"));
        var seconds = samples.Length / (double)rate;
        Assert.InRange(seconds, 60, 120);
        Assert.InRange(seconds - chart.Rows[^1].Time, 0.5, 12);

        var offsets = chart.Rows.Where(r => r.IsHit).Take(40).Select(r => Onset(samples, rate, r.Time + DecoderDelay) - r.Time - DecoderDelay)
            .OfType<double>().Order().ToList();
        Assert.True(offsets.Count >= 10, $"{song}: only {offsets.Count} clear note onsets");
        var median = offsets[offsets.Count / 2];
        Assert.True(Math.Abs(median) <= 0.015, $"{song}: notes sound {median * 1000:0.0} ms from their chart time: {string.Join(" ", offsets.Select(o => (o * 1000).ToString("0")))}");
    }

    [Theory]
    [InlineData("resources/texts/songconfig.csv", "DIAMOND")]
    [InlineData("resources/texts/songconfig_coins.csv", "GOLD")]
    [InlineData("resources/server/zembraPulse/songconfig.csv", "GOLD")]
    public void Catalogue_rows_name_shipped_files_and_reachable_challenges(string file, string currency)
    {
        var rows = Catalogue(file);
        Assert.Equal("0", rows[0][0]);
        Assert.True(File.Exists(Path.Combine(Root, "resources/songs", rows[0][1])), "the tutorial is in the app package");
        Assert.Contains(rows, r => r[4] == currency);
        foreach (var r in rows)
        {
            Assert.Equal(23, r.Length);
            Assert.True(File.Exists(Path.Combine(Songs, r[1])) && File.Exists(Path.Combine(Songs, r[1].Replace(".mp3", ".bin", StringComparison.Ordinal))), r[1]);
            var best = Chart.Read(File.ReadAllBytes(Path.Combine(Songs, r[1].Replace(".mp3", ".bin", StringComparison.Ordinal)))).BestScore;
            Assert.True(int.Parse(r[17]) <= best, $"{r[1]}: a challenge of {r[17]} with a best score of {best}");
            if (r[4] == "STAR") Assert.Contains(rows, o => o[1] == r[22]);
        }
    }

    [Fact]
    public void The_content_listing_names_exactly_the_shipped_song_files()
    {
        using var listing = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "resources/server/api/objects")));
        var keys = listing.RootElement.EnumerateArray().Select(e => e.GetProperty("Key").GetString()!).Order().ToList();
        var files = Directory.GetFiles(Songs).Select(f => "zembraPulse/songs/" + Path.GetFileName(f)).Order().ToList();
        Assert.Equal(files, keys);
    }

    [Theory]
    [InlineData("loading")]
    [InlineData("Bonus_Win")]
    [InlineData("buy_sound")]
    [InlineData("click")]
    [InlineData("die-explosion")]
    [InlineData("mystery_open_2")]
    [InlineData("popup_open")]
    [InlineData("star")]
    [InlineData("MissionCompleted")]
    [InlineData("song_complete")]
    public void Each_sound_effect_is_short_clean_and_audible(string name)
    {
        var (samples, rate) = Decode(Path.Combine(Root, "resources/sounds", name + ".mp3"));
        Assert.InRange(samples.Length / (double)rate, 0.03, 4);
        var peak = samples.Max(Math.Abs);
        Assert.InRange(peak, 0.2, 0.95);
    }
}
