/*
 * Checks how read_date settles its static dev_release flag and the saved "dev_rel" number from the
 * host's clock, the saved country and the flag already saved. The first test sets clock, statics
 * and saved values by hand, then adds the component to a bare object. The second boots the real
 * menu and follows the result on to the banner request and the rivet. The flags are static and
 * outlive a host, so they are put back afterwards.
 */
using System.Globalization;
using Gearfist.Ads;
using Gearfist.Content.Menus;
using Gearfist.Menus;
using Gearfist.Progress;

namespace Gearfist.Tests.Ads;

/// <summary>The release switch by date and saved country, on a bare object and in the real menu.</summary>
public sealed class ReleaseSwitchTests
{
    /// <summary>
    /// With this country saved the switch stays off even on the release day, unless countries are
    /// ignored or "dev_rel" is already 1.
    /// </summary>
    const string heldBack = SavedDefaults.held_back_country;

    // today, saved country, ignore countries, "dev_rel" before ("" = absent), release date ("" = the shipped one), switch, "dev_rel" after.
    [Theory]
    [InlineData("2016-05-27", "", false, "", "", false, 0)]
    [InlineData("2016-05-28", "", false, "", "", true, 1)]
    [InlineData("2016-06-01", "", false, "0", "", true, 1)]
    [InlineData("2026-12-01", "", false, "", "", true, 1)]
    [InlineData("2016-05-28", heldBack, false, "", "", false, 0)]
    [InlineData("2026-12-01", heldBack, true, "", "", true, 1)]
    // Once on, every later start is on, whatever the date or the country.
    [InlineData("2016-05-27", heldBack, false, "1", "", true, 1)]
    [InlineData("2026-12-01", "", false, "", "2027-01-01", false, 0)]
    public void The_switch_follows_date_country_and_what_was_saved(string today, string country, bool ignore, string devRelBefore, string release, bool on, int devRelAfter)
    {
        // Read and kept as UTC, so the machine's time zone can't shift the day under test.
        var day = DateTime.Parse(today, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        // An hour before midnight the day still counts whole: 23:00 on 2016-05-27 is off, 23:00 on
        // 2016-05-28 is on.
        using var host = Game.Host(utcNow: day.AddHours(23));
        read_date.dev_release = false;
        main_menu_1.ignore_country = ignore;
        AdSettingsFile.current = release.Length == 0 ? AdSettings.Defaults : AdSettings.Defaults with { releaseDate = DateOnly.Parse(release, CultureInfo.InvariantCulture) };
        try
        {
            // Empty means the key is never written, so the row runs with it absent.
            if (country.Length > 0)
                PlayerPrefs.SetString(SavedKeys.which_country, country);
            if (devRelBefore.Length > 0)
                PlayerPrefs.SetInt(SavedKeys.dev_rel, int.Parse(devRelBefore, CultureInfo.InvariantCulture));

            // Everything above must be in place first: the component decides as it is added, and
            // the checks follow with no frame stepped.
            new GameObject("Gate").AddComponent<read_date>();

            Assert.Equal(on, read_date.dev_release);
            Assert.True(PlayerPrefs.HasKey(SavedKeys.dev_rel));
            Assert.Equal(devRelAfter, PlayerPrefs.GetInt(SavedKeys.dev_rel));
        }
        finally
        {
            main_menu_1.ignore_country = false;
            AdSettingsFile.current = AdSettings.Defaults;
            read_date.dev_release = false;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_knows_the_switch_before_it_asks_for_the_banner_and_shows_the_rivet_only_when_held_back(bool held)
    {
        using var host = Game.Boot(firstScene: SceneNames.main_menu,
            beforeFirstScene: () => { if (held) PlayerPrefs.SetString(SavedKeys.which_country, heldBack); });
        var ear = BannerEar.On();
        host.Step(3);

        Assert.Equal(!held, read_date.dev_release);
        Assert.Equal(held ? 0 : 1, PlayerPrefs.GetInt(SavedKeys.dev_rel));
        // Held back, the menu asks for no strip at all; otherwise it asks once within these three
        // frames.
        Assert.Equal(held ? 0 : 1, ear.strips);
        var rivet = EngineObject.FindObjectOfType<supermode>(includeInactive: true)!;
        Assert.Equal(CodeEntryWidgets.spotName, rivet.name);
        Assert.Equal(held, rivet.gameObject.activeInHierarchy);
        read_date.dev_release = false;
    }
}
