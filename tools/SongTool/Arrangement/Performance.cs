namespace ZembraPulse.SongTool.Arrangement;

/// <summary>One sounding note of the arrangement, in beats from the start of the song.</summary>
public sealed record PlayedNote(int Channel, int Pitch, double Beat, double Length, int Velocity);

/// <summary>A program (instrument) or controller setting at a beat.</summary>
public sealed record ChannelSetting(int Channel, double Beat, int Controller, int Value)
{
    /// <summary>Controller -1 marks a program change.</summary>
    public const int Program = -1;
}

/// <summary>Everything the synthesiser plays, and the melody as the player hears it.</summary>
public sealed class Performance
{
    public const int Lead = 0, Chords = 1, Bass = 2, Counter = 3, Drums = 9;

    public List<PlayedNote> Notes { get; } = [];
    public List<ChannelSetting> Settings { get; } = [];
    /// <summary>The lead's notes, the line that the chart follows.</summary>
    public List<PlayedNote> Melody { get; } = [];
    /// <summary>Beat at which each section starts, in score order.</summary>
    public List<double> SectionStarts { get; } = [];
    public double EndBeat { get; set; }
}
