/*
 * Checks that the settings record can be loaded from the resource store of a booted game and holds
 * the expected defaults.
 */
using Gearfist.Core;
using Gearfist.Level;

namespace Gearfist.Tests.Level;

public class GameSettingsTests
{
    [Fact]
    public void The_settings_record_is_in_the_resource_store_with_its_defaults()
    {
        using var host = Game.Boot();

        var settings = Resources.Load<GameSettings>(GameSettings.resourceName);

        Assert.NotNull(settings);
        Assert.Equal((1f, 60, false, 0.7f, 0.9f), (settings.timeScale, settings.framerate, settings.showFPSCounter, settings.MusicVolume, settings.SFXVolume));
        // A second load gives the same instance, so a change made through one reference is seen
        // through the other.
        Assert.Same(settings, Resources.Load<GameSettings>(GameSettings.resourceName));
    }
}
