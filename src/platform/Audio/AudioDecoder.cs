namespace ZembraPulse.Platform;

/// <summary>
/// Turns sound files into clips for the mixer, off the main thread. MP3 and WAVE are told apart by their
/// content, not their name; anything else fails with a message that says what was wrong.
/// </summary>
public static class AudioDecoder
{
    /// <summary>Decodes a whole file's bytes into a clip at <paramref name="deviceRate"/>. Throws <see cref="AudioFormatException"/>.</summary>
    public static AudioClip Decode(byte[] data, string name, int deviceRate, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(deviceRate);
        if (data.Length > AudioLimits.MaxFileBytes)
            throw new AudioFormatException($"{name} is too large to play ({data.Length / (1024 * 1024)} MB).");
        var (stereo, rate) = WavDecoder.IsWave(data) ? WavDecoder.Decode(data, name) : Mp3Decoder.Decode(data, name, cancel);
        return new AudioClip(name, Resampler.Convert(stereo, rate, deviceRate, cancel), deviceRate);
    }

    /// <summary>Reads and decodes a file on a worker thread. The task fails with <see cref="AudioFormatException"/> or an I/O error.</summary>
    public static Task<AudioClip> DecodeFileAsync(string path, int deviceRate, CancellationToken cancel = default) =>
        Task.Run(() =>
        {
            // A pipe, a device or a file beyond the limit is refused unread.
            byte[] bytes;
            try { bytes = BoundedFile.Read(path, AudioLimits.MaxFileBytes); }
            catch (FileRefusedException e) when (e.TooLarge)
            {
                throw new AudioFormatException($"{Path.GetFileName(path)} is too large to play (more than {AudioLimits.MaxFileBytes / (1024 * 1024)} MB).");
            }
            cancel.ThrowIfCancellationRequested();
            return Decode(bytes, Path.GetFileName(path), deviceRate, cancel);
        }, cancel);

    /// <summary>
    /// Decodes a file on a worker thread and hands the clip, or null and the reason, to <paramref name="done"/>
    /// on the stage's main thread at the start of a later frame.
    /// </summary>
    public static void Load(Stage stage, string path, int deviceRate, Action<AudioClip?, string?> done)
    {
        DecodeFileAsync(path, deviceRate).ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) stage.Post(() => done(t.Result, null));
            else
            {
                var error = t.Exception?.GetBaseException().Message ?? "cancelled";
                stage.Post(() => done(null, error));
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
