/*
 * Boots the game at its start-up scene and checks which first values it stores, when the consent
 * card holds it back, and how a first run gets to the menu, into a level and home again. Dialog
 * and InMenu look at the live scene on each call, so InMenu can serve as the condition for
 * StepUntil across scene changes. The tests that need a second run or clean statics see to that
 * themselves, with a shared save folder or a finally block.
 */
using Gearfist.Menus;
using Gearfist.Platform.Input;
using Gearfist.Progress;

namespace Gearfist.Tests.Menus;

public class StartupTests
{
    /// <summary>
    /// Paired by position with firstRunValues, so the two arrays must keep the same order and
    /// length.
    /// </summary>
    static readonly string[] firstRunKeys =
        [SavedKeys.consent_taken_or_not, SavedKeys.Intant_Power_Kill, SavedKeys.Player_Medic, SavedKeys.yes_no_rate_us, SavedKeys.first_time];

    static readonly int[] firstRunValues = [1, 0, 0, 1, 0];

    /// <summary>
    /// Only usable while the start-up scene is loaded, since it reads the card from that scene's
    /// own component.
    /// </summary>
    static GameObject Dialog() => EngineObject.FindObjectOfType<preloadingscene>()!.dialog!;

    /// <summary>
    /// Asks for the menu's component as well as the scene name, so the tests go on only when there
    /// is a menu to act on.
    /// </summary>
    static bool InMenu() => SceneManager.GetActiveScene().name == SceneNames.main_menu && EngineObject.FindObjectOfType<main_menu_1>() is not null;

    [Theory]
    // A key the store already holds keeps its value; consent already given skips the card.
    [InlineData(null, 0, true)]
    [InlineData(SavedKeys.yes_no_rate_us, 0, true)]
    [InlineData(SavedKeys.Player_Medic, 4, true)]
    [InlineData(SavedKeys.consent_taken_or_not, 2, false)]
    public void Start_up_writes_only_missing_first_values_and_asks_for_consent_while_it_is_due(string? preset, int value, bool asks)
    {
        using var host = Game.Boot();
        // Written before the first frame, so start-up finds the key already there when it runs.
        if (preset is not null)
            PlayerPrefs.SetInt(preset, value);
        host.Step(30);

        // The fallback of -99 tells a key that was never written from one stored as 0. With
        // Player_Medic preset to 4, the third key must read 4 while the others read 1, 0, 1 and 0.
        for (int i = 0; i < firstRunKeys.Length; i++)
            Assert.Equal(firstRunKeys[i] == preset ? value : firstRunValues[i], PlayerPrefs.GetInt(firstRunKeys[i], -99));
        if (asks)
        {
            // Nothing goes on behind the card: the game waits for the one button.
            Assert.True(Dialog().activeSelf);
            Assert.Equal(SceneNames.startup, SceneManager.GetActiveScene().name);
        }
        else
        {
            Assert.True(InMenu());
        }
    }

    [Fact]
    public void Consent_is_asked_once_by_keys_alone_and_a_second_run_goes_straight_to_the_menu()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearfist-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The block closes the first run before the second boots, so the second can know of
            // the consent only from what was saved in the folder.
            using (var first = Game.Boot(folder))
            {
                var keys = new ScriptedInputDevice();
                first.engine.input.AddDevice(keys);
                first.Step(10);
                Assert.True(Dialog().activeSelf);
                Assert.Single(Dialog().GetComponentsInChildren<Platform.UI.Button>());
                // Escape is no way round it.
                keys.Tap(KeyCode.Escape);
                first.Step(3);
                Assert.True(Dialog().activeSelf);

                keys.Tap(KeyCode.Return);
                first.Step();
                Assert.False(Dialog().activeSelf);
                Assert.Equal(SavedDefaults.consent_accepted, PlayerPrefs.GetInt(SavedKeys.consent_taken_or_not));
                Assert.True(GameObject.Find("Loading Panel") is { activeSelf: true });
                Assert.True(first.StepUntil(InMenu, 60));
            }

            using var second = Game.Boot(folder);
            // One frame is enough to show that the card does not come up even briefly on a run
            // that already has consent.
            second.Step();
            Assert.False(Dialog().activeSelf);
            Assert.True(GameObject.Find("Loading Panel") is { activeSelf: true });
            Assert.True(second.StepUntil(InMenu, 60));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void By_keys_alone_a_first_run_goes_from_consent_through_the_menu_into_a_level_and_home_again()
    {
        using var host = Game.Boot();
        var keys = new ScriptedInputDevice();
        host.engine.input.AddDevice(keys);
        host.Step(5);

        keys.Tap(KeyCode.Return);
        Assert.True(host.StepUntil(InMenu, 60));
        host.Step(3);
        // PLAY has the focus: the grid opens on the newest level, which Enter plays.
        keys.Tap(KeyCode.Return);
        host.Step(3);
        keys.Tap(KeyCode.Return);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == SceneNames.level, 60));
        // On a first run the newest level is the first, so this also shows that the grid's focus
        // was on the right one.
        Assert.Equal(1, game_data.Instance.level_no);

        host.Step(5);
        try
        {
            EngineObject.FindObjectOfType<Gearfist.Hud.IngameGui>()!.home_btn_pressed();
            Assert.True(host.StepUntil(InMenu, 60));
            host.Step(2);
            Assert.True(EngineObject.FindObjectOfType<main_menu_1>()!.main_menu_panel!.activeInHierarchy);
        }
        finally
        {
            // Both flags are static and are left set by the way home; uncleared, they would carry
            // over into the next test.
            Gearfist.Hud.IngameGui.home_btn = false;
            main_menu_1.coming_from_inner_scene = false;
        }
    }
}
