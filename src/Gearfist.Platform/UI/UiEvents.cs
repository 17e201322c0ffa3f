using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;

namespace Gearfist.Platform.UI;

static class UiEvents
{
    /// <summary>A failing listener is the game's bug, not the player's: it becomes a log line.</summary>
    internal static void Report(Exception e) =>
        Engine.CurrentOrNull?.log.Write(LogLevel.Error, $"A widget event listener failed: {e}");
}
