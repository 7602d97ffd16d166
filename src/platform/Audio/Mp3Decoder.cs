using NLayer;

namespace ZembraPulse.Platform;

/// <summary>
/// Decodes MPEG audio whole into stereo float samples at the file's own rate. A file cut short yields what its
/// whole frames hold; a file longer than <see cref="AudioLimits.MaxSeconds"/> yields its head.
/// </summary>
static class Mp3Decoder
{
    /// <summary>
    /// The decoder's output lags the encoded sound by its synthesis filter's delay: 529 samples at any rate,
    /// measured as 12.0 ms at 44.1 kHz and 11.0 ms at 48 kHz on encoder output with a known click. It is cut from
    /// the head so that a note's time in the song is the time it is heard.
    /// </summary>
    public const int DecoderDelayFrames = 529;

    const int ChunkFloats = 1 << 16;

    public static (float[] Stereo, int SampleRate) Decode(byte[] data, string name, CancellationToken cancel, int maxSeconds = AudioLimits.MaxSeconds)
    {
        int start = MpegProbe.FindAudio(data);
        if (start < 0) throw new AudioFormatException(name + " is no MP3: no MPEG audio frames at its start.");

        using var stream = new MemoryStream(data, start, data.Length - start, writable: false);
        MpegFile file;
        try { file = new MpegFile(stream); }
        catch (Exception e) { throw new AudioFormatException(name + " is no MP3: " + e.Message, e); }

        using (file)
        {
            int channels = file.Channels, rate = file.SampleRate;
            if (channels is < 1 or > 2 || rate is < 8000 or > 48000)
                throw new AudioFormatException($"{name}: unsupported MPEG audio ({channels} channels at {rate} Hz).");

            long maxFloats = (long)maxSeconds * rate * channels;
            var chunks = new List<(float[] Data, int Count)>();
            long total = 0;
            string? stopped = null;
            while (total < maxFloats)
            {
                cancel.ThrowIfCancellationRequested();
                var chunk = new float[ChunkFloats];
                int got;
                try { got = Fill(file, chunk); }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    // Damage part-way through: keep what decoded before it.
                    stopped = e.Message;
                    got = 0;
                }
                if (got > 0) { chunks.Add((chunk, got)); total += got; }
                if (got < chunk.Length) break;
            }
            if (total >= maxFloats) Log.Warning($"{name} is longer than {maxSeconds} s; only its start is played.");
            if (total == 0) throw new AudioFormatException(name + " holds no decodable MPEG audio" + (stopped != null ? ": " + stopped : "."));
            if (stopped != null) Log.Warning($"{name} is damaged after {total / channels / (double)rate:0.00} s ({stopped}); playing what precedes it.");

            return (ToStereo(chunks, Math.Min(total, maxFloats), channels), rate);
        }
    }

    static int Fill(MpegFile file, float[] chunk)
    {
        int got = 0;
        while (got < chunk.Length)
        {
            int n = file.ReadSamples(chunk, got, chunk.Length - got);
            if (n <= 0) break;
            got += n;
        }
        return got;
    }

    static float[] ToStereo(List<(float[] Data, int Count)> chunks, long floats, int channels)
    {
        long frames = floats / channels - DecoderDelayFrames;
        if (frames <= 0) return [];
        var stereo = new float[frames * 2];
        long skip = (long)DecoderDelayFrames * channels, at = 0, o = 0;
        for (int c = 0; c < chunks.Count; c++)
        {
            var (chunk, count) = chunks[c];
            chunks[c] = default; // let each chunk go as soon as it is copied, so a song is not held twice over
            for (int i = 0; i < count && o < stereo.Length; i++, at++)
            {
                if (at < skip) continue;
                if (channels == 2) stereo[o++] = chunk[i];
                else { stereo[o++] = chunk[i]; stereo[o++] = chunk[i]; }
            }
        }
        chunks.Clear();
        return stereo;
    }
}
