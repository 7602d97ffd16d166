using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Content;

/// <summary>
/// The one music player: loads a song file, plays, pauses, seeks, changes speed, applies the music switch to the
/// volume and fades in or out over real seconds. One clip at a time; callers poll <see cref="isReady"/>.
/// </summary>
public sealed partial class MusicPlayer : Component
{
    static MusicPlayer? instance;

    /// <summary>The stream a new player takes; the platform mixer's when the game runs with sound.</summary>
    public static Func<IMusicStream> StreamFactory { get; set; } = DeviceStream;

    static IMusicStream DeviceStream() => AudioEngine.Current is { } e ? new MixerMusicStream(e) : new SilentMusicStream();

    public IMusicStream audioSource = null!;
    public float songVolume = 1;
    public float currVolume = 1;
    public float musicLength;
    public bool isReady;

    /// <summary>The last load ended without a clip (a missing or undecodable file).</summary>
    public bool LoadFailed { get; private set; }

    /// <summary>A load is under way: its clip is not on the stream yet, and it will be put there paused at its start.</summary>
    public bool IsLoading { get; private set; }
    Routine? fade;
    int loadNumber;

    public static MusicPlayer? Instance => Alive(instance) ? instance : null;

    protected override void OnCreate()
    {
        if (Instance != null) { Node.Destroy(Node); return; }
        instance = this;
        Stage.KeepAcrossLoads(Node);
        audioSource = StreamFactory();
    }

    /// <summary>Starts loading; never plays. A later load supersedes an earlier one still under way.</summary>
    public void LoadMusic(string path, bool isPlayAfterLoad, bool isLoop)
    {
        isReady = false;
        LoadFailed = false;
        IsLoading = true;
        musicLength = 0;
        audioSource.Loop = isLoop;
        int number = ++loadNumber;
        audioSource.Load(path, error =>
        {
            if (number != loadNumber || !Alive(this)) return;
            IsLoading = false;
            isReady = error == null && audioSource.HasClip;
            LoadFailed = !isReady;
            if (error != null) Log.Warning("Music could not be loaded: " + error);
        });
    }

    public void PlayMusic() => audioSource.Play();
    public void PauseMusic() => audioSource.Pause();
    public bool IsPlaying() => audioSource.IsPlaying;

    public void SetPosition(float position, bool andStop)
    {
        audioSource.Position = position;
        if (andStop) audioSource.Pause(); else audioSource.Play();
    }

    public float GetPosition() => (float)audioSource.Position;
    public void SetSpeed(float speed) => audioSource.Rate = speed > 3 ? 3 : speed;

    /// <summary>Applies the volume, or 0 while the player's music switch is off.</summary>
    public void SetVolume(float volume)
    {
        currVolume = PlayerData.Instance is { IsMusicOn: false } ? 0 : volume;
        audioSource.Volume = currVolume;
    }

    public float GetVolume() => currVolume;
    public void UpdateMusicLength() => musicLength = (float)audioSource.Length;
    public bool IsReady() => isReady;
    public bool IsFinished() => isReady;

    public void SmoothPlay(float sec)
    {
        StopRoutine(fade);
        fade = StartRoutine(FadeIn(sec));
    }

    public void SmoothStop(float sec)
    {
        StopRoutine(fade);
        fade = StartRoutine(FadeOut(sec));
    }

    IEnumerable<Wait> FadeIn(float sec)
    {
        PlayMusic();
        if (songVolume <= 0 || sec <= 0) { SetVolume(songVolume); yield break; }
        float t = 0;
        while (true)
        {
            t += Stage.Clock.RealDelta / sec;
            SetVolume(Math.Clamp(t, 0, 1) * songVolume);
            yield return Wait.NextFrame;
            if (t >= 1) { SetVolume(songVolume); yield break; }
        }
    }

    IEnumerable<Wait> FadeOut(float sec)
    {
        float origin = currVolume;
        if (sec > 0)
        {
            float t = 0;
            while (true)
            {
                t += Stage.Clock.RealDelta / sec;
                SetVolume(origin - Math.Clamp(t, 0, 1) * origin);
                yield return Wait.NextFrame;
                if (t >= 1) break;
            }
        }
        PauseMusic();
        SetVolume(0);
        SetPosition(0, true);
    }

    internal static void ResetForNewProcess() { instance = null; StreamFactory = DeviceStream; }
}
