using ZembraPulse.Game;

namespace ZembraPulse.Tests;

/// <summary>A silent music stream of a set length whose position runs on the stage's real time, as the mixer's count would.</summary>
public sealed class TestMusicStream : IMusicStream
{
    double position, startReal, startPosition;
    bool playing;
    public double NextLength { get; set; } = 60;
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

    public void Load(string path, Action<string?> done)
    {
        Length = NextLength;
        HasClip = true;
        playing = false;
        position = 0;
        ZembraPulse.Platform.Stage.Current!.Post(() => done(null));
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
