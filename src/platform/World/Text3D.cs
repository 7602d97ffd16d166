using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// A text shown in the world on a quad centred on its node. The text is drawn into its texture through the
/// host's text engine only when the text or its style changes; colour and fades only tint the quad.
/// </summary>
public sealed class Text3D : Billboard
{
    readonly List<TextLine> lines = [];
    string text = "";
    TextStyle style = new(64, FontWeight.Bold);
    bool dirty = true;
    byte[]? pixels;
    // The pictures of the last few sizes, so that a text that goes back and forth between a few widths (a score
    // popup's "+9" and "+10") draws into pixels it already has.
    readonly byte[]?[] buffers = new byte[]?[4];
    int nextBuffer;

    public Text3D() => Texture = new Texture("Text3D", 1, 1);

    public string Text
    {
        get => text;
        set { if (text != value) { text = value ?? ""; dirty = true; } }
    }

    /// <summary>Font size in texture pixels, weight and language.</summary>
    public TextStyle Style
    {
        get => style;
        set { if (style != value) { style = value; dirty = true; } }
    }

    /// <summary>Texture pixels per world unit: a 64 px text at 64 per unit stands about one unit tall.</summary>
    public float PixelsPerUnit { get; set; } = 64;

    /// <summary>How many times the texture has been drawn.</summary>
    public int Redraws { get; private set; }

    // Its texture takes the size of the text, so it may be drawn with a texture of any kind of size.
    protected internal override void AddDrawStates(ICollection<DrawState> states)
    {
        foreach (var s in StateOf(Material).EverySize()) states.Add(s);
    }

    protected override bool Prepare()
    {
        if (dirty) Redraw();
        return text.Length > 0;
    }

    void Redraw()
    {
        dirty = false;
        Redraws++;
        var engine = Host.Text;
        var (ascent, _, lineHeight) = engine.Metrics(style);
        const int pad = 2;
        lines.Clear();
        float width = 0;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var line = text.AsMemory(start, i - start);
            float w = engine.Measure(line.Span, style);
            lines.Add(new TextLine(line, pad, pad + ascent + lines.Count * lineHeight, w));
            width = MathF.Max(width, w);
            start = i + 1;
        }
        int pw = Math.Max(1, (int)MathF.Ceiling(width) + 2 * pad);
        int ph = Math.Max(1, (int)MathF.Ceiling(lines.Count * lineHeight) + 2 * pad);
        for (int k = 0; k < lines.Count; k++) lines[k] = lines[k] with { X = (pw - lines[k].Width) / 2 };
        pixels = Buffer(pw * ph * 4);
        engine.Draw(lines, style, pw, ph, pixels);
        Texture!.Replace(pw, ph, pixels);
        Size = new Vector2(pw, ph) / PixelsPerUnit;
    }

    byte[] Buffer(int length)
    {
        foreach (var b in buffers)
            if (b != null && b.Length == length)
            {
                Array.Clear(b);
                return b;
            }
        var made = new byte[length];
        buffers[nextBuffer] = made;
        nextBuffer = (nextBuffer + 1) % buffers.Length;
        return made;
    }
}
