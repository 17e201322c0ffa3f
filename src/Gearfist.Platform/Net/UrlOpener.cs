using System.Diagnostics;
using Gearfist.Platform.Loop;

namespace Gearfist.Platform.Net;

/// <summary>Hands a checked web address to whatever shows it to the player.</summary>
public interface IUrlLauncher
{
    void Launch(Uri url);
}

/// <summary>Opens addresses in the desktop's browser through xdg-open, never through a shell.</summary>
public sealed class XdgOpenLauncher : IUrlLauncher
{
    public void Launch(Uri url)
    {
        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // One argument, passed as is: the address can never be read as options or commands.
        start.ArgumentList.Add(url.AbsoluteUri);
        using var process = Process.Start(start);
    }
}

/// <summary>Remembers the addresses it was asked to open (headless runs and tests).</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> urls => opened;

    public void Launch(Uri url) => opened.Add(url);
}

/// <summary>Opens web pages only: anything but an absolute http or https address is refused.</summary>
public sealed class UrlOpener(Logger log, IUrlLauncher launcher)
{
    public bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            log.Write(LogLevel.Warning, $"Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            launcher.Launch(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Write(LogLevel.Warning, $"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
