/*
 * Runs an accept loop from the constructor until Dispose and serves each connection on its own
 * task, so a stalled request does not hold up the next one. Tests fill the answer table through
 * Ok, Status, CutShort and Stall; Serve looks the path up only once a request has arrived, so an
 * answer can be replaced between two requests. Test code and server tasks share both dictionaries,
 * and the one lock on the answer table guards them both.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ZembraPulse.Tests.Game;

/// <summary>
/// A small HTTP server on loopback whose answers are set per path: a body, a status, a body cut short, or a stall
/// that never answers. Counts the requests of each path.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public enum Kind { Ok, Status, CutShort, Stall }

    public sealed record Answer(Kind Kind, byte[] Body, int Status = 200);

    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run side by side; the number
    /// is known only after Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Dictionary<string, Answer> answers = [];
    readonly Dictionary<string, int> hits = [];

    public LoopbackServer()
    {
        listener.Start();
        _ = Task.Run(Accept);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Address => "http://127.0.0.1:" + Port + "/";

    public void Ok(string path, byte[] body) { lock (answers) answers[path] = new(Kind.Ok, body); }
    public void Ok(string path, string body) => Ok(path, Encoding.UTF8.GetBytes(body));
    public void Status(string path, int status) { lock (answers) answers[path] = new(Kind.Status, Encoding.UTF8.GetBytes("<html>error</html>"), status); }
    public void CutShort(string path, byte[] body) { lock (answers) answers[path] = new(Kind.CutShort, body); }
    public void Stall(string path) { lock (answers) answers[path] = new(Kind.Stall, []); }

    /// <summary>
    /// Paths are keyed without the leading slash. A request counts even where no answer was set,
    /// and a path never asked for gives 0.
    /// </summary>
    public int Hits(string path) { lock (answers) return hits.GetValueOrDefault(path); }

    /// <summary>A loopback address on which nothing listens: connections are refused.</summary>
    public static string RefusingAddress()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return "http://127.0.0.1:" + port + "/";
    }

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                string? line = await reader.ReadLineAsync();
                if (line == null) return;
                // "GET /songs/a%20b.mp3?v=2 HTTP/1.1" becomes "songs/a b.mp3". The query is cut
                // before decoding, so an encoded question mark stays part of the path.
                string path = Uri.UnescapeDataString(line.Split(' ')[1].TrimStart('/').Split('?')[0]);
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
                Answer? a;
                lock (answers) { hits[path] = hits.GetValueOrDefault(path) + 1; answers.TryGetValue(path, out a); }
                a ??= new(Kind.Status, Encoding.UTF8.GetBytes("missing"), 404);
                // Holds the connection open without a byte sent until Dispose cancels the token;
                // the delay then throws, and the catch below ends the task.
                if (a.Kind == Kind.Stall) { await Task.Delay(Timeout.Infinite, stop.Token); return; }
                int status = a.Kind == Kind.Status ? a.Status : 200;
                int length = a.Body.Length;
                // The length announced is that of the whole body even for CutShort: of 1000 bytes
                // promised, 500 are sent before the connection closes, which the client sees as a
                // broken download.
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(a.Kind == Kind.CutShort ? a.Body.AsMemory(0, length / 2) : a.Body);
                await stream.FlushAsync();
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
