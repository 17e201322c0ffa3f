/*
 * Checks which folder is chosen for the settings. The places are tried in order: the option, the
 * game's own variable, XDG_CONFIG_HOME, then .config under HOME. Only the last two get a
 * "gearfist" folder added.
 */
using Gearfist.Controls.Bindings;

namespace Gearfist.Tests.Controls;

public class BindingsFolderTests
{
    /// <summary>
    /// Besides the order, the cases show that empty counts as unset, a relative XDG path is passed
    /// over and a trailing slash is dropped.
    /// </summary>
    [Theory]
    [InlineData("/opt/option", "/env/own", "/xdg", "/home/p", "/opt/option")]
    [InlineData("", "/env/own", "/xdg", "/home/p", "/env/own")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/gearfist")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.config/gearfist")]
    [InlineData(null, null, null, "/home/p/", "/home/p/.config/gearfist")]
    [InlineData("/opt/option/", null, null, null, "/opt/option")]
    public void The_first_set_place_wins(string? option, string? own, string? xdg, string? home, string expected)
    {
        if (OperatingSystem.IsWindows())
            return;
        var environment = new Dictionary<string, string?>
        {
            [SettingsFolder.EnvironmentVariable] = own,
            ["XDG_CONFIG_HOME"] = xdg,
            ["HOME"] = home,
        };

        // The lookup is passed in as a function, so the real process environment is not touched.
        Assert.Equal(expected, SettingsFolder.Resolve(option, name => environment.GetValueOrDefault(name)));
    }
}
