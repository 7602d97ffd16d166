using System.Numerics;

namespace ZembraPulse.Platform;

public enum ImageKind : byte { Simple, Sliced, Filled }

public enum FillMethod : byte { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: Left or Right for horizontal fills, Bottom or Top for vertical ones, any side for radial ones.</summary>
public enum FillOrigin : byte { Left, Right, Bottom, Top }

/// <summary>
/// A sprite in the node's rectangle, tinted by <see cref="Graphic.Color"/>: stretched, nine-sliced, or filled
/// part-way (a bar or a clock hand sweep). Without a sprite it is a plain rectangle of its colour.
/// </summary>
public sealed partial class Image : Graphic
{
    float fillAmount = 1;

    public Image() { }

    public Image(Sprite? sprite, ImageKind kind = ImageKind.Simple)
    {
        Sprite = sprite;
        Kind = kind;
    }

    public Sprite? Sprite { get; set; }
    public ImageKind Kind { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>A simple or filled image keeps the sprite's proportions, centred in its rectangle.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Draw(CanvasDraw draw, in CanvasState state, uint color)
    {
        var r = Box.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var sprite = Sprite;
        Texture? texture = null;
        var uv = new Vector4(0, 0, 1, 1);
        if (sprite != null)
        {
            if (Kind != ImageKind.Sliced && PreserveAspect) r = Fit(r, sprite.Size);
            texture = sprite.Resolve(PicturePixels(sprite, r, Kind, draw.PixelsPerUnit), out uv);
            if (texture == null) return;
        }
        switch (Kind)
        {
            case ImageKind.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                DrawSliced(draw, state, r, sprite, texture, uv, color);
                break;
            case ImageKind.Filled:
                DrawFilled(draw, state, r, sprite, texture, uv, color);
                break;
            default:
                draw.Quad(state, r, uv, texture, color);
                break;
        }
    }

    /// <summary>
    /// Draws this image's picture now, hidden or not, at the size its rectangle shows it at on its canvas, so that
    /// the frame that first shows it finds the picture drawn.
    /// </summary>
    public void ReadyPicture()
    {
        if (Sprite is { } sprite && Box.Canvas is { } canvas)
            ReadyPicture(sprite, new Vector2(Box.Rect.Width, Box.Rect.Height), canvas.PixelsPerUnit, Kind, PreserveAspect);
    }

    /// <summary>
    /// Draws a picture now at the size an image of <paramref name="size"/> canvas units and that kind would show
    /// it at, for a window that is not built yet.
    /// </summary>
    public static void ReadyPicture(Sprite? sprite, Vector2 size, float pixelsPerUnit, ImageKind kind = ImageKind.Simple, bool preserveAspect = false)
    {
        if (sprite == null || size.X <= 0 || size.Y <= 0) return;
        var r = new RectangleF(-size.X / 2, -size.Y / 2, size.X, size.Y);
        if (kind != ImageKind.Sliced && preserveAspect) r = Fit(r, sprite.Size);
        sprite.Resolve(PicturePixels(sprite, r, kind, pixelsPerUnit), out _);
    }

    // A sliced image draws its corners at the canvas's own scale; any other at the scale its rectangle gives.
    static float PicturePixels(Sprite sprite, RectangleF r, ImageKind kind, float pixelsPerUnit)
    {
        if (kind != ImageKind.Sliced && sprite.Size.X > 0 && sprite.Size.Y > 0)
            pixelsPerUnit *= Math.Max(r.Width / sprite.Size.X, r.Height / sprite.Size.Y);
        return pixelsPerUnit;
    }

    static RectangleF Fit(RectangleF r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float s = Math.Min(r.Width / size.X, r.Height / size.Y);
        float w = size.X * s, h = size.Y * s;
        return new RectangleF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    /// <summary>The texture coordinate of a point given as fractions of the rectangle from its bottom-left corner.</summary>
    static Vector2 Uv(Vector4 uv, float fx, float fy) => new(uv.X + (uv.Z - uv.X) * fx, uv.W + (uv.Y - uv.W) * fy);
}
