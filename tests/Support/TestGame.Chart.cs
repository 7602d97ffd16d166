using ZembraPulse.Game.Content;

namespace ZembraPulse.Tests;

/// <summary>A song's three note layers made in code: rows of balls at a steady beat, two breaks and some gates.</summary>
public sealed class TestChart
{
    public List<NoteData> Easy { get; } = [];
    public List<NoteData> Normal { get; } = [];
    public List<NoteData> Advance { get; } = [];
    public float Length { get; private set; }

    /// <summary>The three layers of a shipped note file, deciphered with the shipped settings.</summary>
    public static TestChart FromFile(string binPath)
    {
        ZembraPulse.Tests.Game.GameFixture.UseShippedSettings();
        var layers = NoteGeneration.LoadLayers(File.ReadAllBytes(binPath)) ?? throw new InvalidDataException("No notes in " + binPath);
        var c = new TestChart();
        c.Easy.AddRange(layers.Easy);
        c.Normal.AddRange(layers.Normal);
        c.Advance.AddRange(layers.Advanced);
        c.Length = new[] { c.Easy, c.Normal, c.Advance }.Where(l => l.Count > 0).Max(l => l[^1].timeAppear);
        return c;
    }

    /// <summary>The note file of a song that ships with the game.</summary>
    public static string ShippedSong(string name) =>
        Path.Combine(ZembraPulse.Tests.Game.GameFixture.RepositoryRoot, "resources", "server", "zembraPulse", "songs", name + ".bin");

    /// <summary>Every note of the three layers.</summary>
    public int NoteCount => Easy.Count + Normal.Count + Advance.Count;

    public TestChart Note(List<NoteData> layer, float time, params int[] classes)
    {
        foreach (int c in classes) layer.Add(new NoteData { timeAppear = time, stringIndex = c, nodeID = 60 + c });
        Length = Math.Max(Length, time);
        return this;
    }

    /// <summary>
    /// A dense song: <paramref name="notes"/> notes spread evenly over <paramref name="seconds"/>, in turn ball rows
    /// and gold in the first layer, standing fakes in the second and balls to take in the third, with a colour gate
    /// every 40th object, and two breaks at a third and two thirds with a second of room on each side.
    /// </summary>
    public static TestChart Dense(int notes, float seconds, float from = 1.5f)
    {
        var c = new TestChart();
        float b1 = MathF.Round(seconds / 3), b2 = MathF.Round(seconds * 2 / 3);
        c.Note(c.Easy, b1, 4).Note(c.Easy, b2, 4);
        // Each object holds one to three notes; the spacing leaves room for the ones left out around the breaks.
        float every = (seconds - from - 4) / (notes / 1.28f);
        int k = 0;
        for (float t = from; t <= seconds && c.NoteCount < notes; t += every)
        {
            if (Math.Abs(t - b1) < 1 || Math.Abs(t - b2) < 1) continue;
            int lane = k % 3;
            switch (++k % 40 == 0 ? -1 : k % 4)
            {
                case -1: c.Note(c.Easy, t, 0, 1, 2); break;
                case 0: c.Note(c.Easy, t, lane); break;
                case 1: c.Note(c.Easy, t, lane, 4); break;
                case 2: c.Note(c.Normal, t, lane); break;
                default: c.Note(c.Advance, t, lane); break;
            }
        }
        // In time order, and stably: the notes of a gate or a gold row keep their order.
        var ordered = c.Easy.OrderBy(n => n.timeAppear).ToList();
        c.Easy.Clear();
        c.Easy.AddRange(ordered);
        return c;
    }

    /// <summary>
    /// A song of <paramref name="seconds"/> whose first layer holds a ball row every half second (lanes in turn),
    /// breaks at a third and two thirds, and a colour gate every <paramref name="gateEvery"/> rows (0: none); the
    /// first row comes at <paramref name="from"/> seconds.
    /// </summary>
    public static TestChart Rows(float seconds, float every = 0.5f, int gateEvery = 7, float from = 1.5f)
    {
        var c = new TestChart();
        float b1 = MathF.Round(seconds / 3), b2 = MathF.Round(seconds * 2 / 3);
        int k = 0;
        for (float t = from; t <= seconds; t += every)
        {
            if (Math.Abs(t - b1) < 0.9f || Math.Abs(t - b2) < 0.9f) continue;
            k++;
            if (gateEvery > 0 && k % gateEvery == 0) c.Note(c.Easy, t, 0, 1, 2);
            else c.Note(c.Easy, t, k % 3);
        }
        c.Note(c.Easy, b1, 4).Note(c.Easy, b2, 4);
        c.Easy.Sort((a, b) => a.timeAppear.CompareTo(b.timeAppear));
        return c;
    }
}
