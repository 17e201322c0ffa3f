using System.Diagnostics;
using System.Globalization;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;

namespace Gearfist.Desktop;

/// <summary>--headless: the simulation with no window or sound, stepped at 60 frames a second of game time as fast as it runs.</summary>
static class HeadlessRunner
{
    const int defaultFrames = 600;

    public static int Run(DesktopOptions options)
    {
        var log = new Logger(Console.Error);
        GameHost host;
        try
        {
            host = GameBoot.Start(options, log, realtime: null);
        }
        catch (BootException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        using (host)
        {
            int limit = options.frames ?? defaultFrames;
            var wall = Stopwatch.StartNew();
            int frame = 0;
            while (frame < limit && !host.quitRequested)
            {
                host.Frame(HeadlessHost.DefaultDelta);
                frame++;
            }
            wall.Stop();
            var engine = host.engine;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"headless: {frame} frames, {engine.time.timeAsDouble:0.00} s of game time in {wall.Elapsed.TotalSeconds:0.00} s, scene \"{engine.scenes.activeScene.name}\", {engine.objects.count} objects"));
        }
        return 0;
    }
}
