namespace ZembraPulse.Platform;

public sealed partial class Mixer
{
    // Handed over under the gate: the latest wish for each source wins.
    MusicCommand pendingMusic;
    int musicSerial;
    float pendingMusicVolume = 1;
    readonly VoiceCommand[] pendingVoices = new VoiceCommand[Channels];
    readonly int[] voiceSerials = new int[Channels];
    bool pendingPaused, pendingEffectsPaused;

    // Owned by the device thread.
    MusicVoice music, musicTail;
    readonly EffectVoice[] voices = new EffectVoice[Channels];
    readonly EffectVoice[] voiceTails = new EffectVoice[Channels];
    readonly int[] seenVoiceSerials = new int[Channels];
    readonly VoiceCommand[] takenVoices = new VoiceCommand[Channels];
    int seenMusicSerial;
    float musicGain = 1, musicTarget = 1;
    bool devicePaused, wasPaused, effectsHeld, holdEffects;
    long framesOut;

    /// <summary>
    /// The device's callback: mixes the next interleaved stereo buffer. Runs on the device's thread, takes the
    /// gate twice for a few field copies, allocates nothing, and never lets a sample leave full scale.
    /// </summary>
    public void Fill(Span<float> interleavedStereo)
    {
        var output = interleavedStereo;
        int frames = output.Length / 2;
        double stamp = clock.Seconds;
        bool musicChanged;
        MusicCommand command;
        lock (gate)
        {
            musicChanged = musicSerial != seenMusicSerial;
            seenMusicSerial = musicSerial;
            command = pendingMusic;
            musicTarget = pendingMusicVolume;
            devicePaused = pendingPaused;
            holdEffects = pendingEffectsPaused;
            for (int c = 0; c < Channels; c++)
            {
                if (voiceSerials[c] == seenVoiceSerials[c]) { takenVoices[c] = new VoiceCommand(null, -1, false); continue; }
                seenVoiceSerials[c] = voiceSerials[c];
                takenVoices[c] = pendingVoices[c];
            }
        }

        if (holdEffects != effectsHeld)
        {
            // Held effects fade out through their tails and fade back in where they stood when let go.
            effectsHeld = holdEffects;
            for (int c = 0; c < Channels; c++)
            {
                if (!voices[c].Audible) continue;
                if (effectsHeld) { voiceTails[c] = voices[c]; voiceTails[c].BeginFadeOut(); }
                else voices[c].BeginFadeIn();
            }
        }

        long start = framesOut;
        if (musicChanged) ApplyMusic(command, start);
        for (int c = 0; c < Channels; c++)
        {
            var v = takenVoices[c];
            if (v.Volume < 0) continue;
            if (voices[c].Audible && !effectsHeld) { voiceTails[c] = voices[c]; voiceTails[c].BeginFadeOut(); }
            voices[c] = v.Clip == null ? default : new EffectVoice(v.Clip, v.Volume, v.Loop);
        }

        output.Clear();
        bool pausing = devicePaused && !wasPaused;
        wasPaused = devicePaused;
        if (!devicePaused || pausing)
        {
            float from = musicGain, to = musicTarget;
            musicTail.Render(output, from, to);
            music.Render(output, from, to);
            musicGain = to;
            for (int c = 0; c < Channels; c++)
            {
                voiceTails[c].Render(output);
                if (!effectsHeld) voices[c].Render(output);
            }
            Limit(output);
            if (pausing) FadeOut(output);
        }

        lock (gate)
        {
            hasSnapshot = true;
            snapshotFrames = start;
            snapshotCount = frames;
            snapshotStamp = stamp;
        }
        Interlocked.Exchange(ref framesOut, start + frames);
    }

    void ApplyMusic(MusicCommand c, long frame)
    {
        double position = c.Position;
        long delay = 0;
        if (c.Frame is long due && c.Playing)
        {
            // Late: start as far into the clip as the game's time already is. Early: wait, but never long.
            long late = frame - due;
            if (late >= 0) position += late * (double)c.Rate;
            else delay = Math.Min(-late, SampleRate / 2);
        }
        var next = new MusicVoice(c.Clip, c.Loop, c.Playing, c.Rate, position, delay);
        if (music.Continues(next)) { music.Rate = c.Rate; return; }
        if (music.Audible) { musicTail = music; musicTail.BeginFadeOut(); }
        music = next;
    }

    /// <summary>The buffer in which the app pauses fades to silence over its first frames instead of stopping dead.</summary>
    static void FadeOut(Span<float> output)
    {
        int n = Math.Min(output.Length / 2, DeclickFrames);
        for (int i = 0; i < n; i++)
        {
            float g = 1 - (float)(i + 1) / n;
            output[2 * i] *= g;
            output[2 * i + 1] *= g;
        }
        output[(2 * n)..].Clear();
    }

    /// <summary>
    /// Keeps the sum within full scale: untouched up to 0.8, then bent smoothly towards 1, which it never reaches.
    /// </summary>
    internal static void Limit(Span<float> samples)
    {
        const float knee = 0.8f, room = 1 - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float a = Math.Abs(x);
            if (a <= knee) continue;
            if (!float.IsFinite(x)) { samples[i] = 0; continue; }
            float bent = knee + room * MathF.Tanh((a - knee) / room);
            samples[i] = Math.Min(bent, 0.99999f) * Math.Sign(x);
        }
    }
}
