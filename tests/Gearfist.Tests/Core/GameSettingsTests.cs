/*
 * Boots the game and loads the settings record twice by its resource name, expecting one shared
 * object rather than two copies.
 */
using Gearfist.Core;

namespace Gearfist.Tests.Core;

public class GameSettingsTests
{
    [Fact]
    public void The_settings_record_is_in_the_resource_store_and_every_load_shares_it()
    {
        using var host = Game.Boot();

        var settings = Resources.Load<GameSettings>(GameSettings.resourceName);

        Assert.NotNull(settings);
        Assert.Same(settings, Resources.Load<GameSettings>(GameSettings.resourceName));
    }
}
