using System.Globalization;
using ZembraPulse.SongTool.Arrangement;
using ZembraPulse.SongTool.Charting;
using ZembraPulse.SongTool.Output;
using ZembraPulse.SongTool.Scores;

namespace ZembraPulse.SongTool;

/// <summary>
/// song tool: reads every score, writes the arrangement's MIDI file for the synthesiser into the work folder,
/// the enciphered note file of its chart beside the shipped audio, and the catalogue texts. Audio rendering is
/// the build script's part; this program needs no outside tool.
///
///   ZembraPulse.SongTool --root REPO --work DIR --settings FILE [--latency SECONDS]
/// </summary>
public static class Program
{
    /// <summary>
    /// How much later a note is heard in the decoded MP3 than its written time, once the game has trimmed the
    /// decoder's delay; the chart is shifted by as much. A rim shot written at whole seconds rises 4.7 to 4.8 ms
    /// later in the synthesiser's output, and the encoded file, decoded by the game's decoder and trimmed by
    /// 12 ms, keeps it within 2 ms of that.
    /// </summary>
    public const double DefaultLatency = 0.005;

    public static int Main(string[] args)
    {
        try
        {
            var options = Options(args);
            Run(options["--root"], options["--work"], options["--settings"],
                double.Parse(options.GetValueOrDefault("--latency", DefaultLatency.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture));
            return 0;
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException or IOException or ArgumentException)
        {
            Console.Error.WriteLine("song tool: " + e.Message);
            return 1;
        }
    }

    static Dictionary<string, string> Options(string[] args)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2) d[args[i]] = args[i + 1];
        foreach (var key in new[] { "--root", "--work", "--settings" })
            if (!d.ContainsKey(key)) throw new ArgumentException($"{key} is required");
        return d;
    }

    static void Run(string root, string work, string settings, double latency)
    {
        var cipher = ContentCipher.FromSettings(settings);
        var songs = Path.Combine(root, "resources/server/zembraPulse/songs");
        Directory.CreateDirectory(work);
        Directory.CreateDirectory(songs);
        var entries = new List<Catalogue.Entry>();
        foreach (var file in Directory.GetFiles(Path.Combine(root, "tools/scores"), "*.score").Order(StringComparer.Ordinal))
        {
            var score = ScoreReader.Read(file);
            var performance = Arranger.Arrange(score);
            var chart = ChartBuilder.Build(score, performance, latency);
            ChartCheck.Check(score.File, chart);
            File.WriteAllBytes(Path.Combine(work, score.File + ".mid"), AudioFile.Write(performance, score.Tempo, score.Meter));
            var plain = ChartFile.Write(chart);
            File.WriteAllBytes(Path.Combine(work, score.File + ".chart.mid"), plain);
            WriteIfChanged(Path.Combine(songs, score.File + ".bin"), plain, cipher);
            if (score.Info.GetValueOrDefault("builtin") == "1")
                WriteIfChanged(Path.Combine(root, "resources/songs", score.File + ".bin"), plain, cipher);
            entries.Add(new Catalogue.Entry(score, chart.BestScore));
            Console.WriteLine(ChartCheck.Summary(score, chart));
        }
        var server = Path.Combine(root, "resources/server");
        var texts = Path.Combine(root, "resources/texts");
        Directory.CreateDirectory(texts);
        Directory.CreateDirectory(Path.Combine(server, "api"));
        File.WriteAllText(Path.Combine(texts, "songconfig.csv"), Catalogue.Csv(entries, diamonds: true));
        File.WriteAllText(Path.Combine(texts, "songconfig_coins.csv"), Catalogue.Csv(entries, diamonds: false));
        File.WriteAllText(Path.Combine(texts, "SongConfig.json"), Catalogue.Json(entries, diamonds: false));
        File.WriteAllText(Path.Combine(texts, "SongEvent.json"), Catalogue.EventSongs(entries));
        File.WriteAllText(Path.Combine(texts, "NoteEvent.json"), Catalogue.MusicEvent(entries));
        File.WriteAllText(Path.Combine(server, "zembraPulse/songconfig.csv"), Catalogue.Csv(entries, diamonds: false));
        File.WriteAllText(Path.Combine(server, "api/objects"), Catalogue.Listing(entries));
    }

    /// <summary>
    /// CBC with a fixed IV enciphers equal plain files to equal bytes, so an unchanged chart leaves its file alone.
    /// </summary>
    static void WriteIfChanged(string path, byte[] plain, ContentCipher cipher)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var data = cipher.Encipher(plain);
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(data)) return;
        File.WriteAllBytes(path, data);
    }
}
