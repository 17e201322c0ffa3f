/*
 * Checks how the save folder is chosen: the option first, then the game's own variable, then the
 * XDG data folder, then the home folder. An empty value counts as not given, and a relative XDG
 * path is passed over. Results come back as full paths without dot segments or a trailing slash.
 */
using Gearfist.Platform.Storage;

namespace Gearfist.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/opt/saves", "/env/saves", "/xdg", "/home/kim", "/opt/saves")]
    [InlineData("", "/env/saves", "/xdg", "/home/kim", "/env/saves")]
    [InlineData(null, "", "/xdg", "/home/kim", "/xdg/gearfist")]
    [InlineData(null, null, "", "/home/kim", "/home/kim/.local/share/gearfist")]
    [InlineData(null, null, "relative/xdg", "/home/kim", "/home/kim/.local/share/gearfist")]
    [InlineData("/opt/saves/", null, null, null, "/opt/saves")]
    [InlineData(null, "/env/./saves/../saves", null, null, "/env/saves")]
    public void The_first_given_place_wins(string? option, string? ownVariable, string? xdgDataHome, string? home, string expected)
    {
        // The variables are handed in through a lookup, so the process's real environment is
        // neither read nor changed.
        var environment = new Dictionary<string, string?>
        {
            ["GEARFIST_DATA_DIR"] = ownVariable,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        Assert.Equal(expected, DataFolder.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_option_is_made_full_from_the_working_folder()
    {
        Assert.Equal(
            Path.Combine(Environment.CurrentDirectory, "saves"),
            DataFolder.Resolve("saves", _ => null));
    }
}
