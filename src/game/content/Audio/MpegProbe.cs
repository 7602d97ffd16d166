namespace ZembraPulse.Game.Content;

/// <summary>
/// Finds MPEG audio frames in a file (after an ID3 tag) and estimates its length from the frames' bit rate. A
/// file with no run of valid frames is no audio.
/// </summary>
public static class MpegProbe
{
    static readonly int[] Mpeg1Layer3 = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 0];
    static readonly int[] Mpeg2Layer3 = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0];
    static readonly int[] Rates1 = [44100, 48000, 32000, 0];

    /// <summary>Seconds of audio, or 0 when fewer than three consecutive valid frames start the audio.</summary>
    public static double Seconds(byte[] data)
    {
        int i = 0;
        if (data.Length >= 10 && data[0] == 'I' && data[1] == 'D' && data[2] == '3')
            i = 10 + ((data[6] & 0x7F) << 21 | (data[7] & 0x7F) << 14 | (data[8] & 0x7F) << 7 | (data[9] & 0x7F));
        int limit = Math.Min(data.Length, i + 64 * 1024);
        for (; i + 4 <= limit; i++)
        {
            if (Frame(data, i) is not { } f) continue;
            int next = i + f.Size;
            if (Frame(data, next) is { } g && Frame(data, next + g.Size) is not null)
                return (data.Length - i) * 8.0 / (f.Kbps * 1000.0);
        }
        return 0;
    }

    static (int Size, int Kbps)? Frame(byte[] d, int i)
    {
        if (i < 0 || i + 4 > d.Length || d[i] != 0xFF || (d[i + 1] & 0xE0) != 0xE0) return null;
        int version = (d[i + 1] >> 3) & 3, layer = (d[i + 1] >> 1) & 3;
        if (version == 1 || layer != 1) return null;
        int bitIndex = d[i + 2] >> 4, rateIndex = (d[i + 2] >> 2) & 3, padding = (d[i + 2] >> 1) & 1;
        int kbps = version == 3 ? Mpeg1Layer3[bitIndex] : Mpeg2Layer3[bitIndex];
        int rate = Rates1[rateIndex] >> (version == 3 ? 0 : version == 2 ? 1 : 2);
        if (kbps == 0 || rate == 0) return null;
        int size = (version == 3 ? 144000 : 72000) * kbps / rate + padding;
        return size < 4 ? null : (size, kbps);
    }
}
