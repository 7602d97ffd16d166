using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ZembraPulse.Tests.Platform.Web;

/// <summary>
/// A tiny HTTP server on the loopback address that answers every request with a script, so that tests can
/// send broken answers (cut short, silent, too long) that no well-behaved server would.
/// </summary>
sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Func<string, NetworkStream, Task> answer;
    readonly CancellationTokenSource stop = new();
    readonly List<TcpClient> clients = [];

    public LoopbackServer(Func<string, NetworkStream, Task> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Url(string path = "") => "http://127.0.0.1:" + Port + "/" + path;

    /// <summary>The request lines received, such as "GET /songs/a.mp3 HTTP/1.1".</summary>
    public List<string> Requests { get; } = [];

    /// <summary>A port on which nothing listens.</summary>
    public static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public static Task Send(NetworkStream s, string text) => s.WriteAsync(Encoding.ASCII.GetBytes(text)).AsTask();

    /// <summary>Sends a status line, headers and a body; <paramref name="withLength"/> false ends the body by closing.</summary>
    public static async Task Respond(NetworkStream s, int code, byte[] body, bool withLength = true, int? cutAfter = null)
    {
        string head = "HTTP/1.1 " + code + " " + (code == 200 ? "OK" : code == 404 ? "Not Found" : "Server Error") + "\r\n"
            + (withLength ? "Content-Length: " + body.Length + "\r\n" : "") + "Connection: close\r\n\r\n";
        await Send(s, head);
        await s.WriteAsync(body.AsMemory(0, cutAfter ?? body.Length));
    }

    async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            lock (clients) clients.Add(client);
            _ = ServeAsync(client);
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
                lock (Requests) Requests.Add(line);
                await answer(line, stream);
            }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
        }
    }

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
        stop.Dispose();
    }
}
