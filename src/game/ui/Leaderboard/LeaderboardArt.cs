using System.Text;
using ZembraPulse.Platform;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

/// <summary>The leaderboard's pictures: the three medals, the avatar placeholder, and the circle cut of an avatar.</summary>
public static class LeaderboardArt
{
    static readonly Dictionary<string, Sprite?> MedalSprites = [];
    static Texture? placeholder;

    static readonly Dictionary<string, (string Light, string Dark, string Place)> MedalColors = new()
    {
        ["medal_gold"] = ("#FFE27A", "#D99A1E", "1"),
        ["medal_silver"] = ("#F1F3FA", "#9AA3B8", "2"),
        ["medal_bronze"] = ("#F4B98A", "#A8602E", "3"),
    };

    /// <summary>A medal by name: a ribboned disc with its place.</summary>
    public static Sprite? Medal(string name)
    {
        if (MedalSprites.TryGetValue(name, out var s)) return s;
        var (light, dark, place) = MedalColors[name];
        var svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\" height=\"140\" viewBox=\"0 0 120 140\">"
            + "<path d=\"M34 0h22l10 40H44zM64 0h22L76 40H54z\" fill=\"#6D5BFF\"/>"
            + "<defs><radialGradient id=\"g\" cx=\"40%\" cy=\"35%\" r=\"70%\"><stop offset=\"0\" stop-color=\"" + light + "\"/>"
            + "<stop offset=\"1\" stop-color=\"" + dark + "\"/></radialGradient></defs>"
            + "<circle cx=\"60\" cy=\"88\" r=\"48\" fill=\"url(#g)\" stroke=\"" + dark + "\" stroke-width=\"5\"/>"
            + "<text x=\"60\" y=\"106\" font-family=\"Inter, sans-serif\" font-weight=\"700\" font-size=\"50\" text-anchor=\"middle\" fill=\"#2A1C00\" fill-opacity=\"0.75\">" + place + "</text></svg>";
        return MedalSprites[name] = Sprite.FromPicture(name, Encoding.UTF8.GetBytes(svg));
    }

    /// <summary>A head-and-shoulders outline on a round indigo ground, 128 pixels square, premultiplied.</summary>
    public static Texture AvatarPlaceholder => placeholder ??= MakePlaceholder(128);

    static Texture MakePlaceholder(int n)
    {
        var px = new byte[n * n * 4];
        float c = (n - 1) / 2f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x - c, dy = y - c;
                if (dx * dx + dy * dy > c * c) continue;
                bool head = dx * dx + (y - n * 0.38f) * (y - n * 0.38f) < n * n * 0.03f;
                bool body = y > n * 0.6f && dx * dx / (n * n * 0.09f) + (y - n * 0.95f) * (y - n * 0.95f) / (n * n * 0.12f) < 1;
                var col = head || body ? Color.Hex("#B9B3E8") : Color.Hex("#3B3486");
                uint rgba = col.ToRgba32();
                int i = (y * n + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));
            }
        return new Texture("avatar_placeholder", n, n, px);
    }

    /// <summary>
    /// A square picture cut to its inscribed circle: a pixel keeps its colour when it lies within h/2 − 1 of
    /// (h/2 − 1, w/2 − 1), else turns transparent black. The new texture is h wide and w high.
    /// </summary>
    public static Texture RoundTexture(Texture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        int w = source.Width, h = source.Height;
        var src = source.Pixels ?? new byte[w * h * 4];
        var dst = new byte[w * h * 4];
        int radius = h / 2 - 1, cx = h / 2 - 1, cy = w / 2 - 1;
        for (int i = 0; i < w * h; i++)
        {
            int col = i % w, row = i / w;
            long dx = col - cx, dy = row - cy;
            if (dx * dx + dy * dy <= (long)radius * radius) src.AsSpan(i * 4, 4).CopyTo(dst.AsSpan(i * 4, 4));
        }
        return new Texture(source.Name + "_round", h, w, dst);
    }
}
