using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>A texture drawn as it is (a photo, a capture, a downloaded avatar), or a part of it.</summary>
public sealed class RawImage : Graphic
{
    public RawImage() { }

    public RawImage(Texture? texture) => Texture = texture;

    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, as fractions of its size with the origin at its top left.</summary>
    public RectangleF UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Draw(CanvasDraw draw, in CanvasState state, uint color)
    {
        var uv = UvRect;
        draw.Quad(state, Box.Rect, new Vector4(uv.X, uv.Y, uv.Right, uv.Bottom), Texture, color);
    }
}
