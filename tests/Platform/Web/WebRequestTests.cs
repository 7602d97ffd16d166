/*
 * Checks WebRequest against LoopbackServer, which can answer badly on purpose. The request works
 * on other threads, but its outcome is handed over as frames run, so the tests pump frames through
 * Done instead of just waiting. Each way of ending is checked by its response code, error, bytes
 * and progress: a complete body, an HTTP error, a broken or silent connection, a size limit, a
 * refused connection and a cancel.
 */
using System.Text;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Web;

public class WebRequestTests
{
    /// <summary>
    /// Long enough for an answer over loopback, and far below the 20 seconds the silent scripts
    /// wait, so the timeout decides those cases.
    /// </summary>
    static readonly TimeSpan Quick = TimeSpan.FromSeconds(0.3);
    static readonly byte[] Body = Encoding.ASCII.GetBytes(new string('z', 5000));

    /// <summary>Runs frames until the request is done, on real time, since the request runs on real threads.</summary>
    internal static WebRequest Done(TestStage t, WebRequest r)
    {
        // Fails after 10 seconds instead of hanging if the request never ends.
        t.PumpUntil(() => r.IsDone, 10, "The request's end");
        return r;
    }

    /// <summary>
    /// Chooses the server's behaviour by name. "cut short" announces 5000 bytes and sends 1200;
    /// "silent after headers" announces 100 and sends 3. Unwrap matters there: without it the task
    /// would end as soon as the delay began, the server would close the connection, and the client
    /// would see a break instead of silence.
    /// </summary>
    static Task Script(string name, System.Net.Sockets.NetworkStream s) => name switch
    {
        "200" => LoopbackServer.Respond(s, 200, Body),
        "200 without length" => LoopbackServer.Respond(s, 200, Body, withLength: false),
        "404" => LoopbackServer.Respond(s, 404, "no such song"u8.ToArray()),
        "500" => LoopbackServer.Respond(s, 500, "broken"u8.ToArray()),
        "cut short" => LoopbackServer.Respond(s, 200, Body, cutAfter: 1200),
        "silent" => Task.Delay(TimeSpan.FromSeconds(20)),
        "silent after headers" => LoopbackServer.Send(s, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nabc").ContinueWith(_ => Task.Delay(TimeSpan.FromSeconds(20))).Unwrap(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The code shows how far the answer got: it stays 200 when the headers arrived and the body
    /// failed, and 0 when nothing came.
    /// </summary>
    [Theory]
    [InlineData("200", 200, null)]
    [InlineData("200 without length", 200, null)]
    [InlineData("404", 404, "HTTP 404")]
    [InlineData("500", 500, "HTTP 500")]
    [InlineData("cut short", 200, "Connection broken")]
    [InlineData("silent", 0, "No answer for 0.3 s")]
    [InlineData("silent after headers", 200, "No answer for 0.3 s")]
    public void A_request_ends_with_the_body_or_a_clear_error(string script, int code, string? error)
    {
        using var t = new TestStage();
        using var server = new LoopbackServer((_, s) => Script(script, s));
        var r = Done(t, WebRequest.Get(server.Url("songs/a.mp3"), silenceTimeout: Quick));
        Assert.Equal(code, r.ResponseCode);
        if (error == null)
        {
            Assert.True(r.Succeeded, r.Error);
            Assert.Equal(Body, r.Bytes);
            Assert.Equal(1f, r.Progress);
        }
        else
        {
            Assert.False(r.Succeeded);
            Assert.Contains(error, r.Error, StringComparison.Ordinal);
            Assert.Null(r.Bytes);
            // Progress of 1 is kept for success, so even an HTTP error whose body arrived in full
            // stays below it.
            Assert.True(r.Progress < 1);
        }
        // One request on the server means that a failure is not retried behind the caller's back.
        Assert.Equal("GET /songs/a.mp3", Assert.Single(server.Requests));
    }

    /// <summary>
    /// With a length the excess is known from the headers; without one it shows only as the bytes
    /// are counted. Both must end the same way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_beyond_the_limit_ends_with_an_error(bool withLength)
    {
        using var t = new TestStage();
        using var server = new LoopbackServer((_, s) => LoopbackServer.Respond(s, 200, Body, withLength));
        var r = Done(t, WebRequest.Get(server.Url(), maxBytes: 4999));
        Assert.Contains("larger than the limit of 4999 bytes", r.Error, StringComparison.Ordinal);
        Assert.Null(r.Bytes);
        // The limit itself is allowed: the 5000-byte body passes at 5000 and fails at 4999.
        Assert.True(Done(t, WebRequest.Get(server.Url(), maxBytes: 5000)).Succeeded);
    }

    [Fact]
    public void A_refused_connection_ends_with_an_error_and_no_code()
    {
        using var t = new TestStage();
        var r = Done(t, WebRequest.Get(LoopbackServer.RefusingAddress() + "x"));
        Assert.StartsWith("Cannot connect", r.Error, StringComparison.Ordinal);
        Assert.Equal(0, r.ResponseCode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Progress_rises_while_the_body_arrives_with_or_without_a_length(bool withLength)
    {
        using var t = new TestStage();
        // Lets the server send one chunk per Release, so the test reads the progress at a known
        // number of bytes.
        var next = new SemaphoreSlim(0);
        var chunk = new byte[100_000];
        using var server = new LoopbackServer(async (_, s) =>
        {
            await LoopbackServer.Send(s, "HTTP/1.1 200 OK\r\n" + (withLength ? "Content-Length: 300000\r\n" : "") + "Connection: close\r\n\r\n");
            for (int i = 0; i < 3; i++)
            {
                await next.WaitAsync();
                await s.WriteAsync(chunk);
            }
        });
        var r = WebRequest.Get(server.Url());
        var seen = new List<float>();
        for (int i = 1; i <= 3; i++)
        {
            next.Release();
            // IsDone ends the wait early if the request fails, and the assertions below then show
            // the error.
            t.PumpUntil(() => r.ReceivedBytes >= i * 100_000 || r.IsDone, 10);
            seen.Add(r.Progress);
        }
        Done(t, r);
        Assert.True(r.Succeeded, r.Error);
        // Even with the 300000 bytes received, progress stays below 1 until the request has ended.
        Assert.True(seen[0] > 0 && seen[0] < seen[1] && seen[1] < seen[2] && seen[2] < 1, string.Join(" ", seen));
        if (withLength) Assert.Equal(1 / 3f, seen[0], 0.01f);
        Assert.Equal(1f, r.Progress);
    }

    [Fact]
    public void The_outcome_appears_on_the_main_thread_at_the_start_of_a_frame_and_a_cancel_ends_the_request()
    {
        using var t = new TestStage();
        using var server = new LoopbackServer((line, s) => line.Contains("/stall", StringComparison.Ordinal) ? Task.Delay(20_000) : LoopbackServer.Respond(s, 200, Body));
        int mainThread = Environment.CurrentManagedThreadId, calledOn = -1, calls = 0;
        var r = WebRequest.Get(server.Url("ok"));
        r.Completed += req => { calledOn = Environment.CurrentManagedThreadId; calls++; };
        // WaitFor returns without a frame being run by the test. After the next frame, Completed
        // must have been called exactly once, on this thread.
        Assert.True(r.WaitFor(TimeSpan.FromSeconds(10)));
        Assert.True(r.IsDone);
        t.Frame();
        Assert.Equal((mainThread, 1), (calledOn, calls));

        var stalled = WebRequest.Get(server.Url("stall"));
        // Waits until the server has the second request, so that the cancel hits one under way and
        // not one still connecting.
        t.PumpUntil(() => server.Requests.Length == 2, 10);
        stalled.Cancel();
        Assert.Equal("Cancelled", Done(t, stalled).Error);
    }
}
