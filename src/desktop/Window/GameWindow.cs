using ZembraPulse.Game;
using ZembraPulse.Platform;
using static SDL.SDL3;

namespace ZembraPulse.Desktop;

/// <summary>The whole life of the windowed game: start the system layer, open the window, run frames, close cleanly.</summary>
static class GameWindow
{
    /// <summary>Runs until the window is closed (true), or returns false with one line when the game cannot run here.</summary>
    public static bool Run(out string? reason)
    {
        // Drawn while the window and its context are made.
        var icon = WindowIcon.Draw();
        SDL_SetHint(SDL_HINT_APP_NAME, GlWindow.Title);
        if (OperatingSystem.IsLinux() && !ChooseLinuxDisplay(out reason)) return false;
        if (!SDL_Init(SDL.SDL_InitFlags.SDL_INIT_VIDEO))
        {
            reason = "Zembra Pulse needs a display: " + SDL_GetError();
            return false;
        }
        try
        {
            using var window = GlWindow.Open(out reason);
            if (window == null) return false;
            try { return RunWindow(window, icon); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A driver that refuses our shaders, or a game that fails to boot: say so in one line, log the rest.
                Log.Exception(e, "Start-up");
                reason = "Zembra Pulse could not start: " + e.Message.Split('\n')[0];
                return false;
            }
        }
        finally
        {
            SDL_Quit();
        }
    }

    /// <summary>
    /// With no display named at all there is nothing to try. With only an X display, X is asked for directly, so
    /// that a failed attempt at Wayland prints nothing of its own.
    /// </summary>
    static bool ChooseLinuxDisplay(out string? reason)
    {
        reason = null;
        bool x = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!x && !wayland && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
        {
            reason = "Zembra Pulse needs a display: neither DISPLAY nor WAYLAND_DISPLAY is set";
            return false;
        }
        if (x && !wayland) SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        return true;
    }

    static bool RunWindow(GlWindow window, Task<byte[]?>? icon)
    {
        Log.Info("OpenGL " + GlInfo.Version() + " on " + GlInfo.Renderer() + (window.Multisampled ? ", 4x multisampling" : ""));
        using var renderer = new GlRenderer(GlInfo.Load());
        using var audio = SdlAudio.Open();
        Host.Text = new SkiaText();
        Host.Images = new SkiaImages();
        Host.Shell = new DesktopShell();
        Host.Audio = audio;
        Host.Capture = renderer;

        using var stage = new Stage();
        PrefsFile.AttachStores(stage);
        using var sound = AudioEngine.Start(stage);
        sound.Mixer.OutputLatency = audio.BufferSeconds;
        ContentServer.Configure(BuildSettings.Current.GetText("contentServer"));
        var events = new EventPump(window, stage, sound.Timer);
        events.UpdateScreen();
        stage.PauseChanged += paused => Host.Audio.SetPaused(paused);
        using var measure = Measurement.StartIfAsked(stage, () => renderer.DrawStatesSeen);
        stage.Draw = s =>
        {
            if (events.Minimised) return;
            measure?.CollectStarted();
            var frame = s.CollectFrame();
            measure?.Collected();
            renderer.Draw(frame, events.Box, events.WindowWidth, events.WindowHeight);
            measure?.Rendered();
        };
        Boot.Start(stage);
        RenderCheck.StartIfAsked(stage);
        PlayTrace.StartIfAsked(stage);
        measure?.WindowShowing();
        var collector = new SceneChangeCollector(stage);
        window.Show();
        sound.Timer.Skip();

        bool warming = false;
        while (true)
        {
            measure?.BeginFrame();
            events.Pump();
            measure?.Pumped();
            if (events.CloseRequested || stage.QuitRequested) break;
            stage.RunFrame(sound.NextFrameSeconds());
            measure?.Ran();
            if (events.Minimised) { Thread.Sleep(50); continue; }
            window.Swap();
            sound.Timer.Presented();
            if (collector.AfterFrame()) measure?.GarbageCollected(collector.LastMilliseconds);
            measure?.EndFrame();
            if (!warming) { warming = true; CodeWarmup.Start(); }
            if (icon is { IsCompleted: true })
            {
                if (icon.IsCompletedSuccessfully && icon.Result is { } pixels) WindowIcon.Apply(window, pixels);
                else if (icon.Exception is { } e) Log.Warning("No window icon: " + e.GetBaseException().Message);
                icon = null;
            }
        }
        stage.NotifyQuit();
        PrefsFile.FlushStores();
        audio.Stop();
        Log.Info("Bye");
        return true;
    }
}
