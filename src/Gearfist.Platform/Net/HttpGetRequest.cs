using Gearfist.Platform.Loop;

namespace Gearfist.Platform.Net;

/// <summary>
/// One GET started by <see cref="HttpService.Get"/>. The network part runs off the main
/// thread, but nothing here changes until the game loop publishes the result, so game code
/// sees a request finish at a frame boundary, never halfway through its own update.
/// A coroutine can <c>yield return</c> the request to wait for it.
/// </summary>
public sealed class HttpGetRequest : CustomYieldInstruction
{
    // Written by the transport before it queues the request, read by Pump after dequeuing it:
    // the queue orders the two, so these need no lock.
    string transportText = "";
    string? transportError;
    long transportResponseCode;
    Task? transport;

    internal HttpGetRequest(string url) => this.url = url;

    public string url { get; }

    public bool isDone { get; private set; }

    /// <summary>The body as text; "" when the request failed before a body arrived.</summary>
    public string text { get; private set; } = "";

    /// <summary>Null on success, otherwise why the request failed.</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public long responseCode { get; private set; }

    public override bool keepWaiting => !isDone;

    /// <summary>Raised on the main thread when the result is published.</summary>
    public event Action<HttpGetRequest>? completed;

    /// <summary>
    /// For tools and tests only: blocks the calling thread until the network part has
    /// finished or <paramref name="limit"/> has passed, and tells which. The result is still
    /// published by the next frame, not by this call. Game code waits with a coroutine instead.
    /// </summary>
    public bool WaitForTransport(TimeSpan limit) => transport is null || transport.Wait(limit);

    internal void Start(Task running) => transport = running;

    internal void SetTransportResult(long code, string? failure, string body)
    {
        transportResponseCode = code;
        transportError = failure;
        transportText = body;
    }

    internal void Publish()
    {
        responseCode = transportResponseCode;
        error = transportError;
        text = transportText;
        isDone = true;
        completed?.Invoke(this);
    }
}
