using ZembraPulse.SongTool.Charting;

namespace ZembraPulse.SongTool.Output;

/// <summary>
/// The plain note file of a chart: one track per layer, 480 ticks a quarter at 120 beats a minute, so a tick is
/// 1/960 s and the one tempo times the whole file. Chart notes are short (25 ms, well under the long-note limit)
/// and a row's notes share one tick, in the order the road reads them.
/// </summary>
public static class ChartFile
{
    public const int TicksPerQuarter = 480;
    public const int MicrosecondsPerQuarter = 500_000;
    public const double TicksPerSecond = TicksPerQuarter * 1_000_000.0 / MicrosecondsPerQuarter;
    const int NoteTicks = 24;

    public static byte[] Write(Chart chart)
    {
        var midi = new MidiWriter(TicksPerQuarter, MicrosecondsPerQuarter, 4);
        int[] tracks = [midi.AddTrack("Easy"), midi.AddTrack("Normal"), midi.AddTrack("Advanced")];
        foreach (var row in chart.Rows)
        {
            var tick = (long)Math.Round(row.Time * TicksPerSecond);
            foreach (var pc in row.PitchClasses)
                midi.Note(tracks[row.Layer], 0, tick, NoteTicks, ChartRow.LayerBase[row.Layer] + pc, 100);
        }
        var end = (long)Math.Round(chart.Rows.Max(r => r.Time) * TicksPerSecond) + TicksPerQuarter;
        return midi.ToBytes(end);
    }
}
