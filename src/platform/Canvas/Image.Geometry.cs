using System.Numerics;

namespace ZembraPulse.Platform;

// Nine-slice and fill geometry, in the node's units.
public sealed partial class Image
{
    static void DrawSliced(CanvasDraw draw, in CanvasState state, RectangleF r, Sprite sprite, Texture? texture, Vector4 uv, uint color)
    {
        var b = sprite.Border;
        // Borders shrink together when the rectangle is smaller than both of them.
        float sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1;
        float sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1;
        Span<float> xs = [r.X, r.X + b.X * sx, r.Right - b.Z * sx, r.Right];
        Span<float> ys = [r.Y, r.Y + b.Y * sy, r.Bottom - b.W * sy, r.Bottom];
        var size = sprite.Size;
        Span<float> fu = [0, b.X / size.X, 1 - b.Z / size.X, 1];
        Span<float> fv = [0, b.Y / size.Y, 1 - b.W / size.Y, 1];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var tl = Uv(uv, fu[i], fv[j + 1]);
                var br = Uv(uv, fu[i + 1], fv[j]);
                draw.Quad(state, new RectangleF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), new Vector4(tl, br.X, br.Y), texture, color);
            }
    }

    /// <summary>
    /// The filled part of the rectangle. A bar drawn from a sprite with borders (a rounded bar) is nine-sliced in
    /// the part it fills, so that its rounded ends keep their shape at any fill instead of being stretched to a point.
    /// </summary>
    void DrawFilled(CanvasDraw draw, in CanvasState state, RectangleF r, Sprite? sprite, Texture? texture, Vector4 uv, uint color)
    {
        float a = fillAmount;
        if (a <= 0) return;
        if (FillMethod == FillMethod.Radial360)
        {
            DrawRadial(draw, state, r, texture, uv, color);
            return;
        }
        float x0 = 0, y0 = 0, x1 = 1, y1 = 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            if (FillOrigin == FillOrigin.Right) x0 = 1 - a; else x1 = a;
        }
        else if (FillOrigin == FillOrigin.Top) y0 = 1 - a;
        else y1 = a;
        var part = new RectangleF(r.X + r.Width * x0, r.Y + r.Height * y0, r.Width * (x1 - x0), r.Height * (y1 - y0));
        if (sprite != null && sprite.Border != Vector4.Zero)
        {
            DrawSliced(draw, state, part, sprite, texture, uv, color);
            return;
        }
        var tl = Uv(uv, x0, y1);
        var br = Uv(uv, x1, y0);
        draw.Quad(state, part, new Vector4(tl, br.X, br.Y), texture, color);
    }

    /// <summary>
    /// A sweep around the centre that starts at the middle of the origin's side and runs the fill amount of a full
    /// turn. Angles are measured in the rectangle's own proportions, so a quarter fills a quarter of it.
    /// </summary>
    void DrawRadial(CanvasDraw draw, in CanvasState state, RectangleF r, Texture? texture, Vector4 uv, uint color)
    {
        Span<Vector2> square = stackalloc Vector2[8];
        float start = FillOrigin switch
        {
            FillOrigin.Bottom => -MathF.PI / 2,
            FillOrigin.Right => 0,
            FillOrigin.Top => MathF.PI / 2,
            _ => MathF.PI,
        };
        float sweep = fillAmount * MathF.Tau * (Clockwise ? -1 : 1);
        int n = 0;
        square[n++] = Vector2.Zero;
        square[n++] = OnSquare(start);
        // Every corner (at 45° plus quarter turns) strictly inside the sweep, in order, then the end point.
        const float Quarter = MathF.PI / 2, Eighth = MathF.PI / 4;
        int dir = sweep > 0 ? 1 : -1;
        int k = dir > 0 ? (int)MathF.Floor((start - Eighth) / Quarter) + 1 : (int)MathF.Ceiling((start - Eighth) / Quarter) - 1;
        for (; n < 6; k += dir)
        {
            float corner = Eighth + k * Quarter;
            if (dir * (corner - start) >= MathF.Abs(sweep) - 1e-5f) break;
            square[n++] = OnSquare(corner);
        }
        square[n++] = OnSquare(start + sweep);
        Span<Vector2> points = stackalloc Vector2[n];
        Span<Vector2> uvs = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float fx = (square[i].X + 1) / 2, fy = (square[i].Y + 1) / 2;
            points[i] = new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
            uvs[i] = Uv(uv, fx, fy);
        }
        draw.Fan(state, points, uvs, texture, color);
    }

    /// <summary>Where a ray from the centre at an angle meets the square from (-1, -1) to (1, 1).</summary>
    static Vector2 OnSquare(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float m = Math.Max(Math.Abs(d.X), Math.Abs(d.Y));
        return d / m;
    }
}
