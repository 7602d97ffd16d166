/*
 * Runs downloads as frame-by-frame routines on one shared component that is found or created on
 * demand and kept across stage loads. OnDownloadFile starts the first Attempt; an attempt that
 * fails goes to RetryAttempDownloadFile, which starts another or reports null. The result callback
 * therefore gets either a finished request, which may carry an error, or null.
 */
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Content;

/// <summary>
/// Downloads for the content catalogue with stall detection and retries: an attempt is abandoned after more than
/// secondTimeout × 10 frames without progress, or 120 s in all, and retried up to maxRetry times.
/// </summary>
public sealed class TovContentToolUtils : Component
{
    public const float MAX_TIME_IN_DOWNLOAD = 120;
    static TovContentToolUtils? singleton;

    public static TovContentToolUtils Instance
    {
        get
        {
            if (Alive(singleton)) return singleton!;
            singleton = Stage.Current!.FindComponent<TovContentToolUtils>();
            if (!Alive(singleton))
            {
                var node = new Node("[@" + nameof(TovContentToolUtils) + "]");
                Stage.Current!.Spawn(node);
                singleton = node.AddComponent<TovContentToolUtils>();
            }
            return singleton!;
        }
    }

    protected override void OnStart() => Stage.KeepAcrossLoads(Node);

    public void OnDownloadFile(string url, Action<ContentRequest?> resultCallback, Action<float> processCallback, float secondTimeout, int maxRetry, float wait)
    {
        if (string.IsNullOrEmpty(url)) { resultCallback(null); return; }
        // Only a negative timeout is replaced; zero stays and fails an attempt on its first frame
        // without progress.
        if (secondTimeout < 0) secondTimeout = 1;
        StartRoutine(Attempt(url, resultCallback, processCallback, secondTimeout, maxRetry, 0, wait));
    }

    public void RetryAttempDownloadFile(string url, Action<ContentRequest?> resultCallback, Action<float> processCallback, float secondTimeout, int maxRetry, int retryCount)
    {
        // Counting starts at 0, so maxRetry 3 gives up to four attempts. The initial wait is not
        // repeated.
        if (retryCount < maxRetry) StartRoutine(Attempt(url, resultCallback, processCallback, secondTimeout, maxRetry, retryCount + 1, 0));
        else resultCallback(null);
    }

    IEnumerable<Wait> Attempt(string url, Action<ContentRequest?> result, Action<float> process, float secondTimeout, int maxRetry, int retryCount, float wait)
    {
        if (wait > 0) yield return Wait.Seconds(wait);
        var request = ContentFetcher.Current.Get(url);
        float cached = 0;
        int stall = 0, freeze = 0;
        bool failed = false;
        double start = Stage.Clock.RealTime;
        while (true)
        {
            if (request.IsDone)
            {
                // A failure noted on an earlier frame leads to a retry. An error first seen once
                // the request is done goes to the caller without one.
                if (failed) break;
                result(request);
                yield break;
            }
            if (request.Progress != cached) { cached = request.Progress; stall = 0; process(cached); }
            else
            {
                // Any change in progress resets this count. With a timeout of 30, the 301st
                // unchanged frame in a row ends the attempt.
                if (++stall > secondTimeout * 10) { failed = true; break; }
                process(cached);
                // Progress does not reset this count, so the total time is checked after every 401
                // unchanged frames of the attempt, in a row or not.
                if (++freeze >= 401)
                {
                    freeze = 0;
                    yield return Wait.RealSeconds(0.1f);
                    if (Stage.Clock.RealTime - start > MAX_TIME_IN_DOWNLOAD) { failed = true; break; }
                }
            }
            if (request.Error != null) failed = true;
            yield return Wait.NextFrame;
        }
        RetryAttempDownloadFile(url, result, process, secondTimeout, maxRetry, retryCount);
    }
}
