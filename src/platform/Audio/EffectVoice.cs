/*
 * Adds one effect's samples to the device buffer; Mixer.Fill copies a cut or held voice into a
 * tail slot to fade, and being a struct, each copy advances its own position.
 */
namespace ZembraPulse.Platform;

/// <summary>An effect on the device thread: its clip at the device's rate, once or looping.</summary>
struct EffectVoice
{
    readonly AudioClip? clip;
    readonly float volume;
    readonly bool loop;
    int position, fadeOut, fadeIn;
    bool playing;

    public EffectVoice(AudioClip clip, float volume, bool loop)
    {
        this.clip = clip;
        this.volume = volume;
        this.loop = loop;
        // An empty clip never plays, so looping cannot wrap onto a missing sample.
        playing = clip.Frames > 0;
    }

    public readonly bool Audible => playing;

    public void BeginFadeOut() { fadeOut = Mixer.DeclickFrames; fadeIn = 0; }

    public void BeginFadeIn() => fadeIn = Mixer.DeclickFrames;

    public void Render(Span<float> output)
    {
        // A default voice has a null clip but is not playing, so this guards the access below.
        if (!playing) return;
        var samples = clip!.Samples;
        int frames = clip.Frames, n = output.Length / 2;
        bool tail = fadeOut > 0;
        for (int i = 0; i < n; i++)
        {
            // With 3 frames, position 3 wraps or ends before sample 6 is read.
            if (position >= frames)
            {
                if (!loop) { playing = false; return; }
                position = 0;
            }
            float gain = volume;
            if (tail)
            {
                if (fadeOut == 0) { playing = false; return; }
                gain *= (float)fadeOut-- / Mixer.DeclickFrames;
            }
            else if (fadeIn > 0) gain *= 1 - (float)fadeIn-- / Mixer.DeclickFrames;
            // Adds, since voices share the buffer; Mixer.Limit bounds the sum afterwards.
            output[2 * i] += gain * samples[2 * position];
            output[2 * i + 1] += gain * samples[2 * position + 1];
            position++;
        }
    }
}
