using SkiaSharp;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>Measures and draws text with the system's fonts, in every script of the game's languages.</summary>
sealed unsafe class SkiaText : ITextEngine
{
    readonly FontChooser fonts = new();
    // Kept and set anew for each use, so that measuring and drawing make no font or paint of their own each time;
    // like the font chooser, they are used on the main thread only.
    readonly SKFont measuring = new();
    readonly SKFont drawing = new() { Subpixel = true, Edging = SKFontEdging.Antialias };
    readonly SKPaint white = new() { Color = SKColors.White, IsAntialias = true };

    SKFont Measuring(TextStyle style)
    {
        measuring.Typeface = fonts.Primary(style);
        measuring.Size = style.Size;
        return measuring;
    }

    public (float Ascent, float Descent, float LineHeight) Metrics(TextStyle style)
    {
        var font = Measuring(style);
        font.GetFontMetrics(out var m);
        float ascent = -m.Ascent, descent = m.Descent;
        return (ascent, descent, ascent + descent + Math.Max(0, m.Leading));
    }

    public float Measure(ReadOnlySpan<char> text, TextStyle style)
    {
        if (text.IsEmpty) return 0;
        var font = Measuring(style);
        // Most labels need no fallback face; they are measured as they stand, with nothing allocated for them.
        return fonts.AllInPrimary(text, font.Typeface) ? font.MeasureText(text) : MeasureRuns(text.ToString(), style, font);
    }

    // Apart, so that only a text that needs other faces than its primary one makes the runs' callback.
    float MeasureRuns(string text, TextStyle style, SKFont font)
    {
        float width = 0;
        fonts.Runs(text, style, (run, face) =>
        {
            font.Typeface = face;
            width += font.MeasureText(run);
        });
        return width;
    }

    public void Draw(IReadOnlyList<TextLine> lines, TextStyle style, int width, int height, Span<byte> rgba)
    {
        if (width <= 0 || height <= 0) return;
        if (rgba.Length < width * height * 4) throw new ArgumentException("The pixel span is smaller than " + width + " x " + height);
        var surface = Surface(width, height);
        if (surface == null)
        {
            rgba[..(width * height * 4)].Clear();
            return;
        }
        var canvas = surface.Canvas;
        int saved = canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear(SKColors.Transparent);
        var paint = white;
        var primaryFace = fonts.Primary(style);
        var font = drawing;
        font.Size = style.Size;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var text = line.Text.Span;
            if (text.IsEmpty) continue;
            // As in the measure: a line that its primary face holds whole is drawn as it stands.
            if (fonts.AllInPrimary(text, primaryFace))
            {
                font.Typeface = primaryFace;
                using var blob = SKTextBlob.Create(text, font);
                if (blob != null) canvas.DrawText(blob, line.X, line.Baseline, paint);
            }
            else DrawRuns(canvas, line, style, font, paint);
        }
        canvas.RestoreToCount(saved);
        canvas.Flush();
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = rgba)
            if (!surface.ReadPixels(info, (IntPtr)p, width * 4, 0, 0)) rgba[..(width * height * 4)].Clear();
    }

    void DrawRuns(SKCanvas canvas, TextLine line, TextStyle style, SKFont font, SKPaint paint)
    {
        float x = line.X;
        fonts.Runs(line.Text.ToString(), style, (run, face) =>
        {
            font.Typeface = face;
            canvas.DrawText(run, x, line.Baseline, SKTextAlign.Left, font, paint);
            x += font.MeasureText(run);
        });
    }

    // One picture to draw text in, kept and grown to the largest text drawn so far, so that drawing a text makes
    // no picture of its own; the text's corner of it is copied out.
    SKSurface? surface;
    int surfaceWidth, surfaceHeight;

    SKSurface? Surface(int width, int height)
    {
        if (surface != null && width <= surfaceWidth && height <= surfaceHeight) return surface;
        surface?.Dispose();
        surfaceWidth = Math.Max(width, surfaceWidth);
        surfaceHeight = Math.Max(height, surfaceHeight);
        surface = SKSurface.Create(new SKImageInfo(surfaceWidth, surfaceHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface == null) surfaceWidth = surfaceHeight = 0;
        return surface;
    }
}
