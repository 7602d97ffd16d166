using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Fits its rectangle to the part of the screen that no notch or bar covers. Put it directly under the canvas;
/// it follows the screen when the safe area changes.
/// </summary>
public sealed class SafeArea : CanvasModifier
{
    internal override bool SizesOwnRect => true;

    internal override void Apply(ref CanvasState state)
    {
        var box = Node.Get<RectBox>();
        var screen = Stage.Current?.Input.Screen;
        if (box == null || screen == null || screen.Width <= 0 || screen.Height <= 0) return;
        var a = screen.SafeAreaOrWhole;
        float w = screen.Width, h = screen.Height;
        box.AnchorMin = new Vector2(a.X / w, 1 - a.Bottom / h);
        box.AnchorMax = new Vector2(a.Right / w, 1 - a.Y / h);
        box.SizeDelta = Vector2.Zero;
        box.Refresh(state.ParentRect);
        box.AnchoredPosition = Vector2.Zero;
    }
}
