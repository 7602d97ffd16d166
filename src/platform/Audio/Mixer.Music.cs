namespace ZembraPulse.Platform;

public sealed partial class Mixer
{
    AudioClip? musicClip;
    bool musicLoop, musicPlaying;
    float musicRate = 1, musicVolume = 1;
    double linePosition, lineTime;

    /// <summary>The clip on the music stream, or null.</summary>
    public AudioClip? MusicClip => musicClip;

    /// <summary>Puts a clip on the music stream, paused at its start; null empties the stream.</summary>
    public void SetMusic(AudioClip? clip, bool loop = false)
    {
        if (clip != null) CheckRate(clip);
        musicClip = clip;
        musicLoop = loop;
        musicPlaying = false;
        linePosition = 0;
        lineTime = Now;
        SendMusic();
    }

    public bool MusicLoop
    {
        get => musicLoop;
        set { Rebase(); musicLoop = value; SendMusic(); }
    }

    /// <summary>True while the stream plays and has not run past the end of a clip that does not loop.</summary>
    public bool IsMusicPlaying =>
        musicPlaying && musicClip != null && (musicLoop || RawPosition() < musicClip.Length);

    /// <summary>The position in seconds of the clip, as heard at the game's current time.</summary>
    public double MusicPosition
    {
        get
        {
            if (musicClip == null) return 0;
            double p = RawPosition(), length = musicClip.Length;
            if (!musicLoop) return Math.Min(p, length);
            return length > 0 ? p % length : 0;
        }
    }

    /// <summary>Plays from the current position; a clip that has played to its end starts again.</summary>
    public void PlayMusic()
    {
        Rebase();
        if (musicClip != null && !musicLoop && linePosition >= musicClip.Length) linePosition = 0;
        musicPlaying = true;
        SendMusic();
    }

    public void PauseMusic()
    {
        Rebase();
        musicPlaying = false;
        SendMusic();
    }

    /// <summary>Moves to a position in seconds, clamped to the clip; playing or paused stays as it was.</summary>
    public void SeekMusic(double seconds)
    {
        double length = musicClip?.Length ?? 0;
        linePosition = double.IsFinite(seconds) ? Math.Clamp(seconds, 0, length) : 0;
        lineTime = Now;
        SendMusic();
    }

    /// <summary>Playback speed, tempo and pitch together: 1 is normal, 2 twice as fast; held within 0 to <see cref="MaxRate"/>.</summary>
    public float MusicRate
    {
        get => musicRate;
        set
        {
            float rate = float.IsFinite(value) ? Math.Clamp(value, 0, MaxRate) : 1;
            if (rate == musicRate) return;
            Rebase();
            musicRate = rate;
            SendMusic();
        }
    }

    /// <summary>From 0 to 1. A change is ramped over the next buffer, so a fade made of steps does not crackle.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
            lock (gate) pendingMusicVolume = musicVolume;
        }
    }

    double RawPosition() => linePosition + (musicPlaying ? (Now - lineTime) * musicRate : 0);

    void Rebase()
    {
        double p = MusicPosition;
        linePosition = p;
        lineTime = Now;
    }

    void SendMusic()
    {
        var command = new MusicCommand(musicClip, musicLoop, musicPlaying, musicRate,
            linePosition * SampleRate, FrameAt(lineTime));
        lock (gate)
        {
            pendingMusic = command;
            musicSerial++;
        }
    }
}

/// <summary>
/// The whole state of the music stream as the device thread should play it: at <see cref="Frame"/> it stands at
/// <see cref="Position"/> (in frames of the clip); with no frame, from the next buffer on.
/// </summary>
readonly record struct MusicCommand(AudioClip? Clip, bool Loop, bool Playing, float Rate, double Position, long? Frame);
