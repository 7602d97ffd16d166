namespace ZembraPulse.Platform;

/// <summary>
/// The music stream on the device thread: reads its clip at any rate with four-point cubic interpolation.
/// A start is faded in, and a voice that is cut is copied to a tail that fades out, so nothing clicks.
/// </summary>
struct MusicVoice
{
    AudioClip? clip;
    bool loop, playing;
    public float Rate;
    double position;
    long delay;
    int fadeIn, fadeOut;

    public MusicVoice(AudioClip? clip, bool loop, bool playing, float rate, double position, long delay)
    {
        this.clip = clip;
        this.loop = loop;
        this.playing = playing && clip != null && clip.Frames > 0;
        Rate = rate;
        this.position = position;
        this.delay = delay;
        fadeIn = Mixer.DeclickFrames;
        fadeOut = 0;
        if (this.playing && loop) this.position = Wrap(position, clip!.Frames);
    }

    public readonly bool Audible => playing && delay == 0;

    /// <summary>True when <paramref name="next"/> plays on from where this voice is, so only the rate needs to change.</summary>
    public readonly bool Continues(MusicVoice next) =>
        playing && next.playing && clip == next.clip && loop == next.loop && delay == 0 && next.delay == 0 &&
        Math.Abs(next.position - position) < 2;

    public void BeginFadeOut() { fadeOut = Mixer.DeclickFrames; fadeIn = 0; }

    public void Render(Span<float> output, float gainFrom, float gainTo)
    {
        // A rate of 0 holds the position and is silent, rather than holding one sample as a constant offset.
        if (!playing || Rate <= 0) return;
        var samples = clip!.Samples;
        int frames = clip.Frames, n = output.Length / 2;
        bool tail = fadeOut > 0;
        for (int i = 0; i < n; i++)
        {
            if (delay > 0) { delay--; continue; }
            if (position >= frames)
            {
                if (!loop) { playing = false; return; }
                position -= frames;
            }
            float gain = gainFrom + (gainTo - gainFrom) * (i + 1) / n;
            if (tail)
            {
                if (fadeOut == 0) { playing = false; return; }
                gain *= (float)fadeOut-- / Mixer.DeclickFrames;
            }
            else if (fadeIn > 0) gain *= 1 - (float)fadeIn-- / Mixer.DeclickFrames;

            int k = (int)position;
            float t = (float)(position - k);
            output[2 * i] += gain * Cubic(samples, frames, k, t, 0);
            output[2 * i + 1] += gain * Cubic(samples, frames, k, t, 1);
            position += Rate;
        }
    }

    readonly float Cubic(float[] s, int frames, int k, float t, int channel)
    {
        float a = At(s, frames, k - 1, channel), b = At(s, frames, k, channel);
        float c = At(s, frames, k + 1, channel), d = At(s, frames, k + 2, channel);
        // Catmull-Rom: passes through every sample, continuous slope.
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }

    readonly float At(float[] s, int frames, int k, int channel)
    {
        if ((uint)k >= (uint)frames)
        {
            if (!loop) return 0;
            k = (int)Wrap(k, frames);
        }
        return s[2 * k + channel];
    }

    static double Wrap(double x, int frames) => ((x % frames) + frames) % frames;
}
