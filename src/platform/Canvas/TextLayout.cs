using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// The lines of one label at one size, in pixels of the label's texture (origin at its top left), and where
/// that texture lies relative to the top-left corner of the label's rectangle.
/// </summary>
internal sealed class TextLayout
{
    readonly List<(int Start, int Length)> spans = [];
    readonly List<float> widths = [];
    readonly Func<ReadOnlySpan<char>, float> measure;
    TextStyle style;
    float lineSpacing = 1;

    public TextLayout() => measure = t => Host.Text.Measure(t, style);

    public readonly List<TextLine> Lines = [];
    public float FontSize;
    public TextStyle PixelStyle;
    public bool Fits;

    /// <summary>Whether the last <see cref="Try"/> kept every word on one line.</summary>
    public bool WordsWhole;
    public int TextureWidth, TextureHeight;
    public Vector2 Offset;

    /// <summary>Lays the text out at <paramref name="size"/> units in a box of <paramref name="box"/> pixels; true when it fits.</summary>
    public bool Try(ReadOnlySpan<char> text, TextStyle unitStyle, float size, float ppu, Vector2 box, bool wrap, float spacing)
    {
        lineSpacing = spacing;
        style = unitStyle with { Size = size * ppu };
        spans.Clear();
        widths.Clear();
        bool whole = TextWrap.Wrap(text, wrap ? box.X : float.PositiveInfinity, measure, spans);
        WordsWhole = whole;
        float widest = 0;
        foreach (var (s, n) in spans)
        {
            float w = measure(text.Slice(s, n));
            widths.Add(w);
            widest = Math.Max(widest, w);
        }
        var (ascent, descent, lineHeight) = Host.Text.Metrics(style);
        float height = ascent + descent + (spans.Count - 1) * lineHeight * lineSpacing;
        FontSize = size;
        PixelStyle = style;
        Fits = whole && widest <= box.X + 0.5f && height <= box.Y + 0.5f;
        return Fits;
    }

    /// <summary>
    /// Places the lines of the last <see cref="Try"/> in the box by the alignment. The lines are pieces of
    /// <paramref name="text"/>, not copies, so they stand as long as it holds what was laid out.
    /// </summary>
    public void Place(ReadOnlyMemory<char> text, Vector2 box, TextAlign align, TextOverflow overflow)
    {
        var (ascent, descent, lineHeight) = Host.Text.Metrics(style);
        float gap = lineHeight * lineSpacing;
        int count = spans.Count;
        if (overflow == TextOverflow.Truncate)
            while (count > 1 && ascent + descent + (count - 1) * gap > box.Y + 0.5f) count--;
        float height = ascent + descent + (count - 1) * gap;
        int column = (int)align % 3, row = (int)align / 3;
        float top = row switch { 0 => 0, 1 => (box.Y - height) / 2, _ => box.Y - height };
        float minX = 0, maxX = box.X;
        for (int i = 0; i < count; i++)
        {
            float x = column switch { 0 => 0, 1 => (box.X - widths[i]) / 2, _ => box.X - widths[i] };
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x + widths[i]);
        }
        float minY = Math.Min(0, top), maxY = Math.Max(box.Y, top + height);
        // Whole pixels, so that the picture of the text maps one to one onto the screen.
        minX = MathF.Floor(minX);
        minY = MathF.Floor(minY);
        Offset = new Vector2(minX, minY);
        TextureWidth = Math.Clamp((int)MathF.Ceiling(maxX - minX), 1, 4096);
        TextureHeight = Math.Clamp((int)MathF.Ceiling(maxY - minY), 1, 4096);
        Lines.Clear();
        for (int i = 0; i < count; i++)
        {
            float x = column switch { 0 => 0, 1 => (box.X - widths[i]) / 2, _ => box.X - widths[i] };
            var (s, n) = spans[i];
            Lines.Add(new TextLine(text.Slice(s, n), x - minX, top + ascent + i * gap - minY, widths[i]));
        }
    }

    /// <summary>The size of the text with one line per paragraph, in units.</summary>
    public static Vector2 Measure(ReadOnlySpan<char> text, TextStyle style, float ppu)
    {
        var px = style with { Size = style.Size * ppu };
        var (ascent, descent, lineHeight) = Host.Text.Metrics(px);
        float widest = 0;
        int lines = 0;
        foreach (var range in text.Split('\n'))
        {
            widest = Math.Max(widest, Host.Text.Measure(text[range], px));
            lines++;
        }
        return new Vector2(widest, ascent + descent + (lines - 1) * lineHeight) / ppu;
    }
}
