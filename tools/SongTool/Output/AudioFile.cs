using ZembraPulse.SongTool.Arrangement;

namespace ZembraPulse.SongTool.Output;

/// <summary>The arrangement as a MIDI file for the synthesiser: one track per channel, 480 ticks a beat.</summary>
public static class AudioFile
{
    const int Ticks = 480;
    /// <summary>Time after the last beat for the last notes and the reverb to ring out.</summary>
    public const double TailSeconds = 1.0;

    public static byte[] Write(Performance p, double tempo, int meter)
    {
        var midi = new MidiWriter(Ticks, (int)Math.Round(60_000_000 / tempo), meter);
        var tracks = new Dictionary<int, int>();
        int Track(int channel) => tracks.TryGetValue(channel, out var t) ? t : tracks[channel] = midi.AddTrack($"Channel {channel + 1}");
        foreach (var s in p.Settings)
        {
            var tick = (long)Math.Round(s.Beat * Ticks);
            if (s.Controller == ChannelSetting.Program) midi.Program(Track(s.Channel), s.Channel, tick, s.Value);
            else midi.Controller(Track(s.Channel), s.Channel, tick, s.Controller, s.Value);
        }
        foreach (var n in p.Notes)
        {
            var tick = (long)Math.Round(n.Beat * Ticks);
            midi.Note(Track(n.Channel), n.Channel, tick, Math.Max(1, (long)Math.Round(n.Length * Ticks)), n.Pitch, n.Velocity);
        }
        var end = (long)Math.Round((p.EndBeat + TailSeconds * tempo / 60) * Ticks);
        return midi.ToBytes(end);
    }
}
