namespace Gearfist.Platform.Net;

/// <summary>Web requests of the running engine, for game code that has no engine at hand.</summary>
public static class WebRequest
{
    /// <summary>Starts a GET; yield the request from a coroutine, or listen to its completed event.</summary>
    public static HttpGetRequest Get(string url) => Hosting.Engine.Current.http.Get(url);

    /// <summary>A GET with its own deadline and body cap.</summary>
    public static HttpGetRequest Get(string url, TimeSpan timeout, long maxBodyBytes) => Hosting.Engine.Current.http.Get(url, timeout, maxBodyBytes);
}
