using System.Globalization;
using System.Text;
using ZembraPulse.Platform;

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
    /// The text of a stored catalogue. A file larger than the limit is refused as damaged without being read to its
    /// end; one that is no regular file (a pipe, a device) is refused unread with a <see cref="FileRefusedException"/>.
    /// </summary>
    public static string ReadFile(string path)
    {
        try { return Decode(BoundedFile.Read(path, MaxBytes)); }
        catch (FileRefusedException e) when (e.TooLarge)
        {
            throw new FormatException(Path.GetFileName(path) + " is larger than " + (MaxBytes >> 20).ToString(CultureInfo.InvariantCulture) + " MB, more than a catalogue may be", e);
        }
    }

    /// <summary>The text of catalogue bytes, without the byte-order mark that some editors write.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes) =>
        Encoding.UTF8.GetString(bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes);
}
