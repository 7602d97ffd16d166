namespace ZembraPulse.Platform;

public enum FontWeight : byte { Regular, Medium, Bold, Black }

/// <summary>How a run of text is set: size in pixels, weight, and the language (so that Han text takes the right forms).</summary>
public readonly record struct TextStyle(float Size, FontWeight Weight = FontWeight.Regular, string Language = "en", bool Italic = false);

/// <summary>
/// One line of text placed in a layout: left edge and baseline in pixels from the top left of the text image. The
/// text is a piece of what was laid out (a label's own characters need no text made for them).
/// </summary>
public readonly record struct TextLine(ReadOnlyMemory<char> Text, float X, float Baseline, float Width);

/// <summary>Measures and draws text with the system's fonts. Wrapping, alignment and shrinking are done above it.</summary>
public interface ITextEngine
{
    /// <summary>Ascent and descent (both positive) and the line height, in pixels.</summary>
    (float Ascent, float Descent, float LineHeight) Metrics(TextStyle style);

    /// <summary>The advance width of a piece of text in pixels.</summary>
    float Measure(ReadOnlySpan<char> text, TextStyle style);

    /// <summary>Draws white lines into premultiplied RGBA pixels of the given size; the canvas tints them.</summary>
    void Draw(IReadOnlyList<TextLine> lines, TextStyle style, int width, int height, Span<byte> rgba);
}

/// <summary>A stand-in with fixed proportions, for the windowless host: measures like a typical sans face, draws boxes.</summary>
public sealed class ApproximateText : ITextEngine
{
    public (float Ascent, float Descent, float LineHeight) Metrics(TextStyle style) => (style.Size * 0.93f, style.Size * 0.24f, style.Size * 1.21f);

    public float Measure(ReadOnlySpan<char> text, TextStyle style)
    {
        float w = 0;
        foreach (char c in text)
            w += c switch
            {
                ' ' => 0.28f,
                >= '\u1100' => 1f,
                'i' or 'l' or 'j' or '.' or ',' or '!' or '\'' or ':' or '|' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.85f,
                >= 'A' and <= 'Z' or >= '0' and <= '9' => 0.65f,
                _ => 0.55f,
            };
        return w * style.Size * (style.Weight >= FontWeight.Bold ? 1.06f : 1f);
    }

    public void Draw(IReadOnlyList<TextLine> lines, TextStyle style, int width, int height, Span<byte> rgba) { }
}
