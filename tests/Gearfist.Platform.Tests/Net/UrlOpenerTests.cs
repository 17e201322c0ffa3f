/*
 * Checks that Application.OpenURL passes on only http and https addresses: an accepted one returns
 * true and is recorded once by the host, while others return false, record nothing and leave a
 * "Refused to open" log line.
 */
using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Tests.Net;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/apps?id=7", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        using var host = new HeadlessHost();

        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, host.urls.urls.Count);
        Assert.Equal(!opened, host.log.Contains("Refused to open"));
    }
}
