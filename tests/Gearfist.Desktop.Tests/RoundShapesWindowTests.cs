using Gearfist.Content.Level;

namespace Gearfist.Desktop.Tests;

/// <summary>The level's round power buttons in the real window: a smooth disc whose dark border holds the whole edge.</summary>
public class RoundShapesWindowTests
{
    [SkippableFact]
    public void A_power_button_is_its_colour_inside_a_dark_border_with_nothing_of_it_outside()
    {
        Skip.IfNot(DisplayProbe.CanOpenWindow(), "No X display is reachable here (set DISPLAY, e.g. under Xvfb, to run the window tests).");
        var folder = DesktopRun.TempFolder();
        var shot = Path.Combine(folder, "level.png");
        var run = DesktopRun.Start(["--level", "1", "--autoplay", "--seed", "1", "--frames", "360", "--fixed-step", "--screenshot", shot, "--data-dir", folder, "--mute"]);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stdout}\n{run.stderr}");

        using var picture = new Picture(shot);
        float radius = LevelPowersHud.buttonSize * 0.5f;
        float cx = LevelPowersHud.airAt.X + radius;
        float cy = picture.height - (LevelPowersHud.airAt.Y + radius);
        // The button's left side, clear of its icon, its caption and its neighbours.
        for (int degrees = 135; degrees <= 225; degrees += 5)
        {
            float a = degrees * MathF.PI / 180f;
            Raylib_cs.Color At(float distance) => picture[(int)(cx + (MathF.Cos(a) * distance)), (int)(cy + (MathF.Sin(a) * distance))];
            var face = At(radius - 12f);
            var border = At(radius - 1.5f);
            var justOutside = At(radius + 1.5f);
            var beyond = At(radius + 4f);
            Assert.True(face.B > face.R + 100, $"at {degrees}° the face should be the button's blue, not {face}");
            Assert.True(border.R + border.G + border.B < 120, $"at {degrees}° the border should be dark, not {border}");
            int leak = Math.Abs(justOutside.R - beyond.R) + Math.Abs(justOutside.G - beyond.G) + Math.Abs(justOutside.B - beyond.B);
            Assert.True(leak < 40, $"at {degrees}° the button shows outside its edge: {justOutside} beside the background {beyond}");
            // The soft edge blends the border into the background; the face's blue must not show through it.
            static int Blue(Raylib_cs.Color c) => c.B - c.R;
            int allowed = Math.Max(Blue(border), Blue(beyond)) + 20;
            for (float d = radius - 0.75f; d <= radius + 0.75f; d += 0.25f)
                Assert.True(Blue(At(d)) <= allowed, $"at {degrees}°, {d:0.##} px out, the face shows through the border's edge: {At(d)} between {border} and {beyond}");
        }
        Directory.Delete(folder, recursive: true);
    }
}
