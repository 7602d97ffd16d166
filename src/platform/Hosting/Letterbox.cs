using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// The game area inside a window of any shape: the largest centred rectangle of the game's aspect (9:16), with
/// bars beside or above it. All figures are in pixels, origin top left.
/// </summary>
public readonly record struct Letterbox
{
    public const float PortraitAspect = 9f / 16f;

    public Letterbox(int windowWidth, int windowHeight, float aspect = PortraitAspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w = windowWidth, h = (int)MathF.Round(windowWidth / aspect);
        if (h > windowHeight) { h = windowHeight; w = Math.Max(1, (int)MathF.Round(windowHeight * aspect)); }
        Area = new RectangleF((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>The game area in window pixels; its size is the game's screen size.</summary>
    public RectangleF Area { get; }

    public int Width => (int)Area.Width;
    public int Height => (int)Area.Height;

    /// <summary>True when a window pixel lies on the game area rather than on a bar.</summary>
    public bool Contains(Vector2 windowPixel) => Area.Contains(windowPixel);

    /// <summary>A window pixel in game-area pixels, held to the area so that a drag onto a bar stays on its edge.</summary>
    public Vector2 ToGame(Vector2 windowPixel) => new(
        Math.Clamp(windowPixel.X - Area.X, 0, Area.Width - 1),
        Math.Clamp(windowPixel.Y - Area.Y, 0, Area.Height - 1));
}
