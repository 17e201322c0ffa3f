/*
 * Checks the level component array_start_pos: it puts the player on the start point, spawns enemy
 * copies on their points and switches the animation camera. Each test opens a host, builds a level
 * object by hand, fills the component's public fields and then looks at the scene. Spawning
 * advances with the host's frames, so the number of steps decides how many copies to expect.
 */
using System.Numerics;
using Gearfist.Cameras;

namespace Gearfist.Tests.Cameras;

public class StartPositionTests
{
    static Transform Point(string name, Vector3 at)
    {
        var point = new GameObject(name).transform;
        point.position = at;
        return point;
    }

    [Fact]
    public void The_player_is_put_on_the_start_point()
    {
        GameObject player = null!;
        using var host = Level.LevelStage.Open(() =>
        {
            player = new GameObject("Robot") { tag = "Player" };
            // The start point is assigned only after the component has been added, so the
            // placement has to read it later than that, yet before Open returns.
            var level = new GameObject("Level") { tag = "level" }.AddComponent<array_start_pos>();
            level.player_start_pos = Point("Start", new Vector3(-3f, 0f, 1f));
        });
        // Placed as the level object comes to life, before any frame has run.
        Assert.Equal(new Vector3(-3f, 0f, 1f), player.transform.position);
    }

    [Fact]
    public void Enemies_spawn_one_a_frame_on_their_own_points_until_the_count_runs_out()
    {
        using var host = Game.Host();
        var level = new GameObject("Level").AddComponent<array_start_pos>();
        var points = new[] { Point("A", new Vector3(1f, 0f, 0f)), Point("B", new Vector3(2f, 0f, 0f)), Point("C", new Vector3(3f, 0f, 0f)) };
        level.enemy_start_pos.AddRange(points);
        for (int i = 0; i < points.Length; i++)
        {
            var template = new GameObject("Enemy " + i) { tag = "Spawned" };
            // Each template marks its index by its height, so a copy shows it came from its own point.
            template.transform.position = new Vector3(0f, 50f + i, 0f);
            level.enemy.Add(template);
        }
        level.enemy_to_spawn = 4;
        // Switched on last, when points, templates and count are all in place.
        level.can_gen = true;

        host.Step();
        Assert.Equal(3, level.enemy_to_spawn);
        // Three frames would use up the remaining three. The extra ones show that the count stops
        // at 0 and does not go below it.
        host.Step(10);
        Assert.Equal(0, level.enemy_to_spawn);

        // Templates carry the same tag but stay at heights 50 to 52, while the points lie at
        // height 0, so the height filter leaves only the copies.
        var spawned = GameObject.FindGameObjectsWithTag("Spawned").Where(g => g.transform.position.Y < 10f).ToArray();
        // Four copies from three points means that at least one point is used more than once.
        Assert.Equal(4, spawned.Length);
        foreach (var copy in spawned)
        {
            // Relies on a copy's name still containing its template's name. Anything that is
            // neither 0 nor 1 is taken as index 2.
            int index = copy.name.Contains("Enemy 0") ? 0 : copy.name.Contains("Enemy 1") ? 1 : 2;
            Assert.Equal(points[index].position, copy.transform.position);
            Assert.Equal(Quaternion.Identity, copy.transform.rotation);
        }
    }

    [Theory]
    // points, templates: nothing to pair with spawns nothing, and an uneven pair spawns from what they share.
    [InlineData(0, 2, 3)]
    [InlineData(2, 0, 3)]
    [InlineData(3, 1, 2)]
    public void Missing_points_or_templates_never_fault(int pointCount, int templateCount, int stillToSpawn)
    {
        using var host = Game.Host();
        var level = new GameObject("Level").AddComponent<array_start_pos>();
        for (int i = 0; i < pointCount; i++)
            level.enemy_start_pos.Add(Point("P" + i, new Vector3(i, 0f, 0f)));
        for (int i = 0; i < templateCount; i++)
        {
            var template = new GameObject("T" + i);
            template.SetActive(false);
            level.enemy.Add(template);
        }
        level.enemy_to_spawn = 3;
        level.can_gen = true;
        // Where nothing may spawn, five frames give it time to go wrong. With 3 points and 1
        // template a single frame takes the count from 3 to 2, and a second could take it further.
        host.Step(stillToSpawn == 3 ? 5 : 1);
        Assert.Equal(stillToSpawn, level.enemy_to_spawn);
        Assert.DoesNotContain(host.log.lines, e => e.level == Gearfist.Platform.Loop.LogLevel.Error);
    }

    [Fact]
    public void The_level_switches_the_animation_camera_by_named_message()
    {
        using var host = Game.Host();
        var level = new GameObject("Level") { tag = "level" };
        var start = level.AddComponent<array_start_pos>();
        var cinematic = new GameObject("Animation Camera");
        cinematic.SetActive(false);
        start.Animation_Camera = cinematic;
        host.Step();

        // The methods are found by their name as text, so renaming them would still compile and
        // only fail here.
        level.SendMessage("EnableAnimationCamera");
        Assert.True(cinematic.activeSelf);
        level.SendMessage("DisableAnimationCamera");
        Assert.False(cinematic.activeSelf);
    }
}
