/*
 * Shows the checks on saved progress and on the settings files reporting planted faults and
 * keeping quiet about proper changes. Each test boots the main menu, builds a checker whose
 * callback collects the kinds it reports, makes one change and runs the checker again. SaveChecks
 * compares the prefs from frame to frame, or at launch with a snapshot from before, while
 * SettingsChecks compares the files in a folder with the settings objects the game holds. The
 * settings objects and other game state are static, so the tests clear them at the end.
 */
using Gearfist.Content.Loadout;
using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Controls.Options;
using Gearfist.Core.Names;
using Gearfist.Platform.Input;
using Gearfist.Platform.Loop;
using Gearfist.Progress;
using Gearfist.RandomPlay;

namespace Gearfist.Tests.RandomPlay;

/// <summary>The runner's checks of the saved progress and of the settings files, each shown firing on its fault in the real menu.</summary>
public class SaveAndSettingsChecksTests
{
    /// <summary>
    /// A null kind means the change is legitimate and nothing at all may be reported.
    /// </summary>
    public static TheoryData<string, string?> SaveFaults => new()
    {
        { "a weapon bought through the store's own purchase", null },
        { "an upgrade bought through the store's own purchase", null },
        { "coins won", null },
        { "coins below zero", ViolationKind.negativeCount },
        { "medic kits below zero", ViolationKind.negativeCount },
        { "coins taken with nothing given", ViolationKind.halfPurchase },
        { "a weapon given with no coins taken", ViolationKind.halfPurchase },
        { "the coins taken a frame after the robot was given", ViolationKind.halfPurchase },
    };

    [Theory]
    [MemberData(nameof(SaveFaults))]
    public void Each_save_check_fires_on_its_fault_and_a_whole_purchase_passes(string fault, string? kind)
    {
        using var host = Game.Boot(firstScene: SceneNames.main_menu);
        // The coins are set before the checker first looks, so 5,000 is its starting point and not
        // a gain to be judged.
        PlayerPrefs.SetInt(SavedKeys.total_coins, 5_000);
        host.Step(3);
        var found = new List<string>();
        var reached = new List<string>();
        var checks = new SaveChecks((k, _) => found.Add(k), reached.Add);
        // The checker sees only what the prefs hold after a whole frame, so changes made between
        // two calls count as one step.
        void Frame()
        {
            host.Step();
            checks.AfterFrame(host.engine.prefs);
        }
        // This first look gives the checker the state that the change below is compared with.
        Frame();
        switch (fault)
        {
            case "a weapon bought through the store's own purchase":
                // Payment and weapon both change inside this one call, so the next look sees a
                // whole purchase.
                Assert.True(Purchase.TryBuy(SavedKeys.weapons_unlocked(3), 1, LoadoutPrices.Weapon(3)));
                break;
            case "an upgrade bought through the store's own purchase":
                Assert.True(new UpgradeLevel(1, WeaponStats.damage, LoadoutPrices.upgradeFirstLevel, LoadoutPrices.upgradeLastLevel, LoadoutPrices.upgrades).TryUpgrade());
                break;
            case "coins won":
                // A rise of 300 coins with nothing else changed is a win, not half a purchase.
                PlayerPrefs.SetInt(SavedKeys.total_coins, 5_300);
                break;
            case "coins below zero":
                PlayerPrefs.SetInt(SavedKeys.total_coins, -20);
                break;
            case "medic kits below zero":
                PlayerPrefs.SetInt(SavedKeys.Player_Medic, -1);
                break;
            case "coins taken with nothing given":
                // The balance falls by 1,000 while nothing owned changes.
                PlayerPrefs.SetInt(SavedKeys.total_coins, 4_000);
                break;
            case "a weapon given with no coins taken":
                PlayerPrefs.SetInt(SavedKeys.weapons_unlocked(4), 1);
                break;
            case "the coins taken a frame after the robot was given":
                PlayerPrefs.SetInt(SavedKeys.characters_unlocked(2), 1);
                // The frame between the gift and the payment is the fault: the sums agree in the
                // end, yet one look finds the robot owned and 5,000 coins still there.
                Frame();
                PlayerPrefs.SetInt(SavedKeys.total_coins, 5_000 - LoadoutPrices.Character(2));
                break;
        }
        Frame();
        Frame();
        // A fault needs its kind among the reports, not alone there, while a proper change must
        // leave the list empty.
        if (kind is null)
            Assert.Empty(found);
        else
            Assert.Contains(kind, found);
        // Buying a weapon must also be told through the second callback, which records places
        // reached and not faults.
        if (fault.StartsWith("a weapon bought", StringComparison.Ordinal))
            Assert.Contains(Places.weaponBought, reached);
        GameStatics.Reset();
    }

    [Fact]
    public void A_launch_that_finds_other_progress_than_the_last_left_is_told()
    {
        using var host = Game.Boot(firstScene: SceneNames.main_menu);
        host.Step(2);
        // The snapshot stands for what the last session left. Handed to a new checker, it is
        // compared with the prefs on that checker's first look.
        var left = SaveChecks.Snapshot(host.engine.prefs);
        var found = new List<string>();
        new SaveChecks((k, _) => found.Add(k), _ => { }, left).AfterFrame(host.engine.prefs);
        Assert.Empty(found);
        left[0] += 100;
        // A new checker is needed, since the comparison with the last session belongs to a launch.
        // With one entry off by 100 it must report exactly once.
        new SaveChecks((k, _) => found.Add(k), _ => { }, left).AfterFrame(host.engine.prefs);
        Assert.Equal([ViolationKind.saveNotReadBack], found);
        GameStatics.Reset();
    }

    [Theory]
    [InlineData("an option changed and written by the settings screen", null)]
    [InlineData("a key rebound and written", null)]
    [InlineData("an option changed and never written", ViolationKind.settingsNotReadBack)]
    [InlineData("the options file damaged behind the game", ViolationKind.settingsNotReadBack)]
    [InlineData("a key rebound and never written", ViolationKind.settingsNotReadBack)]
    [InlineData("the ad settings written", ViolationKind.settingsNotReadBack)]
    public void The_settings_files_must_read_back_as_the_game_holds_them(string change, string? kind)
    {
        // A fresh name for each case keeps cases from reading each other's files, and both loads
        // below start from a folder that holds nothing.
        var folder = Path.Combine(Path.GetTempPath(), "gearfist-settings-check", Guid.NewGuid().ToString("N"));
        try
        {
            var options = OptionSettings.Load(folder);
            var bindings = BindingSettings.Load(folder);
            // The game and the checker get the same two objects, so a change made through them is
            // what the game holds when the files are read back.
            using var host = Game.Boot(firstScene: SceneNames.main_menu, bindings: bindings, options: options);
            host.Step(2);
            var found = new List<string>();
            using var checks = new SettingsChecks(folder, options, bindings, Gearfist.Ads.AdSettingsFile.current, (k, _) => found.Add(k), _ => { });
            switch (change)
            {
                case "an option changed and written by the settings screen":
                    // Set changes only what is held in memory; Save puts it in the file. The cases
                    // differ in which of the two steps they leave out.
                    options.Set(options.current with { musicVolume = 0.3f });
                    options.Save();
                    break;
                case "a key rebound and written":
                    Assert.True(bindings.TryRebindKey(GameAction.Punch, KeyCode.Alpha7, out _));
                    bindings.Save();
                    break;
                case "an option changed and never written":
                    options.Set(options.current with { shakeStrength = 10 });
                    break;
                case "the options file damaged behind the game":
                    options.Set(options.current with { shakeStrength = 10 });
                    options.Save();
                    // The game holds 10 and wrote 10, but the file now says 90, so reading it back
                    // must disagree.
                    File.WriteAllText(options.path, "{ \"shakeStrength\": 90 }");
                    break;
                case "a key rebound and never written":
                    Assert.True(bindings.TryRebindKey(GameAction.Kick, KeyCode.Alpha8, out _));
                    break;
                case "the ad settings written":
                    // The options are changed and written properly, which leaves the ad settings
                    // file as the thing that is wrong.
                    options.Set(options.current with { shakeStrength = 20 });
                    options.Save();
                    File.WriteAllText(Path.Combine(folder, Gearfist.Ads.AdSettingsFile.FileName), "{}");
                    break;
            }
            host.Step();
            checks.AfterFrame();
            // The closing check follows the frame check, as in a session, and reports from either
            // land in the same list.
            checks.AtClose();
            if (kind is null)
                Assert.Empty(found);
            else
                Assert.Contains(kind, found);
        }
        finally
        {
            // The checker and the host were declared inside the try, so both are already disposed
            // when the statics are cleared and the folder goes.
            InputManager.playerSettings = null;
            InputManager.playerOptions = null;
            GameStatics.Reset();
            // A case that never writes may leave no folder, and deleting a missing one would
            // throw.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
