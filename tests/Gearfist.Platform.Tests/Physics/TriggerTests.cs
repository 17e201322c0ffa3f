/*
 * Checks when trigger callbacks are raised and who receives them, as colliders pass through,
 * vanish inside or change into triggers. Listener components write each enter and exit into one
 * journal per test, so the order across several objects can be compared as a list of lines. Listen
 * attaches a Listener and hands it the journal, Glider makes balls of known speed, and EnterFrame
 * and ExitFrame work out the frames in which those balls must cross the zone. Tests for which the
 * frame does not matter cut it off the line or only search for part of the text.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Physics;

namespace Gearfist.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>Writes "step receiver +other" on enter and "step receiver -other" on exit.</summary>
    sealed class Listener : Behaviour
    {
        /// <summary>
        /// Has to be set before the first step that can raise a callback; Listen does so right
        /// after adding the component.
        /// </summary>
        public List<string> journal = null!;
        public Action<Collider>? onEnter;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Written before onEnter runs, so the entry is kept even when the handler destroys the
            // object that entered.
            journal.Add($"{Time.frameCount} {name} +{other.name}");
            onEnter?.Invoke(other);
        }

        protected internal override void OnTriggerExit(Collider other) => journal.Add($"{Time.frameCount} {name} -{other.name}");
    }

    static Listener Listen(GameObject go, List<string> journal)
    {
        var listener = go.AddComponent<Listener>();
        listener.journal = journal;
        return listener;
    }

    /// <summary>A weightless ball gliding along x at 5 m/s: 0.1 m per step.</summary>
    static Rigidbody Glider(string name, float startX, float radius = 0.25f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(startX, 1f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(5f, 0f, 0f);
        go.AddComponent<SphereCollider>().radius = radius;
        return body;
    }

    [Fact]
    public void A_static_trigger_tells_both_sides_once_when_each_collider_enters_and_once_when_it_leaves()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // A 1 m zone from x = -0.5 to 0.5 that things pass through.
        var zone = Arena.Static<BoxCollider>("Zone", new Vector3(0f, 1f, 0f));
        zone.isTrigger = true;
        Listen(zone.gameObject, journal);
        // By the formulas below, A enters in frame 3 and leaves in frame 18, B in frames 13 and
        // 28. A is therefore out before B leaves, but still inside when B enters.
        var a = Glider("A", -1.0f);
        var b = Glider("B", -2.0f);
        // Only A listens besides the zone, so each crossing of A gives two lines and each of B
        // one. The zone, made first, is told first.
        Listen(a.gameObject, journal);

        host.Steps(60);

        Assert.Equal(
        [
            $"{EnterFrame(-1.0f)} Zone +A", $"{EnterFrame(-1.0f)} A +Zone",
            $"{EnterFrame(-2.0f)} Zone +B",
            $"{ExitFrame(-1.0f)} Zone -A", $"{ExitFrame(-1.0f)} A -Zone",
            $"{ExitFrame(-2.0f)} Zone -B",
        ], journal);
        // After 60 steps of 0.1 m the ball should be at x = 5; anything that held it at the zone
        // would leave it short of 3.
        Assert.True(a.transform.position.X > 3f, "a trigger never blocks");
    }

    /// <summary>The frame whose step first leaves a 0.25 m ball starting at x overlapping the zone (surface past -0.5).</summary>
    static int EnterFrame(float startX) => FirstFrame(step => startX + (0.1f * step) + 0.25f > -0.5f);

    /// <summary>
    /// The ball has left once its trailing surface is past the far side at 0.5. From -1.0 that is
    /// step 18, where -1.0 + 1.8 - 0.25 = 0.55.
    /// </summary>
    static int ExitFrame(float startX) => FirstFrame(step => startX + (0.1f * step) - 0.25f > 0.5f);

    /// <summary>
    /// Counts from 1 because the first step runs in frame 1. There is no upper limit, so the
    /// condition must come true at some step, as it does for a ball moving steadily to the right.
    /// The start positions used here clear the zone's edges by 0.05 m, so rounding cannot shift the
    /// result by a frame.
    /// </summary>
    static int FirstFrame(Func<int, bool> condition)
    {
        for (int step = 1; ; step++)
        {
            if (condition(step))
                return step;
        }
    }

    [Fact]
    public void A_moving_trigger_passing_a_fighter_hears_of_it_once_and_so_does_the_fighters_own_object()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var journal = new List<string>();
        var fighter = Arena.Fighter("Fighter", Vector3.Zero);
        Listen(fighter.gameObject, journal);
        // A kinematic swipe on a child: its body's object hears too.
        var swipe = new GameObject("Swipe");
        var body = swipe.AddComponent<Rigidbody>();
        body.isKinematic = true;
        swipe.transform.position = new Vector3(-3f, 1f, 0f);
        var blade = new GameObject("Blade");
        // Passing false keeps the child's local position, so the blade sits exactly on the swipe
        // and moves with it.
        blade.transform.SetParent(swipe.transform, false);
        var edge = blade.AddComponent<BoxCollider>();
        edge.isTrigger = true;
        edge.size = new Vector3(0.2f, 0.2f, 0.2f);
        // The listener is on the object with the Rigidbody, not on the blade that holds the
        // collider. The journal therefore names Swipe as the receiver, while the fighter is told
        // of the collider, Blade.
        Listen(swipe, journal);
        host.Steps(2);

        for (int step = 1; step <= 60; step++)
        {
            // Sixty steps of 0.1 m carry the blade from x = -3 to x = 3, right through the fighter
            // at 0 and out again.
            body.MovePosition(new Vector3(-3f + (0.1f * step), 1f, 0f));
            host.Steps(1);
        }

        // The frame number is cut off at the first space, which leaves the receiver and the other
        // collider. The fighter was made before the swipe and is told first both times.
        Assert.Equal(
            ["Fighter +Blade", "Swipe +Fighter", "Fighter -Blade", "Swipe -Fighter"],
            journal.Select(line => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void A_collider_that_leaves_the_game_while_inside_counts_as_leaving(string how)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var pad = Arena.Static<BoxCollider>("Pad", new Vector3(0f, 1f, 0f));
        pad.isTrigger = true;
        Listen(pad.gameObject, journal);
        var crate = Arena.Prop("Crate", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), mass: 1f);
        crate.useGravity = false;
        host.Steps(3);
        // The crate starts inside the pad, so it counts as entering in the very first frame, and
        // the next two frames must not repeat it.
        Assert.Equal(["1 Pad +Crate"], journal);

        switch (how)
        {
            case "destroy":
                EngineObject.Destroy(crate.gameObject);
                break;
            case "deactivate":
                crate.gameObject.SetActive(false);
                break;
            default:
                // The body and its object stay active here; losing the collider alone must end the
                // overlap.
                crate.GetComponent<BoxCollider>()!.enabled = false;
                break;
        }
        host.Steps(3);
        // Destroy takes effect at the end of the frame, so the crate is still there for that frame's step.
        int left = how == "destroy" ? 5 : 4;
        Assert.Equal(["1 Pad +Crate", $"{left} Pad -Crate"], journal);

        // Six frames have run by now, so coming back while still inside the pad must be reported
        // as a fresh entry in frame 7.
        if (how == "deactivate")
        {
            crate.gameObject.SetActive(true);
            host.Steps(1);
            Assert.Equal("7 Pad +Crate", journal[^1]);
        }
    }

    [Fact]
    public void A_kill_zone_may_destroy_what_enters_and_every_other_callback_of_the_step_still_runs()
    {
        using var host = new HeadlessHost();
        Arena.Floor();
        var journal = new List<string>();
        var pit = Arena.Static<BoxCollider>("Pit", new Vector3(0f, 0.5f, 0f));
        pit.isTrigger = true;
        pit.size = new Vector3(10f, 1f, 10f);
        var killer = Listen(pit.gameObject, journal);
        // The callback receives the collider, so the object to destroy is reached through its
        // body. Only fighters enter the pit, and they have one.
        killer.onEnter = other => EngineObject.Destroy(other.attachedRigidbody!.gameObject);
        for (int i = 0; i < 3; i++)
            Listen(Arena.Fighter($"Fighter {i}", new Vector3(i - 1f, 2f, 0f)).gameObject, journal);

        host.Steps(60);

        // Three entries are heard by the pit and three by the fighters. A fighter still gets its
        // own callback although the pit's handler has already asked for its destruction, because
        // that takes effect at the end of the frame.
        Assert.Equal(6, journal.Count(line => line.Contains('+', StringComparison.Ordinal)));
        Assert.Equal(3, journal.Count(line => line.Contains("Pit +Fighter", StringComparison.Ordinal)));
        // Those that entered are gone: only the pit hears them leave.
        Assert.DoesNotContain(journal, line => line.Contains('-', StringComparison.Ordinal) && !line.Contains("Pit -", StringComparison.Ordinal));
        Assert.Equal(2, host.World().bodyCount); // the floor and the pit
    }

    [Fact]
    public void A_floor_tile_turned_into_a_trigger_lets_a_fighter_through_and_tells_it_so()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var floor = Arena.Floor();
        // A ledge higher than a fighter: one that drops through ends up wholly below it.
        var tile = Arena.Static<BoxCollider>("Tile", new Vector3(0f, 2.25f, 0f), TestLayers.Environment);
        tile.size = new Vector3(2f, 0.5f, 2f);
        Listen(tile.gameObject, journal);
        var fighter = Arena.Fighter("Fighter", new Vector3(0f, 2.5f, 0f));
        // The tile spans heights 2.0 to 2.5, so the fighter starts standing on top of it. While
        // the tile is solid, that contact must write nothing to the journal.
        host.Steps(30);
        Assert.Equal(2.5f, fighter.transform.position.Y, Arena.Slop);
        Assert.Empty(journal);

        tile.isTrigger = true;
        // Falling 2.5 m takes about 0.7 s, or 36 steps, so 60 are enough to land and settle on the
        // real floor.
        host.Steps(60);

        Assert.InRange(fighter.transform.position.Y, -Arena.Slop, Arena.Slop);
        Assert.Equal(["Tile +Fighter", "Tile -Fighter"], journal.Select(line => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
        // Rays pass the trigger now, beside the fighter, down to the floor.
        Assert.Same(floor, host.World().Raycast(new Vector3(0.8f, 3f, 0f), -Vector3.UnitY, out var hit) ? hit.collider : null);
    }

    [Fact]
    public void Two_pieces_of_scenery_never_trigger_each_other()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Arena.Floor();
        // Centred at height 0, the zone straddles the floor's surface, so the two do overlap and
        // only the rule for scenery keeps the journal empty.
        var zone = Arena.Static<BoxCollider>("Zone", new Vector3(0f, 0f, 0f));
        zone.isTrigger = true;
        Listen(zone.gameObject, journal);

        host.Steps(10);

        Assert.Empty(journal);
    }
}
