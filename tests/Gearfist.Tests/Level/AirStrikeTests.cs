/*
 * Follows an air strike from the aircraft's creation to its removal, first on a bare stage and
 * then in the real level. Stage sets out a radio, three soldiers and, if asked, a player, all
 * tagged, and its recorders note the calls that reach them. The aircraft holds for about a second
 * and a half, takes off, strikes the soldiers one by one and is destroyed at eight seconds. The
 * tests step the host to either side of those moments, so their durations depend on the timings in
 * air_strike_movement.
 */
using System.Numerics;
using Gearfist.Content.Powers;
using Gearfist.Fighters;
using Gearfist.Hud;
using Gearfist.Level;

namespace Gearfist.Tests.Level;

public class AirStrikeTests
{
    /// <summary>Hears the radio call, as the level's radio would.</summary>
    sealed class RadioRecorder : Behaviour
    {
        public int calls;

        /// <summary>
        /// This class is private to the tests, so the caller can reach it only through the method's
        /// name; renaming the method would cut the link. The same goes for die_with_air_strike
        /// below.
        /// </summary>
        public void play_request_air_support() => calls++;
    }

    /// <summary>Notes when each soldier is struck.</summary>
    sealed class SoldierRecorder : Behaviour
    {
        /// <summary>
        /// Keeping the times and not just a flag lets the tests check both that a soldier is struck
        /// once and how far apart the strikes fall.
        /// </summary>
        public readonly List<float> struck = [];

        public void die_with_air_strike() => struck.Add(Time.time);
    }

    /// <summary>
    /// Away from the origin in x and z, so a path laid from the world's centre instead of from the
    /// player would fail.
    /// </summary>
    static readonly Vector3 playerAt = new(3f, 0f, 1f);

    static (HeadlessHost host, RadioRecorder radio, List<SoldierRecorder> soldiers) Stage(bool withPlayer)
    {
        var host = Game.Host();
        if (withPlayer)
            new GameObject("Player") { tag = GameTags.Player }.transform.position = playerAt;
        var radio = new GameObject("Radio") { tag = GameTags.interactive_sound }.AddComponent<RadioRecorder>();
        var soldiers = new List<SoldierRecorder>();
        for (int i = 0; i < 3; i++)
            soldiers.Add(new GameObject("Soldier " + i) { tag = GameTags.enemy_soldier }.AddComponent<SoldierRecorder>());
        host.Step();
        return (host, radio, soldiers);
    }

    [Fact]
    public void The_aircraft_waits_behind_the_player_then_flies_past_striking_the_soldiers_a_tenth_apart_and_goes_at_eight_seconds()
    {
        var (host, radio, soldiers) = Stage(withPlayer: true);
        using var _ = host;
        float created = Time.time;
        var craft = AirStrikeCraft.Build().GetComponent<air_strike_movement>()!;

        // With the player at (3, 0, 1) the flight runs from (3, 0, -49) to (3, 0, 151), 200 units
        // along positive z.
        Assert.Equal(playerAt - new Vector3(0f, 0f, 50f), craft.transform.position);
        Assert.Equal(playerAt + new Vector3(0f, 0f, 150f), craft.final_pos);
        Assert.Equal(Vector3.UnitZ, craft.transform.forward, new Vector3Comparer(1e-4f));
        Assert.Equal(1, radio.calls);

        host.StepSeconds(1.4);
        Assert.Equal(craft.start_pos, craft.transform.position);
        Assert.All(soldiers, s => Assert.Empty(s.struck));

        host.StepSeconds(0.5);
        Assert.True(craft.can_move && craft.call_destruction);
        // Under half a second of flight at 120 units a second.
        float flown = craft.transform.position.Z - craft.start_pos.Z;
        // About 1.9 seconds have passed, some 0.4 of them in flight, so the distance should be
        // near 48 units; the range allows 42 to 54.
        Assert.InRange(flown, 120f * 0.35f, 120f * 0.45f);
        host.StepSeconds(0.5);
        // Single fails if a soldier was struck twice or not at all. The times are sorted because
        // the order in which soldiers are struck is not part of the check.
        var times = soldiers.Select(s => Assert.Single(s.struck)).Order().ToList();
        Assert.Equal(air_strike_movement.strikeInterval, times[1] - times[0], 2);
        Assert.Equal(air_strike_movement.strikeInterval, times[2] - times[1], 2);

        // Steps to a tenth of a second before the eighth second, counted from creation, so that
        // the next 0.2 seconds cross it.
        host.StepSeconds(8.0 - (Time.time - created) - 0.1);
        Assert.False(craft.destroyed);
        host.StepSeconds(0.2);
        Assert.True(craft.destroyed);
    }

    [Fact]
    public void Without_a_player_the_aircraft_neither_calls_nor_flies_nor_strikes_and_goes_at_eight_seconds()
    {
        var (host, radio, soldiers) = Stage(withPlayer: false);
        using var _ = host;
        var craft = AirStrikeCraft.Build().GetComponent<air_strike_movement>()!;
        var at = craft.transform.position;

        host.StepSeconds(7.8);
        Assert.Equal((0, false, at), (radio.calls, craft.call_destruction, craft.transform.position));
        Assert.All(soldiers, s => Assert.Empty(s.struck));
        Assert.False(craft.destroyed);
        host.StepSeconds(0.3);
        Assert.True(craft.destroyed);
    }

    [Fact]
    public void A_player_gone_before_take_off_leaves_the_aircraft_where_it_is()
    {
        var (host, _, soldiers) = Stage(withPlayer: true);
        using var _ = host;
        var craft = AirStrikeCraft.Build().GetComponent<air_strike_movement>()!;
        host.StepSeconds(1.0);
        // One second in, the aircraft is still holding, so the player vanishes before take-off;
        // the 1.5 seconds that follow run well past it.
        EngineObject.Destroy(GameObject.FindWithTag(GameTags.Player));
        host.StepSeconds(1.5);

        Assert.Equal((craft.start_pos, false), (craft.transform.position, craft.call_destruction));
        Assert.All(soldiers, s => Assert.Empty(s.struck));
    }

    [Fact]
    public void A_soldier_gone_before_its_turn_is_passed_over()
    {
        var (host, _, soldiers) = Stage(withPlayer: true);
        using var _ = host;
        var craft = AirStrikeCraft.Build().GetComponent<air_strike_movement>()!;
        // Stops on the first frame in which striking has begun, while at least one soldier is
        // still waiting for its turn.
        Assert.True(host.StepUntil(() => craft.call_destruction, 200));
        var waiting = soldiers.Where(s => s.struck.Count == 0).ToList();
        EngineObject.Destroy(waiting[0].gameObject);
        host.StepSeconds(0.5);

        Assert.Empty(waiting[0].struck);
        Assert.All(soldiers.Except([waiting[0]]), s => Assert.Single(s.struck));
    }

    [Fact]
    public void In_the_real_level_one_strike_a_level_blows_up_the_drones_and_leaves_the_robots_alone()
    {
        using var host = RealLevel.Open(level: 2, seed: 1);
        RealLevel.Fight().Press();
        host.Step(5);
        var gui = EngineObject.FindObjectOfType<IngameGui>()!;
        var drones = EngineObject.FindObjectsOfType<SentryDrone>();
        Assert.NotEmpty(drones);
        var robots = GameObject.FindGameObjectsWithTag(GameTags.Enemy).Select(e => (health: e.GetComponent<HealthSystem>()!, hp: e.GetComponent<HealthSystem>()!.CurrentHp)).ToList();

        gui.air_strike_button!.Press();
        // Covers the hold, one interval for each drone and half a second to spare, so the last
        // drone's turn has come whatever their number.
        host.StepSeconds(air_strike_movement.holdSeconds + (drones.Length * air_strike_movement.strikeInterval) + 0.5);

        Assert.All(drones, d => Assert.True(d.destroyed_by_strike, d.name + " was spared"));
        Assert.All(robots, r => Assert.Equal(r.hp, r.health.CurrentHp));
        Assert.False(gui.air_strike_button.interactable);
        host.StepSeconds(2.0);
        Assert.All(drones, d => Assert.True(d.destroyed));

        // The button no longer takes presses, so the handler is called directly: it must refuse by
        // itself, adding no second aircraft and showing the spent note.
        gui.air_strike_btn_pressed();
        host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<air_strike_movement>());
        Assert.Equal(IngameGui.airStrikeSpent, gui.power_note!.label!.text);
        Assert.DoesNotContain(host.log.lines, line => line.level == Platform.Loop.LogLevel.Error);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
