using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The run's pictures drawn in code: road skins (a dark road with glowing edges), glossy ball materials one
/// per palette colour, gate, gold and box materials. Shared, made once; objects only point at them.
/// </summary>
public static class RoadLooks
{
    /// <summary>Edge glow of the road skins: kept off the four ball colours so that nothing near the road uses them.</summary>
    static readonly Color[] Edges = [Color.Hex("#8FA8FF"), Color.Hex("#B9F3FF"), Color.Hex("#FFD6A0"), Color.Hex("#C8B6FF"), Color.Hex("#E0E6FF"), Color.Hex("#FFFFFF")];
    static readonly Dictionary<int, Material> roads = [];
    static readonly Dictionary<Color, Material> balls = [];
    static Mesh? sphere, shadowDisc, goldCoin, box, arrowHead;

    public static Mesh Sphere => sphere ??= Primitives.Sphere(0.7f, 28, 14);
    public static Mesh ShadowDisc => shadowDisc ??= Primitives.Disc(0.75f, 24);
    public static Mesh GoldCoin => goldCoin ??= Primitives.Box(new Vector3(0.9f, 0.9f, 0.18f));
    public static Mesh Box => box ??= Primitives.Box(1.4f);

    /// <summary>The hint arrow's head: a cone, turned tip down over what the player should take.</summary>
    public static Mesh ArrowHead => arrowHead ??= Primitives.Cone(0.6f, 1.0f, 24);

    /// <summary>Road skin <paramref name="index"/> (0 to 5, the last one the recording skin).</summary>
    public static Material RoadMaterial(int index)
    {
        if (roads.TryGetValue(index, out var m)) return m;
        var edge = Edges[Math.Clamp(index, 0, Edges.Length - 1)];
        var tex = PaintRoad("RoadTexture_" + index, edge, index == 5);
        m = new Material("Road_" + index) { Texture = tex, Lit = false, Color = Color.White };
        return roads[index] = m;
    }

    /// <summary>A glossy, slightly glowing ball of a palette colour.</summary>
    public static Material BallMaterial(Color c)
    {
        if (balls.TryGetValue(c, out var m)) return m;
        m = new Material("Ball " + c) { Color = c, Gloss = 0.9f, Emission = new Color(c.R * 0.25f, c.G * 0.25f, c.B * 0.25f) };
        return balls[c] = m;
    }

    static readonly Dictionary<(Color, float), Material> shadows = [];

    /// <summary>A soft shadow tinted by a ball's colour; one shared material per tint.</summary>
    public static Material Shadow(Color c, float alpha)
    {
        if (shadows.TryGetValue((c, alpha), out var m)) return m;
        m = new Material("Shadow") { Color = new Color(c.R * 0.4f, c.G * 0.4f, c.B * 0.4f, alpha), Texture = SoftDot, Blend = BlendMode.Alpha, Lit = false, DepthWrite = false, Queue = 1 };
        return shadows[(c, alpha)] = m;
    }

    static Texture? softDot;
    static Texture SoftDot => softDot ??= ProceduralTextures.SoftDot("ShadowDot", 64);

    static Texture? gateFrame;

    /// <summary>
    /// A gate's face: bright at its edges and top, a faint veil between, so that its colour is unmistakable while
    /// the road and the balls behind it stay in sight.
    /// </summary>
    public static Texture GateFrame => gateFrame ??= PaintGateFrame();

    static Texture PaintGateFrame()
    {
        const int W = 64, H = 64;
        var px = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float u = (x + 0.5f) / W, v = (y + 0.5f) / H;
                float side = MathF.Exp(-MathF.Min(u, 1 - u) * 40);
                float top = MathF.Exp(-MathF.Min(v, 1 - v) * 30);
                float a = Math.Clamp(0.16f + MathF.Max(side, top), 0, 1);
                byte b = (byte)(a * 255 + 0.5f);
                int i = (y * W + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = b;
            }
        return new Texture("GateFrame", W, H, px);
    }

    public static Material Glow(string name, Color c) =>
        new(name) { Color = c, Emission = c, Lit = false, Blend = BlendMode.Additive, DepthWrite = false, Queue = 2 };

    static Texture PaintRoad(string name, Color edge, bool black)
    {
        const int W = 64, H = 64;
        var px = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float u = (x + 0.5f) / W;
                float fromEdge = MathF.Min(u, 1 - u);
                float glow = MathF.Exp(-fromEdge * 60);
                bool seam = y < 2;
                var c = black ? new Color(0, 0, 0) : new Color(0.05f, 0.04f, 0.12f);
                c = Color.Lerp(c, new Color(0.09f, 0.08f, 0.2f), seam ? 0.6f : 0);
                c = Color.Lerp(c, edge, Math.Clamp(glow, 0, 1));
                int i = (y * W + x) * 4;
                px[i] = (byte)(c.R * 255);
                px[i + 1] = (byte)(c.G * 255);
                px[i + 2] = (byte)(c.B * 255);
                px[i + 3] = 255;
            }
        return new Texture(name, W, H, px) { Repeat = true };
    }
}
