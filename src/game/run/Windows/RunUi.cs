using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The run's window pieces in the game's one theme: dim cover, rounded card, one warm main button, outlined
/// quiet buttons, labels. The run's windows thus look like the rest of the game.
/// </summary>
public static class RunUi
{
    public static readonly Color Card = Theme.Card;
    public static readonly Color MainText = Theme.TextDark;
    public static readonly Color Quiet = Theme.CardRaised;
    public static readonly Color Soft = Theme.TextMuted;

    static Sprite? round;

    /// <summary>A rounded rectangle sprite, drawn sliced so that any size keeps its corners.</summary>
    public static Sprite Round => round ??= Sprite.FromTexture(RoundTexture(64, 24), "RunRound", null, new Vector4(24));

    /// <summary>A white rounded square with soft edges, premultiplied.</summary>
    static Texture RoundTexture(int size, float radius)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = Math.Max(0, Math.Max(radius - (x + 0.5f), x + 0.5f - (size - radius)));
                float dy = Math.Max(0, Math.Max(radius - (y + 0.5f), y + 0.5f - (size - radius)));
                float a = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0, 1);
                byte b = (byte)(a * 255);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = b;
            }
        return new Texture("RunRound", size, size, px);
    }

    static Sprite? disc, ring;

    /// <summary>A soft-edged white disc and a thin ring, drawn once: balls, countdown rings.</summary>
    public static Sprite Disc => disc ??= Sprite.FromTexture(Circle(96, 0), "RunDisc", null, default);
    public static Sprite Ring => ring ??= Sprite.FromTexture(Circle(96, 6), "RunRing", null, default);

    static Texture Circle(int size, float thickness)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f - 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt(MathF.Pow(x + 0.5f - size / 2f, 2) + MathF.Pow(y + 0.5f - size / 2f, 2));
                float a = Math.Clamp(r - d + 0.5f, 0, 1);
                if (thickness > 0) a = Math.Min(a, Math.Clamp(d - (r - thickness) + 0.5f, 0, 1));
                byte b = (byte)(a * 255);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = b;
            }
        return new Texture(thickness > 0 ? "RunRing" : "RunDisc", size, size, px);
    }

    public static Node Cover(string name, float alpha = 0.75f)
    {
        var n = Widget.Stretched(name);
        n.Add(new Image { Color = new Color(0.02f, 0.01f, 0.08f, alpha) });
        return n;
    }

    public static Node Window(float width, float height, float y = 0)
    {
        var w = Widget.Image("Window", Round, new Vector2(width, height), new Vector2(0, y), Card, ImageKind.Sliced);
        w.Add(new Group());
        return w;
    }

    public static Node Title(string name, string text, float y, float size = 84) =>
        Widget.Label(name, text, size, new Vector2(860, 140), new Vector2(0, y), weight: FontWeight.Bold);

    public static Node Text(string name, string text, float y, float size = 48, Color? color = null) =>
        Widget.Label(name, text, size, new Vector2(860, 90), new Vector2(0, y), color: color ?? Soft);

    public static Node MainButton(string name, string text, float y, Action onClick, float width = 640)
    {
        var b = Widget.Button(name, Ui.Sprite("main_button"), new Vector2(width, Theme.ButtonHeight), new Vector2(0, y), onClick, text, 60, Color.White);
        if (b.Find("Label")?.Get<Label>() is { } l) { l.Color = MainText; l.Weight = FontWeight.Bold; l.Wrap = false; }
        return b;
    }

    public static Node QuietButton(string name, string text, float y, Action onClick, float width = 520)
    {
        var b = Widget.Button(name, Ui.Sprite("quiet_button"), new Vector2(width, Theme.ButtonHeight - 20), new Vector2(0, y), onClick, text, 48, Color.White);
        // One line, however long the language's word: a button's caption broken in two reads as two captions.
        if (b.Find("Label")?.Get<Label>() is { } l) { l.Color = Theme.Text; l.Weight = FontWeight.Bold; l.Wrap = false; }
        return b;
    }
}
