namespace ZembraPulse.Tests.Game;

/// <summary>Audio files for tests: MPEG frames of silence, and a plain WAVE file.</summary>
public static class FakeAudio
{
    /// <summary>About <paramref name="seconds"/> of 128 kbit/s MPEG-1 layer III frames (417 bytes each at 44.1 kHz).</summary>
    public static byte[] Mp3(double seconds)
    {
        int frames = (int)(seconds * 44100 / 1152) + 3;
        var data = new byte[frames * 417];
        for (int f = 0; f < frames; f++)
        {
            int i = f * 417;
            data[i] = 0xFF; data[i + 1] = 0xFB; data[i + 2] = 0x90; data[i + 3] = 0x00;
        }
        return data;
    }

    /// <summary>A 16-bit stereo WAVE file of silence.</summary>
    public static byte[] Wave(double seconds, int rate = 48000)
    {
        int samples = (int)(seconds * rate);
        int bytes = samples * 4;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(rate); w.Write(rate * 4); w.Write((short)4); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes); w.Write(new byte[bytes]);
        w.Flush();
        return ms.ToArray();
    }
}
