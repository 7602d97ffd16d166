namespace ZembraPulse.Platform;

/// <summary>
/// Finds where the MPEG audio of a file begins: past an ID3v2 tag, the first frame header whose next two frames
/// also have valid headers where its length says they are. Data with no such run in its head is no MP3; this
/// check also keeps the decoder from wandering through a large file of garbage in search of a frame.
/// </summary>
public static class MpegProbe
{
    /// <summary>How far past the tag a first frame is looked for.</summary>
    public const int SearchBytes = 64 * 1024;

    /// <summary>The offset of the first of three chained frames, or -1.</summary>
    public static int FindAudio(ReadOnlySpan<byte> data)
    {
        int start = SkipId3(data);
        int end = (int)Math.Min(data.Length - 4L, (long)start + SearchBytes);
        for (int i = start; i < end; i++)
        {
            if (data[i] != 0xFF || (data[i + 1] & 0xE0) != 0xE0) continue;
            int first = FrameLength(data[i..]);
            if (first <= 0) continue;
            int second = i + first;
            // A file of one or two frames is accepted when they end exactly at the end of the data.
            if (second == data.Length) return i;
            if (second > data.Length - 4) continue;
            int next = FrameLength(data[second..]);
            if (next <= 0) continue;
            int third = second + next;
            if (third >= data.Length - 4 || FrameLength(data[third..]) > 0) return i;
        }
        return -1;
    }

    /// <summary>
    /// Seconds of audio, estimated from the first frame's bit rate over the bytes from it to the end, or 0 for
    /// data that is no MP3.
    /// </summary>
    public static double Seconds(ReadOnlySpan<byte> data)
    {
        int start = FindAudio(data);
        return start < 0 ? 0 : (data.Length - start) * 8.0 / (Header(data[start..]).Kbps * 1000.0);
    }

    static int SkipId3(ReadOnlySpan<byte> d)
    {
        if (d.Length < 10 || d[0] != 'I' || d[1] != 'D' || d[2] != '3') return 0;
        int size = (d[6] & 0x7F) << 21 | (d[7] & 0x7F) << 14 | (d[8] & 0x7F) << 7 | (d[9] & 0x7F);
        bool footer = (d[5] & 0x10) != 0;
        long end = 10L + size + (footer ? 10 : 0);
        return end > d.Length ? d.Length : (int)end;
    }

    static readonly int[] BitRatesV1L3 = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 0];
    static readonly int[] BitRatesV1L2 = [0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384, 0];
    static readonly int[] BitRatesV1L1 = [0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448, 0];
    static readonly int[] BitRatesV2L1 = [0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256, 0];
    static readonly int[] BitRatesV2L23 = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0];
    static readonly int[] SampleRatesV1 = [44100, 48000, 32000, 0];

    /// <summary>The byte length of the frame whose header starts the span, or 0 when the header is not valid.</summary>
    public static int FrameLength(ReadOnlySpan<byte> h) => Header(h).Length;

    /// <summary>The frame's byte length and bit rate in kbit/s, or zeros when the header is not valid.</summary>
    static (int Length, int Kbps) Header(ReadOnlySpan<byte> h)
    {
        if (h.Length < 4 || h[0] != 0xFF || (h[1] & 0xE0) != 0xE0) return default;
        int version = (h[1] >> 3) & 3;        // 0: 2.5, 2: 2, 3: 1
        int layer = (h[1] >> 1) & 3;          // 1: III, 2: II, 3: I
        int bitIndex = h[2] >> 4;
        int rateIndex = (h[2] >> 2) & 3;
        int padding = (h[2] >> 1) & 1;
        if (version == 1 || layer == 0 || bitIndex == 0 || bitIndex == 15 || rateIndex == 3) return default;
        if ((h[3] & 3) == 2) return default;  // reserved emphasis
        bool v1 = version == 3;
        int rate = SampleRatesV1[rateIndex] >> (v1 ? 0 : version == 2 ? 1 : 2);
        int kbps = (v1, layer) switch
        {
            (true, 3) => BitRatesV1L1[bitIndex],
            (true, 2) => BitRatesV1L2[bitIndex],
            (true, _) => BitRatesV1L3[bitIndex],
            (false, 3) => BitRatesV2L1[bitIndex],
            _ => BitRatesV2L23[bitIndex],
        };
        if (layer == 3) return ((12 * kbps * 1000 / rate + padding) * 4, kbps);
        int perFrame = layer == 1 && !v1 ? 72 : 144;
        return (perFrame * kbps * 1000 / rate + padding, kbps);
    }
}
