/*
 * Answers web requests from a table of prepared responses, so that tests can run real HTTP code
 * against the loopback address. The constructor finds a port, starts the listener and leaves an
 * accept loop running; the loop hands each request to a task of its own, so a hanging path does
 * not hold up the others. Tests fill the table and read the request log while those tasks use
 * both, hence the concurrent collections. Give a path its answer before the code under test asks
 * for it, since a path without one gets 404.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ZembraPulse.Tests.Framework;

/// <summary>
/// A web server on 127.0.0.1 at a free port. Each path answers what the test gave it; every request is recorded
/// as method and path with query. A path may also hang, fail, or stop its body short.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly ConcurrentDictionary<string, Answer> answers = new(StringComparer.Ordinal);
    readonly ConcurrentQueue<string> requests = new();
    readonly CancellationTokenSource stop = new();

    public sealed record Answer(int Status, byte[] Body, bool CutShort = false, bool Hang = false, string ContentType = "application/json");

    public LoopbackServer()
    {
        int port = FreePort();
        BaseUrl = "http://127.0.0.1:" + port + "/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }
    public string[] Requests => [.. requests];

    public string Url(string path) => BaseUrl + path.TrimStart('/');

    public void Set(string path, string body, int status = 200) => Set(path, Encoding.UTF8.GetBytes(body), status);

    /// <summary>
    /// The key has exactly one leading slash, as a request's AbsolutePath has, so "rows" and
    /// "/rows" name the same entry.
    /// </summary>
    public void Set(string path, byte[] body, int status = 200) => answers["/" + path.TrimStart('/')] = new Answer(status, body);

    public void Set(string path, Answer answer) => answers["/" + path.TrimStart('/')] = answer;

    /// <summary>
    /// Matches by prefix on the second word of an entry: "GET /down?x=1" counts for "down", and so
    /// would "/downloads".
    /// </summary>
    public int CountOf(string pathStart) => requests.Count(r => r.Split(' ')[1].StartsWith("/" + pathStart.TrimStart('/'), StringComparison.Ordinal));

    async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw, which is how the loop ends on
            // disposal.
            try { context = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; }
            _ = Task.Run(() => Respond(context));
        }
    }

    async Task Respond(HttpListenerContext context)
    {
        var url = context.Request.Url!;
        // Recorded before the lookup, so requests that end in 404 are counted too.
        requests.Enqueue(context.Request.HttpMethod + " " + url.PathAndQuery);
        var response = context.Response;
        try
        {
            if (!answers.TryGetValue(url.AbsolutePath, out var answer))
            {
                response.StatusCode = 404;
                response.Close();
                return;
            }
            if (answer.Hang)
            {
                try { await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false); } catch (OperationCanceledException) { }
                response.Abort();
                return;
            }
            response.StatusCode = answer.Status;
            response.ContentType = answer.ContentType;
            // A cut-short answer announces twice its length: a 10-byte body is declared as 20 and
            // the connection is dropped after 10.
            response.ContentLength64 = answer.CutShort ? answer.Body.Length * 2L : answer.Body.Length;
            if (context.Request.HttpMethod != "HEAD")
                await response.OutputStream.WriteAsync(answer.Body).ConfigureAwait(false);
            if (answer.CutShort)
            {
                await response.OutputStream.FlushAsync().ConfigureAwait(false);
                response.Abort();
                return;
            }
            response.Close();
        }
        catch (Exception) { response.Abort(); }
    }

    static int FreePort()
    {
        // Port 0 lets the system choose a free port; the socket is released on return so that the
        // listener can bind to it.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        // Cancelling first wakes the hanging requests, which then abort their responses.
        stop.Cancel();
        listener.Close();
        stop.Dispose();
    }
}
