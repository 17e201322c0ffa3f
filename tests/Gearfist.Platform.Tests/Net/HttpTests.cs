/*
 * Checks HTTP GET requests against a local LoopbackServer that has a canned answer for each path.
 * A request has two stages: the transport finishes in the background, then Pump publishes the
 * result, sets isDone and raises completed. Complete runs both stages in order, and tests about
 * the gap between them wait and pump by hand. The server and log are fields, which xUnit creates
 * afresh for each test case. The coroutine test goes through a HeadlessHost, whose frames do the
 * publishing.
 */
using System.Globalization;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Net;
using Gearfist.TestSupport;

namespace Gearfist.Platform.Tests.Net;

public sealed class HttpTests : IDisposable
{
    /// <summary>
    /// Longer than the default ten-second service timeout, so a stuck request ends by its own
    /// timeout before a wait here gives up.
    /// </summary>
    static readonly TimeSpan transportLimit = TimeSpan.FromSeconds(20);

    readonly Logger log = new(capture: true);
    readonly LoopbackServer server = new LoopbackServer()
        .On("/ok", Answer.Ok("hello robots"))
        .On("/missing", new Answer(404, "no such part"))
        .On("/big", Answer.Ok(new string('x', 10 * 1024)))
        .On("/big-unsized", Answer.Ok(new string('x', 10 * 1024)) with { unsized = true })
        .On("/exact", Answer.Ok(new string('x', 1024)) with { unsized = true })
        .On("/gate", Answer.Ok("opened") with { gated = true })
        .On("/silent", Answer.Silent);

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Caps bodies at 1024 bytes, the size of /exact, while the /big answers are ten times that.
    /// </summary>
    HttpService Service(int timeoutMilliseconds = 10_000) => new(log, TimeSpan.FromMilliseconds(timeoutMilliseconds), maxBodyBytes: 1024);

    /// <summary>
    /// Waits for the transport before pumping, because a Pump that comes too early publishes
    /// nothing and the request would stay unfinished.
    /// </summary>
    static HttpGetRequest Complete(HttpService service, HttpGetRequest request)
    {
        Assert.True(request.WaitForTransport(transportLimit));
        service.Pump();
        return request;
    }

    /// <summary>
    /// A 404 sets an error but keeps its body. A body over the cap keeps the status 200 but loses
    /// its text. With no answer at all the code is 0; that case uses a 300 ms timeout to end
    /// quickly.
    /// </summary>
    [Theory]
    [InlineData("/ok", 10_000, 200, null, "hello robots")]
    [InlineData("/missing", 10_000, 404, "HTTP/1.1 404 Not Found", "no such part")]
    [InlineData("/silent", 300, 0, "Request timeout", "")]
    [InlineData("/big", 10_000, 200, "Response body exceeds 1024 bytes", "")]
    [InlineData("/big-unsized", 10_000, 200, "Response body exceeds 1024 bytes", "")]
    [InlineData("/exact", 10_000, 200, null, "x*1024")]
    public void A_request_ends_with_the_server_outcome(string path, int timeoutMilliseconds, long code, string? error, string text)
    {
        using var service = Service(timeoutMilliseconds);

        var request = Complete(service, service.Get(server.Url(path)));

        Assert.True(request.isDone);
        Assert.Equal(code, request.responseCode);
        Assert.Equal(error, request.error);
        // "x*N" stands for N x's: a body of exactly the cap must pass whole.
        var expected = text.StartsWith("x*", StringComparison.Ordinal) ? new string('x', int.Parse(text[2..], CultureInfo.InvariantCulture)) : text;
        Assert.Equal(expected, request.text);
    }

    /// <summary>
    /// Attribute arguments must be constants, so "refused" is a marker swapped for a real address
    /// at run time. The .invalid ending is reserved and does not resolve.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("http://gearfist-tests.invalid/")]
    public void An_unreachable_host_cannot_be_connected(string url)
    {
        using var service = Service();

        var request = Complete(service, service.Get(url == "refused" ? LoopbackServer.RefusedUrl() : url));

        Assert.Equal("Cannot connect to destination host", request.error);
        Assert.Equal(0, request.responseCode);
        Assert.Equal("", request.text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("/relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void A_refused_address_fails_on_the_next_frame_like_any_other(string url)
    {
        using var service = Service();
        var request = service.Get(url);
        // Even an address that can be rejected at once is not reported from Get, so callers can
        // attach handlers first and handle one kind of failure.
        Assert.False(request.isDone);

        Complete(service, request);

        Assert.True(request.isDone);
        Assert.False(string.IsNullOrEmpty(request.error));
        Assert.Equal(0, request.responseCode);
        Assert.Equal("", request.text);
        Assert.Equal(0, server.requestsSeen);
    }

    [Fact]
    public void Only_Pump_publishes_and_only_once_the_transport_is_done()
    {
        using var service = Service();
        var request = service.Get(server.Url("/gate"));
        var raised = 0;
        request.completed += finished => { Assert.Same(request, finished); raised++; };

        // Makes sure that the request is in flight and held at the gate; otherwise the Pump below
        // could pass merely because nothing had started.
        Assert.True(server.Arrived("/gate").Wait(transportLimit));
        service.Pump();
        Assert.False(request.isDone);
        Assert.True(request.keepWaiting);
        Assert.Null(request.error);

        server.OpenGate();
        Assert.True(request.WaitForTransport(transportLimit));
        // The transport is done, but nothing shows until Pump runs. The second Pump below must not
        // raise completed again.
        Assert.False(request.isDone);
        Assert.Equal(0, raised);

        service.Pump();
        service.Pump();
        Assert.True(request.isDone);
        Assert.False(request.keepWaiting);
        Assert.Equal("opened", request.text);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_requests_still_finish()
    {
        using var service = Service();
        var first = service.Get(server.Url("/ok"));
        var second = service.Get(server.Url("/missing"));
        first.completed += _ => throw new InvalidOperationException("handler bug");
        // Both handlers throw, so whichever request is published first, the other has to get past
        // a failure.
        second.completed += _ => throw new InvalidOperationException("handler bug");
        Assert.True(first.WaitForTransport(transportLimit));
        Assert.True(second.WaitForTransport(transportLimit));

        service.Pump();

        Assert.True(first.isDone);
        Assert.True(second.isDone);
        Assert.Equal(2, log.lines.Count(line => line.level == LogLevel.Error && line.text.Contains("handler bug", StringComparison.Ordinal)));
    }

    [Fact]
    public void Dispose_cancels_what_is_still_running()
    {
        // The 60 s timeout is beyond the 20 s wait, so only Dispose can end the transport in time.
        var service = Service(timeoutMilliseconds: 60_000);
        var request = service.Get(server.Url("/silent"));
        Assert.True(server.Arrived("/silent").Wait(transportLimit));

        service.Dispose();

        Assert.True(request.WaitForTransport(transportLimit));
        // Cancelled but never published, as no Pump follows. A Get after Dispose still returns a
        // request instead of throwing.
        Assert.False(request.isDone);
        Assert.False(service.Get(server.Url("/ok")).isDone);
    }

    [Fact]
    public void An_idle_Pump_allocates_nothing()
    {
        using var service = Service();
        // Runs one whole request and an extra Pump first, so one-time allocations fall outside the
        // measured loop. The counter covers this thread only, which leaves background work out.
        Complete(service, service.Get(server.Url("/ok")));
        service.Pump();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 1000; frame++)
            service.Pump();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A loopback server that answers by path with hand-written HTTP/1.1 responses.</summary>
    sealed class Fetcher : Gearfist.Platform.Objects.Behaviour
    {
        public HttpGetRequest? request;
        public string? body;
        public int resumedFrame;

        /// <summary>
        /// Yielding the request parks the coroutine until the request is published. An error takes
        /// precedence over the body text.
        /// </summary>
        public System.Collections.IEnumerator Fetch(string url)
        {
            request = Gearfist.Platform.Net.WebRequest.Get(url);
            yield return request;
            body = request.error ?? request.text;
            resumedFrame = Time.frameCount;
        }
    }

    [Fact]
    public void A_coroutine_waits_for_a_request_and_resumes_on_the_frame_it_is_published()
    {
        using var host = new Gearfist.Platform.Hosting.HeadlessHost();
        var fetcher = new Gearfist.Platform.Objects.GameObject("Gate keeper").AddComponent<Fetcher>();
        fetcher.StartCoroutine(fetcher.Fetch(server.Url("/gate")));
        // No frame has been stepped yet, so the request must have been sent by StartCoroutine
        // itself, which runs up to the first yield.
        Assert.True(server.Arrived("/gate").Wait(transportLimit));
        host.Step(3);
        Assert.Null(fetcher.body);

        server.OpenGate();
        Assert.True(fetcher.request!.WaitForTransport(transportLimit));
        host.Step();

        Assert.Equal("opened", fetcher.body);
        // Three frames pass with the gate closed. The fourth both publishes the result and resumes
        // the coroutine, so publishing comes first within a frame.
        Assert.Equal(4, fetcher.resumedFrame);
    }
}
