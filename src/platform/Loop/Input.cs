using System.Collections.Concurrent;
using System.Numerics;

namespace ZembraPulse.Platform;

public enum PointerAction : byte { Down, Move, Up, Wheel, Back }

/// <summary>One event from the finger (left button or touch), the wheel or the back key. Positions are screen pixels, origin top left.</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position, float Wheel = 0);

/// <summary>
/// The pointer, as the frame and the fixed steps see it. The host pushes events from any thread; they are
/// handed out in order at the start of the next frame: each updates the state that game code polls, then
/// reaches the listeners (the canvas, which marks a press over blocking UI as taken).
/// </summary>
public sealed class Input
{
    readonly ConcurrentQueue<PointerEvent> queue = new();
    readonly List<Action<PointerEvent>> listeners = [];
    bool pressPendingForStep, releasePendingForStep;

    internal Input() { }

    public Screen Screen { get; } = new();

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    public float WheelThisFrame { get; private set; }
    public bool BackPressedThisFrame { get; private set; }

    /// <summary>True in exactly one step after each press, even when the press came in a frame without steps.</summary>
    public bool PressedThisStep { get; private set; }
    public bool ReleasedThisStep { get; private set; }

    /// <summary>Set by the canvas when the latest press landed on a window, popup or button: it is no tap on the world.</summary>
    public bool PressTakenByUi { get; set; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressPosition { get; private set; }

    public void Push(PointerEvent e) => queue.Enqueue(e);

    /// <summary>
    /// While set, sees every event first; an event it returns true for changes no state and reaches no listener.
    /// A full-screen overlay uses it to keep the back key from the screens below.
    /// </summary>
    public Func<PointerEvent, bool>? Capture { get; set; }

    public void AddListener(Action<PointerEvent> listener) => listeners.Add(listener);
    public void RemoveListener(Action<PointerEvent> listener) => listeners.Remove(listener);

    internal void BeginFrame()
    {
        PressedThisFrame = ReleasedThisFrame = BackPressedThisFrame = false;
        WheelThisFrame = 0;
        while (queue.TryDequeue(out var e))
        {
            if (Capture is { } capture && capture(e)) continue;
            switch (e.Action)
            {
                case PointerAction.Down:
                    PressTakenByUi = false;
                    IsDown = true;
                    PressedThisFrame = true;
                    pressPendingForStep = true;
                    Position = PressPosition = e.Position;
                    break;
                case PointerAction.Move:
                    Position = e.Position;
                    break;
                case PointerAction.Up:
                    if (!IsDown) continue;
                    IsDown = false;
                    ReleasedThisFrame = true;
                    releasePendingForStep = true;
                    Position = e.Position;
                    break;
                case PointerAction.Wheel:
                    WheelThisFrame += e.Wheel;
                    break;
                case PointerAction.Back:
                    BackPressedThisFrame = true;
                    break;
            }
            for (int i = 0; i < listeners.Count; i++)
            {
                try { listeners[i](e); }
                catch (Exception ex) { Log.Exception(ex, "Pointer listener"); }
            }
        }
    }

    internal void BeginStep()
    {
        PressedThisStep = pressPendingForStep;
        ReleasedThisStep = releasePendingForStep;
        pressPendingForStep = releasePendingForStep = false;
    }

}

/// <summary>The drawable area in pixels, its density and the part that no notch or bar covers.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;

    /// <summary>Pixels per logical point; 2 on a high-density screen.</summary>
    public float Density { get; set; } = 1;

    /// <summary>The safe area in pixels, origin top left. Empty means the whole screen.</summary>
    public RectangleF SafeArea { get; set; }

    public RectangleF SafeAreaOrWhole => SafeArea.Width > 0 && SafeArea.Height > 0 ? SafeArea : new RectangleF(0, 0, Width, Height);
}

/// <summary>An axis-aligned rectangle; its meaning of y depends on the user.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public RectangleF Intersect(RectangleF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(Right, o.Right), y1 = MathF.Min(Bottom, o.Bottom);
        return new RectangleF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
