using ZembraPulse.Game.Content;

namespace ZembraPulse.Tests;

/// <summary>A silent music stream of a set length whose position runs on the stage's real time, as the mixer's count would.</summary>
public sealed class TestMusicStream : IMusicStream
{
    double position, startReal, startPosition;
    bool playing;
    public double NextLength { get; set; } = 60;

    /// <summary>Real seconds that a load takes, as a decode off the main thread would; 0 reports on the next frame.</summary>
    public double LoadSeconds { get; set; }
    public bool HasClip { get; private set; }
    public double Length { get; private set; }
    public bool Loop { get; set; }
    public float Rate { get; set; } = 1;
    public float Volume { get; set; } = 1;
    public bool IsPlaying => playing && Position < Length;
    static double Now => ZembraPulse.Platform.Stage.Current?.Clock.RealTime ?? 0;

    public double Position
    {
        get => playing ? Math.Min(startPosition + (Now - startReal) * Rate, Length) : position;
        set { position = Math.Clamp(value, 0, Length); startPosition = position; startReal = Now; }
    }

    /// <summary>Like the mixer's stream, the clip is put on the stream paused at its start when the load completes.</summary>
    public void Load(string path, Action<string?> done)
    {
        double length = NextLength;
        void Complete()
        {
            Length = length;
            HasClip = true;
            playing = false;
            position = 0;
            done(null);
        }
        if (LoadSeconds > 0 && MusicPlayer.Instance is { } player) player.Invoke(Complete, (float)LoadSeconds, realTime: true);
        else ZembraPulse.Platform.Stage.Current!.Post(Complete);
    }

    public void Play()
    {
        if (playing || !HasClip) return;
        startPosition = position;
        startReal = Now;
        playing = true;
    }

    public void Pause()
    {
        if (!playing) return;
        position = Position;
        playing = false;
    }
}
