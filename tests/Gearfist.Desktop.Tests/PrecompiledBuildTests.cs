using System.Reflection.PortableExecutable;

namespace Gearfist.Desktop.Tests;

/// <summary>
/// A release build of the game keeps its code compiled ahead of time in the game's own build
/// folder, the one a player starts. That code must be there, and must play exactly as the plain
/// assemblies beside the tests do.
/// </summary>
public class PrecompiledBuildTests
{
#if DEBUG
    const string configuration = "Debug";
#else
    const string configuration = "Release";
#endif

    static string GameFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gearfist.slnx")))
                return Path.Combine(dir.FullName, "src", "Gearfist.Desktop", "bin", configuration, "net10.0");
        }
        throw new DirectoryNotFoundException("The tests do not sit inside the game's source tree.");
    }

    static bool Precompiled(string file)
    {
        using var stream = File.OpenRead(file);
        using var image = new PEReader(stream);
        return image.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    static DesktopRun.Result Play(string? game, string home)
    {
        var start = DesktopRun.StartInfo(["--headless", "--level", "5", "--autoplay", "--seed", "1", "--data-dir", Path.Combine(home, game is null ? "plain" : "precompiled")], withDisplay: false, home: home);
        if (game is not null)
            start.ArgumentList[0] = game;
        using var process = System.Diagnostics.Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the game did not end");
        return new DesktopRun.Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    [SkippableFact]
    public void The_release_game_is_precompiled_and_plays_a_level_to_the_same_end_as_the_plain_assemblies()
    {
        Skip.If(configuration != "Release", "Only a release build is precompiled.");
        var folder = GameFolder();
        foreach (var name in (string[])["Gearfist.Desktop.dll", "Gearfist.dll", "Gearfist.Platform.dll", "Jitter2.dll", "System.CommandLine.dll"])
            Assert.True(Precompiled(Path.Combine(folder, name)), $"{name} in {folder} holds no precompiled code");
        // The game's own library beside the tests is the plain one its project built.
        Assert.False(Precompiled(Path.Combine(AppContext.BaseDirectory, "Gearfist.dll")));

        var home = DesktopRun.TempFolder();
        var plain = Play(null, home);
        var precompiled = Play(Path.Combine(folder, "Gearfist.Desktop.dll"), home);

        Assert.True(plain.exitCode == 0, plain.stderr);
        Assert.True(precompiled.exitCode == 0, precompiled.stderr);
        Assert.Contains("won level 5", plain.stdout, StringComparison.Ordinal);
        Assert.Equal(plain.stdout, precompiled.stdout);
        Directory.Delete(home, recursive: true);
    }
}
