using System.Numerics;
using SDL;
using ZembraPulse.Platform;
using static SDL.SDL3;

namespace ZembraPulse.Desktop;

/// <summary>
/// Turns the window's events into the stage's: the left button (touches arrive as it too) is the finger, Escape
/// is the back key, the wheel scrolls. A press on a bar beside the game area is no press; a drag that leaves
/// the area stays on its edge. Minimising pauses the app and restoring resumes it; losing focus does nothing.
/// </summary>
sealed unsafe class EventPump(GlWindow window, Stage stage, FrameTimer timing)
{
    bool fingerDown;

    public Letterbox Box { get; private set; } = new(1, 1);
    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }
    public bool CloseRequested { get; private set; }
    public bool Minimised { get; private set; }

    /// <summary>Works out the game area from the window's pixel size and tells the stage its screen.</summary>
    public void UpdateScreen()
    {
        var (w, h) = window.PixelSize();
        Box = new Letterbox(w, h);
        WindowWidth = w;
        WindowHeight = h;
        var screen = stage.Input.Screen;
        screen.Width = Box.Width;
        screen.Height = Box.Height;
        screen.Density = window.Density();
        screen.SafeArea = default;
    }

    public void Pump()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(ref e);
    }

    void Handle(ref SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                UpdateScreen();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Minimised = true;
                stage.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                if (!Minimised) break;
                Minimised = false;
                timing.Skip();
                stage.SetPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == SDL_BUTTON_LEFT:
                var down = ToPixels(e.button.x, e.button.y);
                if (fingerDown || !Box.Contains(down)) break;
                fingerDown = true;
                stage.Input.Push(new PointerEvent(PointerAction.Down, Box.ToGame(down)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when fingerDown:
                stage.Input.Push(new PointerEvent(PointerAction.Move, Box.ToGame(ToPixels(e.motion.x, e.motion.y))));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT && fingerDown:
                fingerDown = false;
                stage.Input.Push(new PointerEvent(PointerAction.Up, Box.ToGame(ToPixels(e.button.x, e.button.y))));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                float dy = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                if (dy != 0) stage.Input.Push(new PointerEvent(PointerAction.Wheel, Box.ToGame(ToPixels(e.wheel.mouse_x, e.wheel.mouse_y)), dy));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.key == SDL_Keycode.SDLK_ESCAPE && !e.key.repeat:
                stage.Input.Push(new PointerEvent(PointerAction.Back, stage.Input.Position));
                break;
        }
    }

    // Mouse positions come in points; the game area is measured in pixels.
    Vector2 ToPixels(float x, float y) => new Vector2(x, y) * window.PixelsPerPoint();
}
