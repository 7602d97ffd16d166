/*
 * Turns a RIFF WAVE file held in memory into interleaved stereo floats at the file's own rate.
 * Decode walks the chunks, remembers the format fields and, at the first data chunk, hands its
 * bytes to Samples, which checks the format and converts each value through Read. Decode starts at
 * byte 12 without testing the signature, so IsWave has to be asked first. Unsupported or
 * incomplete files end in an AudioFormatException.
 */
using System.Buffers.Binary;

namespace ZembraPulse.Platform;

/// <summary>Reads RIFF WAVE files of 8-, 16- or 24-bit integer or 32-bit float PCM, one or two channels.</summary>
static class WavDecoder
{
    public static bool IsWave(ReadOnlySpan<byte> d) =>
        d.Length >= 12 && d[..4].SequenceEqual("RIFF"u8) && d[8..12].SequenceEqual("WAVE"u8);

    public static (float[] Stereo, int SampleRate) Decode(ReadOnlySpan<byte> d, string name)
    {
        int format = 0, channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= d.Length)
        {
            var id = d.Slice(at, 4);
            // Held as a long, so a size above 2 GB stays positive and adding it to body cannot
            // overflow.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(d[(at + 4)..]);
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= d.Length)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(d[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(d[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(d[(body + 14)..]);
                // The extensible format keeps its actual format code in the first two bytes of the
                // sub-format GUID, 24 bytes into the chunk.
                if (format == 0xFFFE && size >= 40 && body + 26 <= d.Length)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(d[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new AudioFormatException(name + ": the WAVE data comes before its format.");
                // A file cut short plays the samples it has.
                int length = (int)Math.Min(size, d.Length - body);
                return (Samples(d.Slice(body, length), name, format, channels, rate, bits), rate);
            }
            // Chunks are padded to even length: a body at 20 with size 5 puts the next chunk at
            // 26. An oversized chunk ends the loop.
            at = (int)Math.Min(d.Length, body + size + (size & 1));
        }
        throw new AudioFormatException(name + ": a WAVE file without sound data.");
    }

    static float[] Samples(ReadOnlySpan<byte> d, string name, int format, int channels, int rate, int bits)
    {
        bool pcm = format == 1 && bits is 8 or 16 or 24, real = format == 3 && bits == 32;
        if (!(pcm || real) || channels is < 1 or > 2 || rate is < 8000 or > 192000)
            throw new AudioFormatException($"{name}: unsupported WAVE ({channels} channels, format {format}, {bits} bits, {rate} Hz).");
        int bytes = bits / 8;
        // Integer division drops a partial last frame: 7 bytes of 16-bit stereo give one frame.
        long frames = Math.Min(d.Length / (bytes * channels), (long)AudioLimits.MaxSeconds * rate);
        var stereo = new float[frames * 2];
        for (long f = 0; f < frames; f++)
        {
            int o = (int)(f * channels * bytes);
            float left = Read(d[o..], bits, real);
            float right = channels == 2 ? Read(d[(o + bytes)..], bits, real) : left;
            stereo[2 * f] = left;
            stereo[2 * f + 1] = right;
        }
        return stereo;
    }

    /// <summary>
    /// For 24 bits, shifting up and back down extends the sign: FF FF FF becomes -1, not 16777215.
    /// </summary>
    static float Read(ReadOnlySpan<byte> d, int bits, bool real) => bits switch
    {
        8 => (d[0] - 128) / 128f,
        16 => BinaryPrimitives.ReadInt16LittleEndian(d) / 32768f,
        24 => ((d[0] | d[1] << 8 | d[2] << 16) << 8 >> 8) / 8388608f,
        _ when real => Sanitize(BinaryPrimitives.ReadSingleLittleEndian(d)),
        _ => BinaryPrimitives.ReadInt32LittleEndian(d) / 2147483648f,
    };

    /// <summary>
    /// NaN would pass through Clamp, so non-finite values become silence first.
    /// </summary>
    static float Sanitize(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
}
