using System.Globalization;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Content;

/// <summary>
/// Notes grouped into rows: every note whose time is approximately that of the note that opened the row joins
/// it. A row is kept as its time (seven significant digits) and the pitch classes of its notes in layer order.
/// </summary>
public readonly record struct NoteRow(float Time, int[] Values)
{
    public bool Is(params int[] values) => Values.AsSpan().SequenceEqual(values);
    public bool IsLaneWith(int second, out int lane)
    {
        lane = Values.Length == 2 ? Values[0] : -1;
        return Values.Length == 2 && Values[1] == second && lane is >= 0 and <= 3;
    }

    public bool IsLane(out int lane)
    {
        lane = Values.Length == 1 ? Values[0] : -1;
        return lane is >= 0 and <= 3;
    }

    public static List<NoteRow> Build(List<NoteData> layer)
    {
        var rows = new List<NoteRow>();
        int i = 0;
        while (i < layer.Count)
        {
            float opening = layer[i].timeAppear;
            var values = new List<int> { layer[i].stringIndex };
            int j = i + 1;
            while (j < layer.Count && RoadMath.Approximately(layer[j].timeAppear, opening)) values.Add(layer[j++].stringIndex);
            // The rest of the run uses the time as the row's text carries it.
            float time = float.Parse(opening.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            rows.Add(new NoteRow(time, [.. values]));
            i = j;
        }
        return rows;
    }

    public override string ToString() =>
        Time.ToString("G7", CultureInfo.InvariantCulture) + string.Concat(Values.Select(v => "|" + v));
}
