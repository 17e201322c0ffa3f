using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gearfist.TestSupport;

/// <summary>How the loopback server answers one path.</summary>
sealed record Answer(int status, string body)
{
    /// <summary>Reads the request, then never answers: the client's deadline ends it.</summary>
    public bool silent { get; init; }

    /// <summary>Sends the body this many times over, with no length, as a runaway page would.</summary>
    public int repeat { get; init; } = 1;

    /// <summary>Sends no length, so only reading to the end of the connection finds the body's size.</summary>
    public bool unsized { get; init; }

    /// <summary>Holds the answer until the test calls <see cref="LoopbackServer.OpenGate"/>.</summary>
    public bool gated { get; init; }

    public static Answer Ok(string body) => new(200, body);

    public static readonly Answer Silent = new(200, "") { silent = true };
}

/// <summary>
/// A real HTTP/1.1 server on 127.0.0.1 at a port the system picks, answering each path from a
/// table the test can change between requests. Unknown paths get a 404. Both the engine's and
/// the game's tests use it, so a fault in how we speak HTTP shows up in one server only.
/// </summary>
sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly ConcurrentDictionary<string, Answer> answers = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, ManualResetEventSlim> arrivals = new(StringComparer.Ordinal);
    readonly TaskCompletionSource gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly ConcurrentBag<TcpClient> clients = [];
    int seen;

    public LoopbackServer()
    {
        listener.Start();
        _ = AcceptAsync();
    }

    public int requestsSeen => Volatile.Read(ref seen);

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{pathAndQuery}";

    /// <summary>Sets what <paramref name="path"/> (without its query) answers from now on.</summary>
    public LoopbackServer On(string path, Answer answer)
    {
        answers[path] = answer;
        return this;
    }

    /// <summary>Set once a request for <paramref name="path"/> has been read, before it is answered.</summary>
    public ManualResetEventSlim Arrived(string path) => arrivals.GetOrAdd(path, _ => new ManualResetEventSlim());

    /// <summary>Lets every gated answer go, the waiting ones and those still to come.</summary>
    public void OpenGate() => gate.TrySetResult();

    /// <summary>An address nothing listens on: taken from the system, then let go.</summary>
    public static string RefusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        gate.TrySetResult();
        listener.Stop();
        foreach (var client in clients)
            client.Dispose();
        foreach (var arrival in arrivals.Values)
            arrival.Dispose();
    }

    async Task AcceptAsync()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            clients.Add(client);
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var target = await ReadTargetAsync(stream);
            Interlocked.Increment(ref seen);
            var path = target.Split('?')[0];
            var answer = answers.TryGetValue(path, out var found) ? found : new Answer(404, "no such page");
            Arrived(path).Set();
            if (answer.silent)
                return;
            if (answer.gated)
                await gate.Task;
            var bytes = Encoding.UTF8.GetBytes(answer.body);
            var length = answer.repeat == 1 && !answer.unsized ? $"Content-Length: {bytes.Length}\r\n" : "";
            var head = $"HTTP/1.1 {answer.status} {Reason(answer.status)}\r\nContent-Type: text/plain; charset=utf-8\r\n{length}Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            for (int i = 0; i < answer.repeat; i++)
                await stream.WriteAsync(bytes);
            await stream.FlushAsync();
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            // The client hung up early, as it does past its size cap.
        }
    }

    static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };

    static async Task<string> ReadTargetAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
                break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }
}
