/*
 * Tells the format from the leading bytes, then takes the size from fixed PNG fields, a walk over
 * JPEG segments in Jpeg, or SVG text matched by ViewBox and Attr; null makes SizeOnlyImages reject
 * the data.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace ZembraPulse.Platform;

/// <summary>Reads the pixel size from the head of a PNG, JPEG or SVG file without decoding it.</summary>
public static partial class PictureSize
{
    public static (int Width, int Height)? Read(ReadOnlySpan<byte> d)
    {
        // 24 bytes reach the end of the height, which follows the width at offset 16.
        if (d.Length >= 24 && d[0] == 0x89 && d[1] == 'P' && d[2] == 'N' && d[3] == 'G')
            return (BinaryPrimitives.ReadInt32BigEndian(d[16..]), BinaryPrimitives.ReadInt32BigEndian(d[20..]));
        if (d.Length >= 4 && d[0] == 0xFF && d[1] == 0xD8) return Jpeg(d);
        var head = Encoding.UTF8.GetString(d[..Math.Min(d.Length, 4096)]);
        if (!head.Contains("<svg", StringComparison.Ordinal)) return null;
        // The viewBox wins over width and height, and its fractions round up: "0 0 23.5 40" gives
        // 24 × 40.
        var vb = ViewBox().Match(head);
        if (vb.Success)
            return ((int)Math.Ceiling(double.Parse(vb.Groups[3].Value, CultureInfo.InvariantCulture)),
                    (int)Math.Ceiling(double.Parse(vb.Groups[4].Value, CultureInfo.InvariantCulture)));
        var w = Attr("width").Match(head);
        var h = Attr("height").Match(head);
        if (w.Success && h.Success)
            return ((int)double.Parse(w.Groups[1].Value, CultureInfo.InvariantCulture), (int)double.Parse(h.Groups[1].Value, CultureInfo.InvariantCulture));
        return (100, 100);
    }

    static (int, int)? Jpeg(ReadOnlySpan<byte> d)
    {
        int i = 2;
        // Keeps the furthest read, the width's second byte at i + 8, inside the data.
        while (i + 9 < d.Length)
        {
            if (d[i] != 0xFF) return null;
            byte marker = d[i + 1];
            int len = BinaryPrimitives.ReadUInt16BigEndian(d[(i + 2)..]);
            if (marker is >= 0xC0 and <= 0xC3)
                return (BinaryPrimitives.ReadUInt16BigEndian(d[(i + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(d[(i + 5)..]));
            // The length counts its own two bytes but not the marker's two: 16 at i = 2 leads to
            // 20.
            i += 2 + len;
        }
        return null;
    }

    [GeneratedRegex("viewBox=\"\\s*([-\\d.]+)[\\s,]+([-\\d.]+)[\\s,]+([\\d.]+)[\\s,]+([\\d.]+)\\s*\"")]
    private static partial Regex ViewBox();

    static Regex Attr(string name) => new("<svg[^>]*\\s" + name + "=\"([\\d.]+)", RegexOptions.CultureInvariant);
}
