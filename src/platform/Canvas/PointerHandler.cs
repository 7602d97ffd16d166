using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>The pointer as a handler sees it, in screen pixels (origin top left).</summary>
public readonly record struct PointerInfo(Vector2 Position, Vector2 PressPosition, Vector2 Delta);

/// <summary>
/// A widget that takes the pointer. A press goes to the nearest handler at or above the topmost raycast target
/// under it. <see cref="Click"/> follows a press and release on the same handler with no drag between; once the
/// pointer moves past the drag threshold, the nearest handler that <see cref="HandlesDrag"/> takes the drag
/// and the press ends without a click.
/// </summary>
public interface IPointerHandler
{
    void PointerDown(PointerInfo p) { }

    /// <summary>The press ends: released, or taken over by a drag.</summary>
    void PointerUp(PointerInfo p) { }

    void Click(PointerInfo p) { }

    bool HandlesDrag => false;

    /// <summary>A press began on a widget under this drag handler (a row of a list): a fling stops here.</summary>
    void PressedWithin(PointerInfo p) { }

    void BeginDrag(PointerInfo p) { }
    void Drag(PointerInfo p) { }
    void EndDrag(PointerInfo p) { }

    bool HandlesWheel => false;

    /// <summary>A turn of the wheel over the widget; positive turns move toward the start (the top) of a list.</summary>
    void Wheel(PointerInfo p, float amount) { }
}
