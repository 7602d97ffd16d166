using System.Numerics;

namespace ZembraPulse.Platform;

// Shrinking, laying out and drawing the text; redone only when something it depends on changed.
public sealed partial class Label
{
    readonly TextLayout layout = new();
    int laidOutVersion = -1, drawnVersion = -1, layoutCount;
    float laidOutPpu;
    Vector2 laidOutBox;
    Texture? texture;

    /// <summary>How many times the text was laid out; a label whose text stays the same keeps this.</summary>
    internal int LayoutCount => layoutCount;

    /// <summary>The lines as placed in the text's picture, whose top-left corner is the box's when the text fits.</summary>
    internal IReadOnlyList<TextLine> PlacedLines
    {
        get
        {
            EnsureLayout();
            return layout.Lines;
        }
    }

    void EnsureLayout() => EnsureLayout(Box.Canvas?.PixelsPerUnit ?? 1);

    void EnsureLayout(float ppu)
    {
        var r = Box.Rect;
        var boxUnits = new Vector2(r.Width, r.Height);
        if (laidOutVersion == settingsVersion && laidOutPpu == ppu && laidOutBox == boxUnits) return;
        laidOutVersion = settingsVersion;
        laidOutPpu = ppu;
        laidOutBox = boxUnits;
        layoutCount++;
        var box = boxUnits * ppu;
        var unitStyle = Style(fontSize);
        var content = Content;
        var shown = content.Span;
        float max = fontSize, min = Math.Min(minFontSize, fontSize);
        if (!layout.Try(shown, unitStyle, max, ppu, box, wrap, lineSpacing) && shrink && min < max)
        {
            // The largest size that fits, to half a unit. Where none down to the least size does, the text goes on
            // shrinking, to half the least size at most, until it fits, or at least until its words stand whole.
            float lo = min, hi = max;
            bool any = layout.Try(shown, unitStyle, lo, ppu, box, wrap, lineSpacing);
            if (!any)
            {
                hi = lo;
                float whole = layout.WordsWhole ? lo : float.NaN;
                for (float size = lo - 0.5f; size >= min / 2; size -= 0.5f)
                {
                    if (layout.Try(shown, unitStyle, size, ppu, box, wrap, lineSpacing)) { lo = size; whole = float.NaN; break; }
                    if (float.IsNaN(whole) && layout.WordsWhole) whole = size;
                }
                if (!float.IsNaN(whole)) lo = whole;
            }
            if (any)
            {
                while (hi - lo > 0.5f)
                {
                    float mid = (lo + hi) / 2;
                    if (layout.Try(shown, unitStyle, mid, ppu, box, wrap, lineSpacing)) lo = mid; else hi = mid;
                }
            }
            layout.Try(shown, unitStyle, lo, ppu, box, wrap, lineSpacing);
        }
        layout.Place(content, box, align, overflow);
    }

    internal override void Draw(CanvasDraw draw, in CanvasState state, uint color)
    {
        if (Content.Length == 0) return;
        EnsureLayout(draw.PixelsPerUnit);
        if (drawnVersion != layoutCount) Rasterise();
        float ppu = draw.PixelsPerUnit;
        var r = Box.Rect;
        var o = layout.Offset / ppu;
        float w = layout.TextureWidth / ppu, h = layout.TextureHeight / ppu;
        var quad = new RectangleF(r.X + o.X, r.Bottom - o.Y - h, w, h);
        draw.Quad(state, Snap(quad, state), new Vector4(0, 0, 1, 1), texture, color);
    }

    /// <summary>When the label is drawn unturned at its own size, its picture starts on a whole pixel.</summary>
    static RectangleF Snap(RectangleF quad, in CanvasState s)
    {
        var m = s.ToScreen;
        if (m.M12 != 0 || m.M21 != 0 || m.M11 <= 0) return quad;
        var topLeft = Vector2.Transform(new Vector2(quad.X, quad.Bottom), m);
        var shift = new Vector2(MathF.Round(topLeft.X) - topLeft.X, MathF.Round(topLeft.Y) - topLeft.Y);
        return quad with { X = quad.X + shift.X / m.M11, Y = quad.Y + shift.Y / m.M22 };
    }

    void Rasterise()
    {
        drawnVersion = layoutCount;
        int w = layout.TextureWidth, h = layout.TextureHeight;
        var pixels = texture?.Pixels is { } old && old.Length == w * h * 4 ? old : new byte[w * h * 4];
        Array.Clear(pixels);
        Host.Text.Draw(layout.Lines, layout.PixelStyle, w, h, pixels);
        if (texture == null) texture = new Texture("Text " + Node.Name, w, h, pixels);
        else texture.Replace(w, h, pixels);
    }

    protected internal override void OnDestroy() => texture = null;
}
