using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using ZembraPulse.Platform;
using static SDL.SDL3;

namespace ZembraPulse.Desktop;

/// <summary>
/// The sound device: stereo float at 44.1 kHz, pulled on the device's own thread from the mixer's fill. When no
/// device opens, the game runs silent and keeps time by its stopwatch.
/// </summary>
sealed unsafe class SdlAudio : IAudioOutput, IDisposable
{
    const int Rate = 44100;
    SDL_AudioStream* stream;
    GCHandle self;
    volatile AudioFill? fill;
    float[] buffer = new float[4096];
    bool failedOnce;

    SdlAudio() { }

    public int SampleRate => Rate;
    public bool IsAvailable => stream != null;

    /// <summary>How long a sample waits in the device's own buffer before it is heard, in seconds.</summary>
    public double BufferSeconds { get; private set; }

    /// <summary>Opens the default device, or gives a silent output (with one line in the log) when there is none.</summary>
    public static SdlAudio Open()
    {
        var audio = new SdlAudio();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Warning("No sound device (" + SDL_GetError() + "); the game runs silent");
            return audio;
        }
        audio.self = GCHandle.Alloc(audio);
        var wanted = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = Rate };
        audio.stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Pull, GCHandle.ToIntPtr(audio.self));
        if (audio.stream == null)
        {
            Log.Warning("No sound device (" + SDL_GetError() + "); the game runs silent");
            audio.self.Free();
        }
        else
        {
            SDL_AudioSpec spec;
            int frames;
            if (SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(audio.stream), &spec, &frames) && spec.freq > 0)
                audio.BufferSeconds = frames / (double)spec.freq;
            Log.Info("Sound on " + (SDL_GetCurrentAudioDriver() ?? "?") + ", " + Math.Round(audio.BufferSeconds * 1000, 1) + " ms device buffer");
        }
        return audio;
    }

    public void Start(AudioFill fill)
    {
        this.fill = fill;
        if (stream != null) SDL_ResumeAudioStreamDevice(stream);
    }

    public void SetPaused(bool paused)
    {
        if (stream == null) return;
        if (paused) SDL_PauseAudioStreamDevice(stream);
        else if (fill != null) SDL_ResumeAudioStreamDevice(stream);
    }

    public void Stop()
    {
        if (stream != null) SDL_PauseAudioStreamDevice(stream);
        fill = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(IntPtr user, SDL_AudioStream* stream, int additional, int total)
    {
        if (GCHandle.FromIntPtr(user).Target is SdlAudio audio) audio.Fill(stream, additional);
    }

    void Fill(SDL_AudioStream* s, int bytes)
    {
        int floats = bytes / 4 & ~1;
        if (floats <= 0) return;
        if (buffer.Length < floats) buffer = new float[floats];
        var span = buffer.AsSpan(0, floats);
        span.Clear();
        try { fill?.Invoke(span); }
        catch (Exception e)
        {
            span.Clear();
            if (!failedOnce) Log.Exception(e, "Sound fill");
            failedOnce = true;
        }
        fixed (float* p = buffer) SDL_PutAudioStreamData(s, (IntPtr)p, floats * 4);
    }

    public void Dispose()
    {
        fill = null;
        if (stream != null)
        {
            SDL_DestroyAudioStream(stream);
            stream = null;
            self.Free();
        }
    }
}
