/*
 * Checks the record that carries the level and the saved choices: how its Instance is found or
 * made, how long it lives, and what reaches the store. The level number lives only in the object,
 * while weapon, character and unlocked levels are read from and written to PlayerPrefs. Each test
 * boots its own game, and scene loads or a second boot show what is kept.
 */
using Gearfist.Progress;

namespace Gearfist.Tests.Progress;

public class GameDataTests
{
    [Fact]
    public void The_record_is_made_on_first_use_kept_across_scenes_and_starts_at_level_one()
    {
        using var host = Game.Boot();
        var record = game_data.Instance;
        record.level_no = 7;

        SceneManager.LoadScene(SceneNames.level);
        host.Step();

        Assert.Same(record, game_data.Instance);
        Assert.Equal(7, game_data.Instance.level_no);
        Assert.Equal("game_data", record.gameObject.name);
        Assert.Single(EngineObject.FindObjectsOfType<game_data>());
    }

    [Fact]
    public void Reads_write_their_first_value_when_absent_and_never_cache()
    {
        using var host = Game.Boot();
        var record = game_data.Instance;

        // An absent key reads as 0 here, so the 1 on the next line comes from the record, which
        // also writes it to the store.
        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.weapon_sel_1));
        Assert.Equal(1, record.read_weapon_no());
        Assert.True(PlayerPrefs.HasKey(SavedKeys.weapon_sel_1));
        Assert.Equal((1, 1), (record.read_character_no(), record.read_levels_unlocked()));

        // Another screen writes the store directly; the record sees it on the next read.
        PlayerPrefs.SetInt(SavedKeys.weapon_sel_1, 3);
        PlayerPrefs.SetInt(SavedKeys.levels_unlocked, 5);
        record.write_character_no(2);

        Assert.Equal((3, 2, 5), (record.read_weapon_no(), record.read_character_no(), record.read_levels_unlocked()));
    }

    [Fact]
    public void Saved_choices_survive_a_new_launch_on_the_same_folder_but_the_level_does_not()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearfist-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The block closes the first game before the second one opens the same folder.
            using (var first = Game.Boot(folder))
            {
                game_data.Instance.write_weapon_no(4);
                game_data.Instance.level_no = 9;
                first.Step();
            }

            using var second = Game.Boot(folder);
            Assert.Equal(4, game_data.Instance.read_weapon_no());
            Assert.Equal(1, game_data.Instance.level_no);
        }
        finally
        {
            // The second game is disposed at the end of the try block, before this runs, so it is
            // closed when its folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    static game_data Place(string name)
    {
        var holder = new GameObject(name);
        return holder.AddComponent<game_data>();
    }

    [Fact]
    public void Two_placed_records_are_both_destroyed_and_a_fresh_kept_one_is_made()
    {
        using var host = Game.Boot();
        var a = Place("first");
        var b = Place("second");
        a.level_no = 4;
        b.level_no = 5;

        // Asking for the instance while two exist discards both, and the new record starts at
        // level 1 instead of taking over 4 or 5.
        var record = game_data.Instance;
        host.Step();

        Assert.False(EngineObject.IsAlive(a) || EngineObject.IsAlive(b));
        Assert.Equal(1, record.level_no);
        // Loading a scene shows that the new record, unlike a placed one, is kept.
        SceneManager.LoadScene(SceneNames.main_menu);
        host.Step();
        Assert.Same(record, game_data.Instance);
    }

    [Fact]
    public void A_single_placed_record_is_adopted_but_goes_with_its_scene()
    {
        using var host = Game.Boot();
        var placed = Place("menu data");
        placed.level_no = 6;

        // With just one record present it is taken as it is, level included, and its object is
        // renamed.
        Assert.Same(placed, game_data.Instance);
        Assert.Equal("game_data", placed.gameObject.name);

        SceneManager.LoadScene(SceneNames.main_menu);
        host.Step();

        // Adoption does not make it outlive its scene, so the next access builds a new record at
        // level 1.
        Assert.NotSame(placed, game_data.Instance);
        Assert.Equal(1, game_data.Instance.level_no);
    }
}
