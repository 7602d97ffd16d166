using ZembraPulse.Platform;

namespace ZembraPulse.Game.Content;

/// <summary>
/// The one music stream the music player drives: a clip decoded whole off the main thread, then played with
/// position, rate and volume. The platform mixer fills it; <see cref="SilentMusicStream"/> stands in without one.
/// </summary>
public interface IMusicStream
{
    /// <summary>Decodes the file and puts it on the stream unplayed; <paramref name="done"/> runs on the main thread with the error, none on success.</summary>
    void Load(string path, Action<string?> done);

    bool HasClip { get; }
    double Length { get; }
    bool Loop { get; set; }
    bool IsPlaying { get; }
    double Position { get; set; }
    float Rate { get; set; }
    float Volume { get; set; }
    void Play();
    void Pause();
}

/// <summary>
/// A stream with no sound: it checks that a file holds MPEG audio frames, estimates its length and keeps the
/// position moving on the stage's real time while playing, so that everything above it behaves as with sound.
/// </summary>
public sealed class SilentMusicStream : IMusicStream
{
    double length, position, playStartReal, playStartPosition;
    bool playing;

    public bool HasClip { get; private set; }
    public double Length => length;
    public bool Loop { get; set; }
    public float Rate { get; set; } = 1;
    public float Volume { get; set; } = 1;
    public bool IsPlaying => playing && (Loop || Position < length);

    static double RealNow => Platform.Stage.Current?.Clock.RealTime ?? 0;

    public double Position
    {
        get
        {
            if (!playing) return position;
            double p = playStartPosition + (RealNow - playStartReal) * Rate;
            return Loop && length > 0 ? p % length : Math.Min(p, length);
        }
        set { position = Math.Clamp(value, 0, length); playStartPosition = position; playStartReal = RealNow; }
    }

    public void Load(string path, Action<string?> done)
    {
        string? error = null;
        double found = 0;
        try { found = MpegProbe.Seconds(Platform.BoundedFile.Read(path, Platform.AudioLimits.MaxFileBytes)); }
        catch (Exception e) { error = e.Message; }
        if (error == null && found <= 0) error = "No MPEG audio in " + Path.GetFileName(path);
        void Finish()
        {
            if (error == null) { length = found; HasClip = true; playing = false; position = 0; }
            done(error);
        }
        if (Platform.Stage.Current is { } s) s.Post(Finish); else Finish();
    }

    public void Play()
    {
        if (playing || !HasClip) return;
        playStartPosition = position;
        playStartReal = RealNow;
        playing = true;
    }

    public void Pause()
    {
        if (!playing) return;
        position = Position;
        playing = false;
    }
}
