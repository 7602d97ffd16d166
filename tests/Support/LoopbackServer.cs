using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ZembraPulse.Tests;

/// <summary>
/// A small HTTP server on 127.0.0.1 at a free port. By default each path answers what the test set for it (a body,
/// a status, a body cut short, an answer held back, or none at all) and an unknown path answers 404; a script given
/// to the constructor answers every request itself instead, so that a test can send broken answers no well-behaved
/// server would. Every request is recorded as its method and target, such as "GET /rows?random=10".
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// What a path answers. <paramref name="CutShort"/> declares the whole body and sends half of it;
    /// <paramref name="Hang"/> never answers; <paramref name="Hold"/> answers once that task has ended;
    /// <paramref name="Trickle"/> declares the whole body and sends it a byte at a time, one every 50 ms.
    /// </summary>
    public sealed record Answer(int Status, byte[] Body, bool CutShort = false, bool Hang = false, Task? Hold = null, bool Trickle = false);

    /// <summary>A path that takes the request and never answers, until the server stops.</summary>
    public static Answer Hanging => new(200, [], Hang: true);

    /// <summary>A path whose body of this length comes so slowly that no silence limit ever ends it.</summary>
    public static Answer Trickling(int length) => new(200, new byte[length], Trickle: true);

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Func<string, NetworkStream, Task> script;
    readonly CancellationTokenSource stop = new();
    readonly Dictionary<string, Answer> answers = new(StringComparer.Ordinal);
    readonly List<string> requests = [];
    readonly List<TcpClient> clients = [];

    public LoopbackServer() : this(null) { }

    /// <param name="script">Answers a request, given its request line ("GET /x HTTP/1.1") and the connection.</param>
    public LoopbackServer(Func<string, NetworkStream, Task>? script)
    {
        this.script = script ?? AnswerFromTable;
        listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Address => "http://127.0.0.1:" + Port + "/";
    public string Url(string path = "") => Address + path.TrimStart('/');

    /// <summary>The requests received so far, as method and target.</summary>
    public string[] Requests { get { lock (requests) return [.. requests]; } }

    public void Set(string path, string body, int status = 200) => Set(path, Encoding.UTF8.GetBytes(body), status);
    public void Set(string path, byte[] body, int status = 200) => Set(path, new Answer(status, body));
    public void Set(string path, Answer answer) { lock (answers) answers[Key(path)] = answer; }

    /// <summary>Requests for exactly this path, whatever their query.</summary>
    public int Hits(string path) => Paths().Count(p => p == Key(path));

    /// <summary>Requests for paths that start with this one.</summary>
    public int CountOf(string pathStart) => Paths().Count(p => p.StartsWith(Key(pathStart), StringComparison.Ordinal));

    /// <summary>A free loopback port: nothing listens on it, so connections to it are refused.</summary>
    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>A loopback address on which nothing listens.</summary>
    public static string RefusingAddress() => "http://127.0.0.1:" + FreePort() + "/";

    public static Task Send(NetworkStream s, string text) => s.WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask();

    /// <summary>
    /// Sends a status line, headers and the first <paramref name="cutAfter"/> bytes of the body (all by default);
    /// <paramref name="withLength"/> false ends the body by closing, <paramref name="withBody"/> false sends none.
    /// </summary>
    public static async Task Respond(NetworkStream s, int code, byte[] body, bool withLength = true, int? cutAfter = null, bool withBody = true)
    {
        string head = "HTTP/1.1 " + code + " " + (code == 200 ? "OK" : code == 404 ? "Not Found" : "Server Error") + "\r\n"
            + (withLength ? "Content-Length: " + body.Length + "\r\n" : "") + "Connection: close\r\n\r\n";
        await Send(s, head);
        if (withBody) await s.WriteAsync(body.AsMemory(0, cutAfter ?? body.Length));
        await s.FlushAsync();
    }

    static string Key(string path) => path.TrimStart('/');

    // The unescaped path of each request, without its query or leading slash.
    string[] Paths() => [.. Requests.Select(r => Key(Uri.UnescapeDataString(r.Split(' ')[1].Split('?')[0])))];

    async Task AnswerFromTable(string line, NetworkStream s)
    {
        string[] parts = line.Split(' ');
        if (parts.Length < 2) return;
        string path = Key(Uri.UnescapeDataString(parts[1].Split('?')[0]));
        Answer? answer;
        lock (answers) answers.TryGetValue(path, out answer);
        answer ??= new Answer(404, "missing"u8.ToArray());
        if (answer.Hang)
        {
            await Task.Delay(Timeout.Infinite, stop.Token);
            return;
        }
        if (answer.Hold != null) await answer.Hold.WaitAsync(stop.Token);
        if (answer.Trickle)
        {
            await Respond(s, answer.Status, answer.Body, cutAfter: 0);
            for (int i = 0; i < answer.Body.Length; i++)
            {
                await Task.Delay(50, stop.Token);
                await s.WriteAsync(answer.Body.AsMemory(i, 1), stop.Token);
            }
            return;
        }
        int? cut = answer.CutShort ? answer.Body.Length / 2 : null;
        await Respond(s, answer.Status, answer.Body, cutAfter: cut, withBody: parts[0] != "HEAD");
    }

    async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            lock (clients) clients.Add(client);
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string line = await ReadHeadAsync(stream);
                if (line.Length == 0) return;
                string[] parts = line.Split(' ');
                lock (requests) requests.Add(parts.Length >= 2 ? parts[0] + " " + parts[1] : line);
                await script(line, stream);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or OperationCanceledException or SocketException) { }
        }
    }

    // Reads the request's head byte by byte, so that nothing after it is taken from the script; returns its first line.
    static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0) break;
            head.Append((char)one[0]);
        }
        string text = head.ToString();
        int end = text.IndexOf('\r', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (clients) foreach (var c in clients) c.Dispose();
    }
}
