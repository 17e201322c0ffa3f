using Gearfist.Menus;
using Gearfist.Progress;

namespace Gearfist.Ads;

/// <summary>
/// The release switch of the game's own ad mode. It goes on by itself from the release date, except
/// for players in the held-back country (unless the menu ignores countries); once on it is saved and
/// every later start goes straight to on. The hidden code entry (<see cref="supermode"/>) is the
/// other way in.
/// </summary>
public sealed class read_date : Behaviour
{
    /// <summary>Whether menus and levels ask for the bottom banner.</summary>
    public static bool dev_release;

    public int expected_date = 28;
    public int expected_month = 5;
    public int expected_year = 2016;

    /// <summary>Today in UTC, as read when the component wakes.</summary>
    public int date;
    public int month;
    public int year;

    /// <summary>Whether the saved country is the held-back one and the menu does not ignore countries.</summary>
    public static bool country_held_back() =>
        !main_menu_1.ignore_country && PlayerPrefs.GetString(SavedKeys.which_country) == SavedDefaults.held_back_country;

    /// <summary>The switch on for good: this run and every later start.</summary>
    public static void switch_on()
    {
        dev_release = true;
        PlayerPrefs.SetInt(SavedKeys.dev_rel, 1);
    }

    protected override void Awake()
    {
        var release = AdSettingsFile.current.releaseDate;
        expected_date = release.Day;
        expected_month = release.Month;
        expected_year = release.Year;

        if (!PlayerPrefs.HasKey(SavedKeys.dev_rel))
            PlayerPrefs.SetInt(SavedKeys.dev_rel, SavedDefaults.dev_rel);
        if (PlayerPrefs.GetInt(SavedKeys.dev_rel) != 0)
        {
            dev_release = true;
            return;
        }
        var today = Clock.UtcNow;
        date = today.Day;
        month = today.Month;
        year = today.Year;
        compare_to_release();
    }

    public void compare_to_release()
    {
        if ((year, month, date).CompareTo((expected_year, expected_month, expected_date)) < 0)
        {
            dev_release = false;
            return;
        }
        // A country lookup still under way counts as "not held back": the switch goes on and stays.
        if (!country_held_back())
            switch_on();
    }
}
