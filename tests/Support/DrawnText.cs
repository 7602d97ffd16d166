using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Tests;

/// <summary>
/// Where a label's glyphs lie on the screen as drawn, rather than its layout box: each line across its advance,
/// and from the top of its tallest glyph to the foot of its lowest, by the proportions of the sans face that the
/// windowless host measures by (capitals and digits 0.73 of the size above the baseline, small letters 0.55 or
/// 0.76 with an ascender, descenders 0.21 below it). Two texts whose boxes overlap may still be drawn clear of
/// each other; this is what tells.
/// </summary>
public static class DrawnText
{
    /// <summary>The screen rectangle, in pixels with the origin at the top left, that the shown text covers; empty for no text.</summary>
    public static RectangleF Bounds(Label label)
    {
        var lines = label.PlacedLines;
        var canvas = label.Box.Canvas;
        if (lines.Count == 0 || label.Text.Length == 0 || canvas == null) return default;
        float ppu = canvas.PixelsPerUnit, size = label.ShownFontSize;
        var r = label.Box.Rect;
        var m = label.Box.CanvasMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var line in lines)
        {
            float top = 0, foot = 0;
            foreach (char c in line.Text.Span)
            {
                var (up, down) = Glyph(c);
                top = Math.Max(top, up);
                foot = Math.Max(foot, down);
            }
            if (top == 0 && foot == 0) continue;
            // The lines' places are pixels of the text's picture from its top left, which is the box's top left.
            float left = r.X + line.X / ppu, right = left + line.Width / ppu;
            float baseline = r.Bottom - line.Baseline / ppu;
            foreach (var corner in new[] { new Vector2(left, baseline + top * size), new Vector2(right, baseline - foot * size) })
            {
                var s = canvas.ToScreen(Vector2.Transform(corner, m));
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
        }
        return min.X > max.X ? default : new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Whether two drawn rectangles share more than a sliver, or come nearer than <paramref name="gap"/> pixels.</summary>
    public static bool Touch(RectangleF a, RectangleF b, float gap = 0) =>
        a.Width > 0 && b.Width > 0 && new RectangleF(a.X - gap, a.Y - gap, a.Width + 2 * gap, a.Height + 2 * gap).Intersect(b) is { Width: > 0.5f, Height: > 0.5f };

    // Height above and depth below the baseline of a glyph, in shares of the size.
    static (float Up, float Down) Glyph(char c) => c switch
    {
        ' ' => (0, 0),
        >= '0' and <= '9' or >= 'A' and <= 'Z' => (0.73f, 0),
        'g' or 'p' or 'q' or 'y' => (0.55f, 0.21f),
        'j' => (0.76f, 0.21f),
        'b' or 'd' or 'f' or 'h' or 'k' or 'l' or 't' or 'i' => (0.76f, 0),
        >= 'a' and <= 'z' => (0.55f, 0),
        '/' or '(' or ')' or '|' => (0.78f, 0.08f),
        ',' or ';' => (0.12f, 0.15f),
        '.' => (0.12f, 0),
        ':' or '∞' or '+' or '-' => (0.55f, 0),
        _ => (0.73f, 0.21f),
    };
}
