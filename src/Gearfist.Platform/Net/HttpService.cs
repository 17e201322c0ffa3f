using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Gearfist.Platform.Loop;

namespace Gearfist.Platform.Net;

/// <summary>
/// The engine's web requests. A request runs on the thread pool from the moment it is made;
/// its result waits in a queue until the game loop calls <see cref="Pump"/>, so every
/// request finishes on the main thread, between frames, in an order the loop decides.
/// Failures of any kind end as an error string on the request, never as an exception.
/// </summary>
public sealed class HttpService : IDisposable
{
    const int readChunkBytes = 16 * 1024;

    readonly Logger log;
    readonly TimeSpan timeout;
    readonly long maxBodyBytes;
    readonly HttpClient client;
    readonly CancellationTokenSource shutdown = new();
    readonly ConcurrentQueue<HttpGetRequest> finished = new();
    bool disposed;

    public HttpService(Logger log, TimeSpan timeout, long maxBodyBytes)
    {
        this.log = log;
        // A zero or negative limit would fail every request at once; only "infinite" means no limit.
        this.timeout = timeout > TimeSpan.Zero || timeout == Timeout.InfiniteTimeSpan ? timeout : TimeSpan.FromSeconds(10);
        // The body is gathered in one array, which caps what any limit can mean.
        this.maxBodyBytes = Math.Clamp(maxBodyBytes, 0, Array.MaxLength - 1);
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = this.timeout,
            AutomaticDecompression = DecompressionMethods.All,
            MaxAutomaticRedirections = 10,
            // Long sessions outlive DNS changes behind a pooled connection.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            UseCookies = false,
        };
        // Each request carries its own deadline covering the body too, which the client-wide
        // timeout would not.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Starts a GET at once; its result is published by a later frame.</summary>
    public HttpGetRequest Get(string url) => Get(url, timeout, maxBodyBytes);

    /// <summary>
    /// A GET with limits of its own, for a caller whose settings name them: the deadline covers
    /// connecting and the whole body, and the body is read no further than the cap.
    /// </summary>
    public HttpGetRequest Get(string url, TimeSpan requestTimeout, long requestMaxBodyBytes)
    {
        requestTimeout = requestTimeout > TimeSpan.Zero || requestTimeout == Timeout.InfiniteTimeSpan ? requestTimeout : timeout;
        requestMaxBodyBytes = Math.Clamp(requestMaxBodyBytes, 0, Array.MaxLength - 1);
        var request = new HttpGetRequest(url);
        if (disposed)
        {
            Finish(request, 0, "Request aborted", "");
            return request;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            Finish(request, 0, "Malformed URL", "");
            return request;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            Finish(request, 0, $"Unsupported protocol \"{uri.Scheme}\": only http and https are fetched", "");
            return request;
        }

        var deadline = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
        deadline.CancelAfter(requestTimeout);
        request.Start(Task.Run(() => FetchAsync(request, uri, deadline, requestMaxBodyBytes)));
        return request;
    }

    /// <summary>Publishes the requests whose network part has finished. Main thread, once per frame.</summary>
    internal void Pump()
    {
        // Only those already queued: a handler that starts a request which fails at once
        // sees it finish next frame rather than within this loop.
        if (finished.IsEmpty)
            return;
        var count = finished.Count;
        for (var i = 0; i < count && finished.TryDequeue(out var request); i++)
        {
            try
            {
                request.Publish();
            }
            catch (Exception e)
            {
                // A game handler may throw anything; the other requests must still be published.
                // The host only: a query string may carry what the caller would not have written down.
                log.Write(LogLevel.Error, $"A completion handler of a request to {HostOf(request.url)} failed: {e}");
            }
        }
    }

    /// <summary>Cancels the requests still running; they are never published.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        shutdown.Cancel();
        client.Dispose();
        shutdown.Dispose();
    }

    void Finish(HttpGetRequest request, long code, string? failure, string body)
    {
        request.SetTransportResult(code, failure, body);
        finished.Enqueue(request);
    }

    /// <summary>The address's host (and port), for log lines: never its path or query.</summary>
    public static string HostOf(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && !string.IsNullOrEmpty(uri.Host) ? uri.Authority : "an unreadable address";

    async Task FetchAsync(HttpGetRequest request, Uri uri, CancellationTokenSource deadline, long cap)
    {
        long code = 0;
        string? failure;
        var body = "";
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            var content = await ReadCappedAsync(response.Content, cap, deadline.Token).ConfigureAwait(false);
            var statusFailure = response.IsSuccessStatusCode ? null : StatusLine(response);
            if (content is null)
            {
                failure = statusFailure ?? $"Response body exceeds {cap} bytes";
            }
            else
            {
                failure = statusFailure;
                body = content;
            }
        }
        catch (OperationCanceledException) when (shutdown.IsCancellationRequested)
        {
            failure = "Request aborted";
        }
        catch (OperationCanceledException)
        {
            failure = "Request timeout";
        }
        catch (HttpRequestException e)
        {
            failure = Describe(e.HttpRequestError, e.Message);
        }
        catch (HttpIOException e) when (!deadline.IsCancellationRequested)
        {
            failure = Describe(e.HttpRequestError, e.Message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException or DecoderFallbackException)
        {
            // A cancelled read can surface as a broken stream rather than a cancellation.
            failure = shutdown.IsCancellationRequested ? "Request aborted"
                : deadline.IsCancellationRequested ? "Request timeout"
                : $"Request failed: {e.Message}";
        }
        finally
        {
            deadline.Dispose();
        }
        Finish(request, code, failure, body);
    }

    /// <summary>The body as text, or null when it is longer than the cap.</summary>
    static async Task<string?> ReadCappedAsync(HttpContent content, long maxBodyBytes, CancellationToken cancel)
    {
        // A declared length over the cap is refused before a byte of the body is read.
        var declared = content.Headers.ContentLength;
        if (declared > maxBodyBytes)
            return null;

        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var initial = (int)Math.Min(declared ?? readChunkBytes, maxBodyBytes + 1);
        using var gathered = new MemoryStream(initial);
        var chunk = ArrayPool<byte>.Shared.Rent(readChunkBytes);
        try
        {
            while (true)
            {
                // Never ask for more than one byte past the cap, so an endless or lying body
                // costs at most the cap in memory.
                var room = (int)Math.Min(chunk.Length, maxBodyBytes + 1 - gathered.Length);
                var read = await stream.ReadAsync(chunk.AsMemory(0, room), cancel).ConfigureAwait(false);
                if (read == 0)
                    break;
                gathered.Write(chunk, 0, read);
                if (gathered.Length > maxBodyBytes)
                    return null;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return Decode(gathered.GetBuffer().AsSpan(0, (int)gathered.Length), content.Headers.ContentType);
    }

    static string Decode(ReadOnlySpan<byte> bytes, MediaTypeHeaderValue? type)
    {
        var encoding = Encoding.UTF8;
        var charset = type?.CharSet?.Trim('"', ' ');
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset);
            }
            catch (ArgumentException)
            {
                // An unknown charset is most likely UTF-8 under another name.
            }
        }
        var preamble = encoding.Preamble;
        if (!preamble.IsEmpty && bytes.StartsWith(preamble))
            bytes = bytes[preamble.Length..];
        return encoding.GetString(bytes);
    }

    static string StatusLine(HttpResponseMessage response)
    {
        var line = $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode}";
        return string.IsNullOrEmpty(response.ReasonPhrase) ? line : $"{line} {response.ReasonPhrase}";
    }

    static string Describe(HttpRequestError kind, string message) => kind switch
    {
        HttpRequestError.NameResolutionError or HttpRequestError.ConnectionError or HttpRequestError.ProxyTunnelError
            => "Cannot connect to destination host",
        HttpRequestError.SecureConnectionError => "Secure connection failed",
        HttpRequestError.ResponseEnded => "Connection closed before the response was complete",
        HttpRequestError.InvalidResponse or HttpRequestError.HttpProtocolError => "Invalid response from the server",
        _ => $"Request failed: {message}",
    };
}
