/*
 * Moves the body of an answer, from the network or a local file, into memory or the target file.
 * ReceiveAsync picks the destination and builds the Outcome, while CopyAsync passes the bytes on
 * in chunks, enforces MaxBytes and updates received and progress. An oversized or short body comes
 * back as error text; failed reads and cancellation travel as exceptions to RunAsync. Each chunk
 * also restarts the silence limit through Watch.
 */
using System.Globalization;

namespace ZembraPulse.Platform;

public sealed partial class WebRequest
{
    /// <summary>Reads the body into memory or, for a download, into the file that it replaces once whole.</summary>
    async Task<Outcome> ReceiveAsync(Stream body, int code, long? length, Watch watch)
    {
        if (length > MaxBytes) return new Outcome(code, length, null, TooLarge());
        if (TargetFile == null)
        {
            // The announced length only sizes the buffer; when it is unknown, zero or too big for
            // an int, the stream starts empty and grows.
            using var memory = new MemoryStream(length is > 0 and < int.MaxValue ? (int)length.Value : 0);
            var failure = await CopyAsync(body, memory, length, watch).ConfigureAwait(false);
            return new Outcome(code, length, failure == null ? memory.ToArray() : null, failure);
        }
        string? error = null;
        // Stays true when a failed read or a cancellation leaves the copy, so the filter below
        // lets a broken connection reach RunAsync instead of calling it a write error.
        bool inBody = false;
        try
        {
            await SafeFile.ReplaceAsync(TargetFile, async file =>
            {
                inBody = true;
                error = await CopyAsync(body, file, length, watch).ConfigureAwait(false);
                inBody = false;
                // Leaves the callback by exception, so that ReplaceAsync does not see a partial
                // body as a finished one; the text is already in error.
                if (error != null) throw new BodyFailedException();
            }).ConfigureAwait(false);
        }
        catch (BodyFailedException) { }
        catch (WriteFailedException e) { error = "Could not write " + TargetFile + ": " + e.Message; }
        catch (Exception e) when (!inBody && e is IOException or UnauthorizedAccessException)
        {
            error = "Could not write " + TargetFile + ": " + e.Message;
        }
        return new Outcome(code, length, null, error);
    }

    async Task<string?> CopyAsync(Stream body, Stream into, long? length, Watch watch)
    {
        var buffer = new byte[ChunkSize];
        long total = 0;
        while (true)
        {
            int n = await body.ReadAsync(buffer, watch.Token).ConfigureAwait(false);
            if (n == 0) break;
            watch.Heard();
            total += n;
            // Checked before the write, so a body of unknown length never stores more than
            // MaxBytes; exactly MaxBytes passes.
            if (total > MaxBytes) return TooLarge();
            try { await into.WriteAsync(buffer.AsMemory(0, n), watch.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new WriteFailedException(e.Message, e); }
            Interlocked.Exchange(ref received, total);
            // With no known length, 512 KiB gives 0.5 and 1.5 MiB gives 0.75; the cap of 0.99
            // leaves 1 to a request that succeeded.
            progress = (float)Math.Min(0.99, length is > 0 ? (double)total / length.Value : total / (total + UnknownLengthHalf));
        }
        if (length != null && total != length)
            return "Body cut short: " + total.ToString(CultureInfo.InvariantCulture) + " of " + length.Value.ToString(CultureInfo.InvariantCulture) + " bytes";
        return null;
    }

    string TooLarge() => "Body larger than the limit of " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    sealed class BodyFailedException : Exception;

    sealed class WriteFailedException(string message, Exception inner) : Exception(message, inner);

    /// <summary>Cancels the request when nothing has been heard for the silence limit; every sign of life restarts it.</summary>
    sealed class Watch
    {
        readonly CancellationTokenSource silence;
        readonly TimeSpan limit;

        public Watch(CancellationTokenSource silence, TimeSpan limit, CancellationToken token)
        {
            this.silence = silence;
            this.limit = limit;
            Token = token;
            Heard();
        }

        public CancellationToken Token { get; }

        /// <summary>
        /// CancelAfter replaces the pending deadline, so the limit counts from the last sign of
        /// life, not from the start.
        /// </summary>
        public void Heard() => silence.CancelAfter(limit);
    }
}
