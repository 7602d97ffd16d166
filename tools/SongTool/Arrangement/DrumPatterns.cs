/*
 * Turns named drum patterns into hits for one bar, each a step, a percussion key and a velocity.
 * Bar looks the name up in the pattern table and passes each character through Velocity, while
 * Fill computes its hits from the step count alone. Both are iterators, so their work, and any
 * exception Bar throws, happens only when the result is enumerated. Neither yields hits sorted by
 * step, so a caller that needs time order has to sort them.
 */
namespace ZembraPulse.SongTool.Arrangement;

/// <summary>
/// Drum patterns on a sixteenth grid (twelve steps for a 3/4 bar): 'X' accent, 'x' normal, 'o' ghost, '.' rest.
/// Kit numbers are the general MIDI percussion keys.
/// </summary>
public static class DrumPatterns
{
    public const int Kick = 36, Rim = 37, Snare = 38, Clap = 39, Hat = 42, OpenHat = 46, Crash = 49, Ride = 51,
        Tambourine = 54, LowTom = 45, MidTom = 47, HighTom = 50, FloorTom = 41, Shaker = 70;

    /// <summary>
    /// Names are case-sensitive. The length of a lane's string fixes the bar it fits: 16 characters
    /// for "rock", 12 for "waltz".
    /// </summary>
    static readonly Dictionary<string, (int Key, string Steps)[]> Patterns = new(StringComparer.Ordinal)
    {
        ["rock"] = [(Kick, "X.....x.X.x....."), (Snare, "....X.......X..."), (Hat, "x.x.x.x.x.x.x.x.")],
        ["rock2"] = [(Kick, "X.....x.X.x...x."), (Snare, "....X..o....X..o"), (Hat, "xxxxxxxxxxxxxxxx")],
        ["four"] = [(Kick, "X...X...X...X..."), (Clap, "....x.......x..."), (OpenHat, "..x...x...x...x."), (Hat, "x.o.x.o.x.o.x.o.")],
        ["dnb"] = [(Kick, "X.........X....."), (Snare, "....X..o.o..X..o"), (Hat, "xoxoxoxoxoxoxoxo")],
        ["dnb2"] = [(Kick, "X.x.......X..x.."), (Snare, "....X..o.o..X.oo"), (Ride, "x.x.x.x.x.x.x.x."), (Hat, ".o.o.o.o.o.o.o.o")],
        ["halftime"] = [(Kick, "X.........x....."), (Snare, "........X......."), (Hat, "x.x.x.x.x.x.x.x.")],
        ["soft"] = [(Kick, "x.......x......."), (Rim, "....o.......o..."), (Hat, "o.o.o.o.o.o.o.o.")],
        ["shaker"] = [(Shaker, "x.o.x.o.x.o.x.o."), (Kick, "x.......x.......")],
        ["polka"] = [(Kick, "X.......X......."), (Snare, "....x.......x..."), (Hat, "..o...o...o...o.")],
        ["gallop"] = [(Kick, "X...X...X...X..."), (Snare, "....X.......X..."), (Tambourine, "x.xxx.xxx.xxx.xx")],
        ["sleigh"] = [(Kick, "X.......x......."), (Snare, "....x.......x..."), (Tambourine, "x.x.x.x.x.x.x.x.")],
        ["march"] = [(Kick, "X.......X......."), (Snare, "x.oox.o.x.oox.o."), (Crash, "................")],
        ["waltz"] = [(Kick, "X..........."), (Hat, "....x...x..."), (Rim, "....o...o...")],
        ["waltz2"] = [(Kick, "X.......o..."), (Snare, "....x...x..."), (Ride, "x...x...x...")],
        ["toms"] = [(FloorTom, "X.....x.X.x....."), (LowTom, "....x.......x..."), (Hat, "x.x.x.x.x.x.x.x.")],
    };

    /// <summary>
    /// "none" is a valid name without a table entry, so it needs its own test. A name refused here
    /// makes Bar fail with a KeyNotFoundException.
    /// </summary>
    public static bool Exists(string name) => name == "none" || Patterns.ContainsKey(name);

    /// <summary>The hits of one bar: (step, key, velocity).</summary>
    public static IEnumerable<(int Step, int Key, int Velocity)> Bar(string name, int steps)
    {
        if (name == "none") yield break;
        // Lanes come out one after another: all kicks of "rock" precede its first snare.
        foreach (var (key, pattern) in Patterns[name])
        {
            if (pattern.Length != steps) throw new FormatException($"drum pattern '{name}' has {pattern.Length} steps, the bar {steps}");
            for (var i = 0; i < pattern.Length; i++)
                if (Velocity(pattern[i]) is int v and > 0) yield return (i, key, v);
        }
    }

    /// <summary>A fill over the second half of a bar: toms falling from high to floor, then a snare roll.</summary>
    public static IEnumerable<(int Step, int Key, int Velocity)> Fill(int steps)
    {
        var start = steps / 2;
        int[] toms = [HighTom, HighTom, MidTom, MidTom, LowTom, LowTom, FloorTom, Snare];
        // Multiplying before the integer division spreads the eight entries over the half bar;
        // dividing first would give index 0 throughout. With 16 steps, start is 8, so steps 8 to
        // 15 take entries 0 to 7 and velocities climb 70, 75, 80 up to 105.
        for (var i = start; i < steps; i++)
            yield return (i, toms[(i - start) * toms.Length / (steps - start)], 70 + 40 * (i - start) / (steps - start));
        // These two kicks are yielded last although they sound on the bar's first step and under
        // the first tom.
        yield return (0, Kick, 110);
        yield return (start, Kick, 100);
    }

    /// <summary>
    /// Zero means no hit, and Bar drops it. Any character other than the three listed counts as a
    /// rest, so a mistyped one goes silent without an error.
    /// </summary>
    static int Velocity(char c) => c switch { 'X' => 118, 'x' => 96, 'o' => 58, _ => 0 };
}
