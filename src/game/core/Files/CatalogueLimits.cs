using System.Globalization;
using System.Text;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The most that one catalogue (songs, shop, achievements) may bring, stored or fetched: a catalogue beyond either
/// limit is refused whole, as a damaged one is, so that a hostile or broken server cannot fill the memory or
/// stall the start. The shipped catalogues hold a few dozen rows of under 200 bytes each.
/// </summary>
public static class CatalogueLimits
{
    /// <summary>Rows after the header.</summary>
    public const int MaxRows = 10_000;

    /// <summary>Bytes of the whole file or download.</summary>
    public const long MaxBytes = 4L << 20;

    /// <summary>Counts one more row; past the limit the catalogue is refused.</summary>
    public static void CountRow(ref int rows)
    {
        if (++rows > MaxRows)
            throw new FormatException("The catalogue holds more than " + MaxRows.ToString(CultureInfo.InvariantCulture) + " rows, the most one may bring");
    }

    /// <summary>
    /// The text of a stored catalogue, read no further than one byte past the limit; a larger file is refused as
    /// damaged without being read to its end.
    /// </summary>
    public static string ReadFile(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = file.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > MaxBytes)
                throw new FormatException(Path.GetFileName(path) + " is larger than " + (MaxBytes >> 20).ToString(CultureInfo.InvariantCulture) + " MB, more than a catalogue may be");
        }
        return Decode(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>The text of catalogue bytes, without the byte-order mark that some editors write.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes) =>
        Encoding.UTF8.GetString(bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes);
}
