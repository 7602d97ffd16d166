using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using NAudio.Midi;
using NLayer;
using Xunit;

namespace ZembraPulse.Tests.Content;

// The tests' own reading of the shipped files: catalogues, settings, deciphered charts and decoded audio.
public partial class SongAssetTests
{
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
