using ZembraPulse.Game.Content;
using ZembraPulse.Game.Core;
using ZembraPulse.Tests;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Benchmarks;

/// <summary>A note file of <see cref="TestChart.Dense"/>, with each layer's notes on its own band of pitches.</summary>
static class DenseChartFile
{
    // At the default tempo a quarter lasts half a second; the finest division a file header can name.
    const int MaxTicksPerQuarter = 32767;

    /// <summary>Writes the file, or says in one line why such a chart cannot be made.</summary>
    public static string? Write(string file, int notes, float seconds)
    {
        if (notes < 10) return "a chart needs at least 10 notes";
        if (!(seconds >= 10 && seconds <= ChartCheck.MaxSeconds)) return "a chart lasts from 10 to " + ChartCheck.MaxSeconds + " seconds";
        var chart = TestChart.Dense(notes, seconds);
        if (chart.NoteCount < notes) return notes + " notes do not fit in " + seconds + " s; " + chart.NoteCount + " do";
        // Ticks fine enough that rows at distinct times stay at least two ticks apart, so each note can end before
        // the next one of its pitch begins: notes of one pitch never overlap, at any density.
        var times = chart.Easy.Concat(chart.Normal).Concat(chart.Advance).Select(n => (double)n.timeAppear).Distinct().Order().ToList();
        double closest = double.MaxValue;
        for (int i = 1; i < times.Count; i++) closest = Math.Min(closest, times[i] - times[i - 1]);
        int perQuarter = 480;
        while (perQuarter * 2 * closest < 2 && perQuarter < MaxTicksPerQuarter) perQuarter = Math.Min(MaxTicksPerQuarter, perQuarter * 2);
        double perSecond = perQuarter * 2;
        if (perSecond * closest < 2) return "rows " + (closest * 1000).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " ms apart are finer than a note file's ticks";
        var events = new List<(int Pitch, int Start, int End)>();
        void Add(List<NoteData> layer, int lowest)
        {
            // In the layer's own order, which keeps each row's notes in theirs: a break note is one that is no
            // chord with the note before it.
            var starts = layer.Select(n => (int)Math.Round(n.timeAppear * perSecond)).ToList();
            var ends = new int[layer.Count];
            var nextOfPitch = new Dictionary<int, int>();
            for (int k = layer.Count - 1; k >= 0; k--)
            {
                // Short notes: four ticks, or up to the tick before the next note of the pitch.
                int end = starts[k] + 4;
                if (nextOfPitch.TryGetValue(layer[k].stringIndex, out int next)) end = Math.Min(end, next - 1);
                ends[k] = Math.Max(end, starts[k] + 1);
                nextOfPitch[layer[k].stringIndex] = starts[k];
            }
            for (int k = 0; k < layer.Count; k++) events.Add((lowest + layer[k].stringIndex, starts[k], ends[k]));
        }
        Add(chart.Easy, 72);
        Add(chart.Normal, 84);
        Add(chart.Advance, 96);
        GameFixture.UseShippedSettings();
        var bytes = MidiBytes.Encipher(MidiBytes.Notes(perQuarter, [.. events]));
        if (ChartCheck.FileProblem(bytes.Length) is { } tooLarge) return notes + " notes make a file too large to play: " + tooLarge;
        if (NoteGeneration.LoadLayers(bytes) is not { } layers) return "the chart does not read back";
        if (ChartCheck.Problem(layers.Easy, layers.Normal, layers.Advanced) is { } problem) return "the chart makes no road: " + problem;
        int read = layers.Easy.Count + layers.Normal.Count + layers.Advanced.Count;
        if (read != chart.NoteCount) return "the chart reads back with " + read + " notes of its " + chart.NoteCount;
        File.WriteAllBytes(file, bytes);
        Console.WriteLine(file + ": " + chart.NoteCount + " notes in " + chart.Length.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
        return null;
    }
}
