using Gearfist.Platform.Loop;

namespace Gearfist.Platform.Objects;

static class ComponentFailures
{
    /// <summary>A callback that threw becomes one error line; the loop goes on with the next component.</summary>
    internal static void ReportFailure(this Logger log, Component c, string callback, Exception e) =>
        log.Write(LogLevel.Error, $"{c.GetType().Name} on \"{c.gameObject?.name}\" failed in {callback}: {e}");
}
