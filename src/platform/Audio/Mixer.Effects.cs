namespace ZembraPulse.Platform;

public sealed partial class Mixer
{
    sealed class EffectState
    {
        public AudioClip? Clip;
        public double Start;
        public bool Loop;
    }

    readonly EffectState[] effects = new EffectState[Channels];
    double effectsPausedAt = double.NaN;

    /// <summary>True while the effects (not the music) are held by <see cref="SetEffectsPaused"/>.</summary>
    public bool EffectsPaused => !double.IsNaN(effectsPausedAt);

    /// <summary>
    /// Holds every effect channel, the spare source included, where it is, or lets them go on; the music is not
    /// touched. A held effect does not count down, and one started while held waits for the release.
    /// </summary>
    public void SetEffectsPaused(bool paused)
    {
        if (paused == EffectsPaused) return;
        if (paused) effectsPausedAt = Now;
        else
        {
            double held = Now - effectsPausedAt;
            foreach (var e in effects) e.Start += held;
            effectsPausedAt = double.NaN;
        }
        lock (gate) pendingEffectsPaused = paused;
    }

    double EffectNow => EffectsPaused ? effectsPausedAt : Now;

    /// <summary>
    /// Plays a clip on a free effect channel, or on the one whose effect started longest ago when all four are
    /// busy, cutting it. Returns the channel.
    /// </summary>
    public int PlayEffect(AudioClip clip, float volume = 1, bool loop = false)
    {
        int chosen = -1;
        for (int c = 0; c < EffectChannels && chosen < 0; c++) if (!IsEffectPlaying(c)) chosen = c;
        if (chosen < 0)
        {
            chosen = 0;
            for (int c = 1; c < EffectChannels; c++) if (effects[c].Start < effects[chosen].Start) chosen = c;
        }
        PlayEffect(chosen, clip, volume, loop);
        return chosen;
    }

    /// <summary>Plays a clip on a given channel (0 to 3, or <see cref="SpareChannel"/>), cutting what it played.</summary>
    public void PlayEffect(int channel, AudioClip clip, float volume = 1, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)channel, (uint)SpareChannel, nameof(channel));
        CheckRate(clip);
        var e = effects[channel];
        e.Clip = clip;
        e.Start = EffectNow;
        e.Loop = loop;
        float v = float.IsFinite(volume) ? Math.Clamp(volume, 0, 1) : 0;
        lock (gate)
        {
            pendingVoices[channel] = new VoiceCommand(clip, v, loop);
            voiceSerials[channel]++;
        }
    }

    public void StopEffect(int channel)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)channel, (uint)SpareChannel, nameof(channel));
        if (effects[channel].Clip == null) return;
        effects[channel].Clip = null;
        lock (gate)
        {
            pendingVoices[channel] = default;
            voiceSerials[channel]++;
        }
    }

    /// <summary>True until the effect's length has passed in game time (a looping one until it is stopped).</summary>
    public bool IsEffectPlaying(int channel)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)channel, (uint)SpareChannel, nameof(channel));
        var e = effects[channel];
        return e.Clip != null && (e.Loop || EffectNow - e.Start < e.Clip.Length);
    }
}

readonly record struct VoiceCommand(AudioClip? Clip, float Volume, bool Loop);
