using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using NAudio.Midi;
using NLayer;
using Xunit;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Tests.Content;

/// <summary>
/// Checks the shipped songs, sounds and song catalogues as files, with their own small reader: a second opinion
/// beside the game's note reader. Every shipped note file must decipher with the shipped settings, split into the
/// three layers by pitch band, and give a road the run can build; every audio file must decode and agree with it.
/// </summary>
public class SongAssetTests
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

    // ---- reading the files ----

    static List<string[]> Catalogue(string file)
    {
        var lines = File.ReadAllText(Path.Combine(Root, file)).Split('\n');
        Assert.Equal("Level,Path,Name,Price,PriceType,BoxPercent1,BoxPercent2,BoxPercent3,MaxBox,Difficulty,Volume,Theme,Version,StarBonus1,StarBonus2,StarBonus3,MinChallenge,MaxChallenge,ChallengeStep,TryPlay,Label,LabelEnd,SongUnlock", lines[0]);
        return lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split(',')).ToList();
    }

    static (string Password, byte[] Salt) Settings()
    {
        (string, byte[])? Read(string file)
        {
            var path = Path.Combine(Root, file);
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (!doc.RootElement.TryGetProperty("contentPassword", out var p)) return null;
            return (p.GetString()!, Convert.FromHexString(doc.RootElement.GetProperty("contentSalt").GetString()!));
        }
        var tool = Read("tools/content-settings.json") ?? throw new InvalidOperationException("no content settings");
        if (Read("src/desktop/settings.json") is { } shipped)
        {
            Assert.Equal(shipped.Item1, tool.Item1);
            Assert.Equal(shipped.Item2, tool.Item2);
        }
        return tool;
    }

    static byte[] Decipher(byte[] data)
    {
        var (password, salt) = Settings();
        var stream = Rfc2898DeriveBytes.Pbkdf2(SHA256.HashData(Encoding.UTF8.GetBytes(password)), salt, 1000, HashAlgorithmName.SHA1, 48);
        using var aes = Aes.Create();
        aes.Key = stream[..32];
        return aes.DecryptCbc(data, stream[32..48], PaddingMode.PKCS7);
    }

    static (float[] Samples, int Rate) Decode(string path)
    {
        using var mp3 = new MpegFile(path);
        var all = new List<float>();
        var buffer = new float[8192 * mp3.Channels];
        int read;
        while ((read = mp3.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (var i = 0; i < read; i += mp3.Channels) all.Add(mp3.Channels == 2 ? (buffer[i] + buffer[i + 1]) / 2 : buffer[i]);
        return ([.. all], mp3.SampleRate);
    }

    /// <summary>
    /// The steepest rise of sound within 30 ms before to 40 ms after an expected time: the point where the 5 ms
    /// energy grows most over the next 6 ms. None when nothing there at least doubles, as under a held note.
    /// </summary>
    static double? Onset(float[] s, int rate, double expected)
    {
        var hop = rate / 1000;
        double Energy(int at) { double e = 0; for (var i = Math.Max(0, at); i < Math.Min(s.Length, at + 5 * hop); i++) e += s[i] * s[i]; return e + 1e-9; }
        var from = (int)(expected * rate) - 30 * hop;
        var (best, rise) = Enumerable.Range(0, 70).Select(k => (k, Energy(from + (k + 6) * hop) / Energy(from + k * hop))).MaxBy(x => x.Item2);
        return rise < 2 ? null : (from + (best + 3) * hop + 2.5 * hop) / rate;
    }

    /// <summary>A chart row: the notes of one layer that start at one tick, their pitch classes in order.</summary>
    internal sealed record Row(double Time, int Layer, int[] Classes, int Lanes)
    {
        public bool IsHit => Kind is not ("break" or "mystery box" or "four lanes" or "three lanes" or "");
        public bool Known => Kind.Length > 0;
        public string Kind => (Layer, Classes) switch
        {
            (0, [>= 0 and <= 3]) => "ball row",
            (0, [>= 0 and <= 3, 4]) => "gold",
            (0, [0, 1, 2]) => "colour gate",
            (0, [0, 1, 2, 3]) => "troll gate",
            (0, [4]) => "break",
            (1, [>= 0 and <= 3]) => "fake ball",
            (1, [>= 0 and <= 3, 4]) => "moving fake ball",
            (2, [>= 0 and <= 3]) => "ball",
            (2, [>= 0 and <= 3, 4]) => "moving ball",
            (2, [4]) => "mystery box",
            (2, [0, 1]) => "three lanes",
            (2, [0, 2]) => "four lanes",
            _ => "",
        };
        public override string ToString() => $"{Time:0.000} s layer {Layer} [{string.Join(",", Classes)}]";
    }

    internal sealed record Chart(List<Row> Rows, List<double> Breaks)
    {
        public int BestScore => Enumerable.Range(1, Rows.Count(r => r.Kind is "ball row" or "ball" or "moving ball")).Sum(j => Math.Min(j, 20));

        /// <summary>
        /// Reads a note file as the run does: one tempo for the whole song, notes listed in the order they are
        /// released (by tick, then track, then place in the track), a row opened by a note and joined by the
        /// notes of the same layer that start on the same tick, and a break note wherever a pitch-class-4 note of
        /// the first layer starts at another time than the note listed before it.
        /// </summary>
        public static Chart Read(byte[] data)
        {
            var midi = new MidiFile(new MemoryStream(Decipher(data)), false);
            var tempo = midi.Events.SelectMany(t => t).OfType<TempoEvent>().FirstOrDefault()?.MicrosecondsPerQuarterNote ?? 500000;
            var secondsPerTick = tempo / 1e6 / midi.DeltaTicksPerQuarterNote;
            var notes = new List<(long Start, long End, int Track, int Index, int Pitch)>();
            for (var track = 0; track < midi.Tracks; track++)
            {
                var events = midi.Events[track];
                for (var i = 0; i < events.Count; i++)
                    if (events[i] is NoteOnEvent { Velocity: > 0, OffEvent: { } off } on)
                        notes.Add((on.AbsoluteTime, off.AbsoluteTime, track, events.IndexOf(off), on.NoteNumber));
            }
            notes = [.. notes.OrderBy(n => n.End).ThenBy(n => n.Track).ThenBy(n => n.Index)];
            Assert.All(notes, n => Assert.InRange(n.End - n.Start, 1, 86));
            Assert.All(notes, n => Assert.True(Layer(n.Pitch) >= 0, $"a note at {n.Start * secondsPerTick:0.000} s lies in no layer the run reads"));

            var rows = new List<Row>();
            var breaks = new List<double>();
            for (var layer = 0; layer < 3; layer++)
            {
                var list = notes.Where(n => Layer(n.Pitch) == layer).ToList();
                for (var i = 0; i < list.Count; i++)
                {
                    if (layer == 0 && list[i].Pitch % 12 == 4 && (i == 0 || list[i].Start != list[i - 1].Start))
                        breaks.Add(list[i].Start * secondsPerTick);
                    var open = i;
                    while (i + 1 < list.Count && list[i + 1].Start == list[open].Start) i++;
                    rows.Add(new Row(list[open].Start * secondsPerTick, layer, [.. list[open..(i + 1)].Select(n => n.Pitch % 12)], 3));
                }
            }
            rows = [.. rows.OrderBy(r => r.Time).ThenBy(r => r.Layer)];
            // The road starts with the lane count opposite to its first switch, and a point on a switch is not past it.
            var switches = rows.Where(r => r.Kind is "three lanes" or "four lanes").Select(r => (r.Time, Lanes: r.Kind == "four lanes" ? 4 : 3)).ToList();
            if (switches.Count > 0) switches.Insert(0, (0, 7 - switches[0].Lanes));
            rows = [.. rows.Select(r => r with { Lanes = switches.LastOrDefault(s => s.Time < r.Time, (0, 3)).Lanes })];
            return new Chart(rows, breaks);
        }

        /// <summary>The layers the run asks for: first 0 to 59, 65 to 83, ...; second 84 to 88; third 96 to 102.</summary>
        static int Layer(int pitch) => pitch switch
        {
            (>= 60 and <= 64) or (>= 120 and <= 124) => -1,
            >= 84 and <= 88 => 1,
            >= 96 and <= 102 => 2,
            _ => 0,
        };
    }
}
