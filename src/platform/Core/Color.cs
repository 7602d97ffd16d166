/*
 * Holds colours as unclamped floats, so arithmetic may leave the 0 to 1 range; only packing to
 * bytes, which the text form also goes through, rounds and clamps them.
 */
using System.Globalization;

namespace ZembraPulse.Platform;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; the "#" is optional.</summary>
    public static Color Hex(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException("Not a colour: \"" + hex + "\"");
        // Six digits gain an opaque alpha byte, so both forms unpack alike: "#FF8000" becomes
        // FF8000FF, giving R 1, G 128/255, B 0, A 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// A t outside 0 to 1 extrapolates past the end colours.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Packed as bytes R, G, B, A in memory order (little-endian ABGR as a number).</summary>
    public uint ToRgba32()
    {
        // Adding 0.5 before the cast rounds to the nearest byte: 0.5 gives 128.
        static uint B8(float v) => (uint)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return B8(R) | (B8(G) << 8) | (B8(B) << 16) | (B8(A) << 24);
    }

    /// <summary>
    /// Takes bytes from the lowest up, so red comes first and Hex can read the eight digits back.
    /// </summary>
    public override string ToString() => "#" + (ToRgba32() & 0xFF).ToString("X2", CultureInfo.InvariantCulture)
        + ((ToRgba32() >> 8) & 0xFF).ToString("X2", CultureInfo.InvariantCulture)
        + ((ToRgba32() >> 16) & 0xFF).ToString("X2", CultureInfo.InvariantCulture)
        + (ToRgba32() >> 24).ToString("X2", CultureInfo.InvariantCulture);
}
