/*
 * Lays the score's sections end to end on one line of beats and collects everything in a
 * Performance. Starting instruments and levels are set at beat 0; then each section adds its
 * instrument changes, melody, counter-melody, harmony and drums, all offset by the same running
 * beat. The following section is passed along so that the last bass note and the drum fill can
 * lead into it. A melody that starts too late or an unknown style or pattern ends the work with a
 * FormatException.
 */
using ZembraPulse.SongTool.Scores;

namespace ZembraPulse.SongTool.Arrangement;

/// <summary>
/// Turns a score into the notes the synthesiser plays: the written melody and counter-melody, a bass line
/// and a chord part in each section's styles, drums with a fill before the next section and a crash on it.
/// </summary>
public static class Arranger
{
    public static Performance Arrange(Score score)
    {
        var p = new Performance();
        var meter = score.Meter;
        var beat = 0.0;
        Voices(score, p);
        for (var si = 0; si < score.Sections.Count; si++)
        {
            var s = score.Sections[si];
            var next = si + 1 < score.Sections.Count ? score.Sections[si + 1] : null;
            p.SectionStarts.Add(beat);
            SectionVoices(score, s, beat, p);
            var leadVelocity = (int)s.Number("leadvel", 100);
            var octave = 12 * (int)s.Number("oct", 0);
            foreach (var n in s.Melody)
            {
                // Only the start is checked: in eight bars of 4/4 a note at beat 32 is refused,
                // but one at 31.5 may ring into the next section.
                if (n.Beat >= s.Bars * meter - 1e-9) throw new FormatException($"section {s.Name}: the melody runs past its {s.Bars} bars");
                // Notes on a bar's first beat are played 8 louder, capped at 127: a leadvel of 125
                // gives 127, not 133.
                var accent = n.Beat % meter == 0 ? 8 : 0;
                var played = new PlayedNote(Performance.Lead, n.Pitch + octave, beat + n.Beat, n.Length * 0.92, Math.Min(127, leadVelocity + accent));
                p.Notes.Add(played);
                // The lead goes into both lists, so the tune can be read apart from the
                // accompaniment.
                p.Melody.Add(played);
            }
            var counterVelocity = (int)s.Number("countervel", 78);
            // The section's octave shift and the downbeat accent apply to the lead only.
            foreach (var n in s.Counter)
                p.Notes.Add(new PlayedNote(Performance.Counter, n.Pitch, beat + n.Beat, n.Length * 0.95, counterVelocity));
            Harmony(s, next, beat, meter, p);
            Drums(s, next, beat, meter, p);
            // Moves on only after every part has used the section's start. The length comes from
            // the bars, so a section with few notes still takes its full time.
            beat += s.Bars * meter;
        }
        p.EndBeat = beat;
        return p;
    }

    static void Voices(Score score, Performance p)
    {
        (string Part, int Channel, int Volume, int Pan, int Reverb)[] parts =
            [("lead", Performance.Lead, 108, 64, 40), ("chords", Performance.Chords, 84, 46, 60),
             ("bass", Performance.Bass, 104, 64, 10), ("counter", Performance.Counter, 86, 84, 50)];
        foreach (var (part, channel, volume, pan, reverb) in parts)
        {
            // A score can override the instrument and, through a key such as "bass.volume", the
            // volume; pan and reverb are fixed here.
            p.Settings.Add(new ChannelSetting(channel, 0, ChannelSetting.Program, score.Voices.GetValueOrDefault(part, 0)));
            p.Settings.Add(new ChannelSetting(channel, 0, 7, score.Voices.GetValueOrDefault(part + ".volume", volume)));
            p.Settings.Add(new ChannelSetting(channel, 0, 10, pan));
            p.Settings.Add(new ChannelSetting(channel, 0, 91, reverb));
        }
        p.Settings.Add(new ChannelSetting(Performance.Drums, 0, 7, 100));
        p.Settings.Add(new ChannelSetting(Performance.Drums, 0, 91, 30));
    }

    /// <summary>A section may change instruments: lead=, pad= (the chord part), bassvoice=, countervoice=.</summary>
    static void SectionVoices(Score score, Section s, double beat, Performance p)
    {
        // All four channels are set at every section start, even without an option, so an
        // instrument changed in one section returns to the score's own in the next.
        foreach (var (key, channel, part) in new[] { ("lead", Performance.Lead, "lead"), ("pad", Performance.Chords, "chords"),
                     ("bassvoice", Performance.Bass, "bass"), ("countervoice", Performance.Counter, "counter") })
            p.Settings.Add(new ChannelSetting(channel, beat, ChannelSetting.Program,
                s.Options.TryGetValue(key, out var v) ? int.Parse(v, System.Globalization.CultureInfo.InvariantCulture) : score.Voices.GetValueOrDefault(part, 0)));
    }

    static void Harmony(Section s, Section? next, double start, int meter, Performance p)
    {
        // Without chords there is neither bass nor chord part, and spans[0] below would fail.
        if (s.Chords.Count == 0) return;
        var spans = new List<(string Chord, double Beat, double Length)>();
        for (var bar = 0; bar < s.Bars; bar++)
        {
            // A chord list shorter than the section repeats: two bars of chords fill eight bars
            // four times over.
            var chords = s.Chords[bar % s.Chords.Count];
            // Chords share the bar equally, so two in 4/4 last 2 beats each.
            var each = (double)meter / chords.Count;
            for (var i = 0; i < chords.Count; i++) spans.Add((chords[i], start + bar * meter + i * each, each));
        }
        // The last chord leads to the next section's first chord, or back to this section's own
        // first when there is no next section or it has no chords.
        var following = next?.Chords.FirstOrDefault()?.FirstOrDefault() ?? spans[0].Chord;
        var bassStyle = s.Option("bass", "root");
        var chordStyle = s.Option("chords", "pad");
        for (var i = 0; i < spans.Count; i++)
        {
            var (chord, beat, length) = spans[i];
            var after = i + 1 < spans.Count ? spans[i + 1].Chord : following;
            foreach (var (pitch, b, l, v) in Accompaniment.Bass(bassStyle, chord, after, beat, length))
                p.Notes.Add(new PlayedNote(Performance.Bass, pitch, b, l, v));
            foreach (var (pitch, b, l, v) in Accompaniment.Chords(chordStyle, chord, beat, length, meter))
                p.Notes.Add(new PlayedNote(Performance.Chords, pitch, b, l, v));
        }
    }

    static void Drums(Section s, Section? next, double start, int meter, Performance p)
    {
        var pattern = s.Option("drums", "none");
        if (!DrumPatterns.Exists(pattern)) throw new FormatException($"unknown drum pattern '{pattern}'");
        // Four steps to a beat: 16 in a bar of 4/4, 12 in 3/4.
        var steps = meter * 4;
        // The final section gets no fill, as nothing follows it; fill=0 turns it off elsewhere.
        var fill = pattern != "none" && next is not null && s.Number("fill", 1) > 0;
        if (pattern != "none" && s.Number("crash", 1) > 0)
            p.Notes.Add(new PlayedNote(Performance.Drums, DrumPatterns.Crash, start, 1, 100));
        for (var bar = 0; bar < s.Bars; bar++)
        {
            var last = bar == s.Bars - 1;
            var hits = DrumPatterns.Bar(pattern, steps);
            // The last bar keeps the pattern's first half and takes the fill's second half: in
            // 4/4, steps 0 to 7 and then 8 to 15.
            if (last && fill) hits = hits.Where(h => h.Step < steps / 2).Concat(DrumPatterns.Fill(steps).Where(h => h.Step >= steps / 2));
            // A step is a quarter of a beat: step 10 in the second bar of 4/4, in a section
            // starting at 32, falls on 32 + 4 + 2.5 = 38.5.
            foreach (var (step, key, velocity) in hits)
                p.Notes.Add(new PlayedNote(Performance.Drums, key, start + bar * meter + step * 0.25, 0.2, velocity));
        }
    }
}
