using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>The canvas half of the render check: translucent panels, a clipped bar, the game's icon and text in several scripts.</summary>
sealed class CheckCanvas : IDrawSource
{
    static readonly (string Text, string Language)[] Lines =
    [
        ("Zembra Pulse: Play", "en"), ("Играть снова", "ru"), ("다시 플레이", "ko"),
        ("もう一度プレイ", "ja"), ("再玩一次 音乐", "zh-Hans"), ("再玩一次 音樂", "zh-Hant"), ("Chơi lại ngay", "vi"),
    ];

    Texture? text, icon;
    int textWidth, textHeight;
    float madeForUnit;

    public int DrawOrder => 1000;

    public void Collect(RenderFrame frame)
    {
        float w = frame.Width, h = frame.Height, unit = h / 1920f;
        var list = frame.Canvas;
        var whole = default(RectangleF);
        var uv = new Vector4(0, 0, 1, 1);
        if (unit != madeForUnit)
        {
            // Pictures are drawn at the pixel size they are shown at, so a resized window gets them anew.
            madeForUnit = unit;
            text = MakeText(unit);
            icon = MakeIcon(unit);
        }

        var panel = new RectangleF(60 * unit, h - 760 * unit, w - 120 * unit, 700 * unit);
        list.AddQuad(null, whole, panel, uv, new Color(0.08f, 0.06f, 0.2f, 0.78f).ToRgba32());
        // The pink bar is wider than the panel; its clip keeps it inside.
        var clip = new RectangleF(panel.X + 30 * unit, panel.Y + 30 * unit, panel.Width - 60 * unit, 80 * unit);
        list.AddQuad(null, clip, new RectangleF(0, clip.Y, w, 80 * unit), uv, Color.Hex("#f6327f").ToRgba32());
        if (icon != null) list.AddQuad(icon, whole, new RectangleF(w / 2 - 128 * unit, 80 * unit, 256 * unit, 256 * unit), uv, Color.White.ToRgba32());
        if (text != null)
            list.AddQuad(text, whole, new RectangleF(panel.X + 40 * unit, panel.Y + 140 * unit, textWidth, textHeight), uv, Color.Hex("#f5f3ff").ToRgba32());
    }

    Texture? MakeText(float unit)
    {
        var layout = new List<TextLine>();
        float size = 64 * unit, y = 0, widest = 0;
        foreach (var (line, language) in Lines)
        {
            var style = new TextStyle(size, FontWeight.Bold, language);
            var (ascent, _, lineHeight) = Host.Text.Metrics(style);
            float width = Host.Text.Measure(line, style);
            layout.Add(new TextLine(line.AsMemory(), 0, y + ascent, width));
            widest = MathF.Max(widest, width);
            y += lineHeight * 1.1f;
        }
        textWidth = (int)MathF.Ceiling(widest) + 4;
        textHeight = (int)MathF.Ceiling(y) + 4;
        var pixels = new byte[textWidth * textHeight * 4];
        // Each line has its own language, so each is drawn alone into its band of the picture.
        var band = new byte[pixels.Length];
        foreach (var (line, language) in Lines)
        {
            int i = Array.FindIndex(Lines, l => l.Text == line);
            Host.Text.Draw([layout[i]], new TextStyle(size, FontWeight.Bold, language), textWidth, textHeight, band);
            for (int k = 0; k < band.Length; k++) pixels[k] = Math.Max(pixels[k], band[k]);
        }
        return new Texture("CheckText", textWidth, textHeight, pixels);
    }

    static Texture? MakeIcon(float unit)
    {
        string path = Path.Combine(Host.ResourceDirectory, "pictures", "icon.svg");
        return File.Exists(path) ? Host.Images.Decode(File.ReadAllBytes(path), "icon", (int)(256 * unit), (int)(256 * unit)) : null;
    }
}
