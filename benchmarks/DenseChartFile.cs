using ZembraPulse.Game.Content;
using ZembraPulse.Tests;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Benchmarks;

/// <summary>A note file of <see cref="TestChart.Dense"/>, with each layer's notes on its own band of pitches.</summary>
static class DenseChartFile
{
    public static void Write(string file, int notes, float seconds)
    {
        var chart = TestChart.Dense(notes, seconds);
        var events = new List<(int Pitch, int Start, int End)>();
        void Add(List<NoteData> layer, int lowest)
        {
            // 960 ticks a second at the default tempo; short notes, so that notes of one pitch never overlap.
            foreach (var n in layer)
            {
                int tick = (int)Math.Round(n.timeAppear * 960);
                events.Add((lowest + n.stringIndex, tick, tick + 4));
            }
        }
        Add(chart.Easy, 72);
        Add(chart.Normal, 84);
        Add(chart.Advance, 96);
        GameFixture.UseShippedSettings();
        File.WriteAllBytes(file, MidiBytes.Encipher(MidiBytes.Notes(480, [.. events])));
        var layers = NoteGeneration.LoadLayers(File.ReadAllBytes(file)) ?? throw new InvalidDataException("The chart does not read back");
        if (ChartCheck.Problem(layers.Easy, layers.Normal, layers.Advanced) is { } problem) throw new InvalidDataException("The chart makes no road: " + problem);
        Console.WriteLine(file + ": " + chart.NoteCount + " notes in " + chart.Length.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
    }
}
