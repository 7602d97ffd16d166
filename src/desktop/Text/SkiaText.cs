using SkiaSharp;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>Measures and draws text with the system's fonts, in every script of the game's languages.</summary>
sealed unsafe class SkiaText : ITextEngine
{
    readonly FontChooser fonts = new();

    public (float Ascent, float Descent, float LineHeight) Metrics(TextStyle style)
    {
        using var font = new SKFont(fonts.Primary(style), style.Size);
        font.GetFontMetrics(out var m);
        float ascent = -m.Ascent, descent = m.Descent;
        return (ascent, descent, ascent + descent + Math.Max(0, m.Leading));
    }

    public float Measure(ReadOnlySpan<char> text, TextStyle style)
    {
        if (text.IsEmpty) return 0;
        float width = 0;
        using var font = new SKFont(fonts.Primary(style), style.Size);
        // Most labels need no fallback face; they are measured as they stand, with nothing allocated for them.
        if (fonts.AllInPrimary(text, font.Typeface)) return font.MeasureText(text);
        fonts.Runs(text.ToString(), style, (run, face) =>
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
        rgba[..(width * height * 4)].Clear();
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = rgba)
        {
            using var surface = SKSurface.Create(info, (IntPtr)p, width * 4);
            if (surface == null) return;
            var canvas = surface.Canvas;
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            var primaryFace = fonts.Primary(style);
            using var font = new SKFont(primaryFace, style.Size) { Subpixel = true, Edging = SKFontEdging.Antialias };
            foreach (var line in lines)
            {
                float x = line.X;
                var text = line.Text.Span;
                if (text.IsEmpty) continue;
                // As in the measure: a line that its primary face holds whole is drawn as it stands.
                if (fonts.AllInPrimary(text, primaryFace))
                {
                    font.Typeface = primaryFace;
                    using var blob = SKTextBlob.Create(text, font);
                    if (blob != null) canvas.DrawText(blob, x, line.Baseline, paint);
                    continue;
                }
                fonts.Runs(line.Text.ToString(), style, (run, face) =>
                {
                    font.Typeface = face;
                    canvas.DrawText(run, x, line.Baseline, SKTextAlign.Left, font, paint);
                    x += font.MeasureText(run);
                });
            }
            canvas.Flush();
        }
    }
}
