/*
 * Checks what copying a template does to its objects, components and data. Templates are built by
 * Template.Build or the resource store and stay asleep; Instantiate makes a live copy, while
 * CopyAhead makes one that stays outside the game until BringIn. References inside the copied tree
 * must point at the copy's own parts, and references to outside objects stay as they are. Fighter
 * records how often it woke and what it saw then, so the tests can tell when Awake ran.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Tests.Objects;

public class InstantiateTests
{
    /// <summary>
    /// Not marked serializable, so copies share the instance instead of getting their own.
    /// </summary>
    sealed class Hit
    {
        public float damage;
    }

    sealed class Fighter : Behaviour
    {
        public float speed = 1f;
        public Transform? hand;
        public GameObject? outsider;
        public List<Hit> combo = [];
        public Transform[] joints = [];
        /// <summary>
        /// Stays at -1 until Awake has run, which tells "never woke" from "woke with no children".
        /// </summary>
        public int awakeChildCount = -1;
        public int awakes;

        protected internal override void Awake()
        {
            awakes++;
            // The whole copied tree exists by the time any of it wakes.
            awakeChildCount = transform.childCount;
        }
    }

    /// <summary>
    /// Builds a sleeping robot whose fields cover the kinds of reference a copy must sort out: its
    /// own child, an outside object, a list of shared records, and an array naming both the child
    /// and the root.
    /// </summary>
    static GameObject BuildRobot(GameObject outsider, Hit sharedHit) => Template.Build(() =>
    {
        var root = new GameObject("Robot") { tag = "Enemy", layer = 9 };
        var hand = new GameObject("Hand");
        hand.transform.SetParent(root.transform);
        hand.transform.localPosition = new Vector3(0.5f, 1f, 0f);
        var fighter = root.AddComponent<Fighter>();
        fighter.speed = 4f;
        fighter.hand = hand.transform;
        fighter.outsider = outsider;
        fighter.combo = [sharedHit];
        fighter.joints = [hand.transform, root.transform];
        return root;
    });

    [Fact]
    public void A_copy_points_at_its_own_parts_shares_records_and_never_touches_the_template()
    {
        using var host = new HeadlessHost();
        var arena = new GameObject("Arena");
        var hit = new Hit { damage = 10 };
        var template = BuildRobot(arena, hit);
        var original = template.GetComponent<Fighter>()!;

        var copy = EngineObject.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Euler(0, 90, 0));
        var fighter = copy.GetComponent<Fighter>()!;

        Assert.Equal("Robot(Clone)", copy.name);
        Assert.Equal(("Enemy", 9), (copy.tag, copy.layer));
        Assert.Equal(4f, fighter.speed);
        // The field named the template's hand and must now name the copy's; the outside arena
        // below is kept as it was.
        Assert.Same(copy.transform.GetChild(0), fighter.hand);
        Assert.Same(arena, fighter.outsider);
        Assert.Equal([fighter.hand!, copy.transform], fighter.joints);
        Assert.Same(hit, fighter.combo[0]);
        // The list itself is new although its Hit is shared, so clearing the copy's list further
        // down leaves the template's with its one entry.
        Assert.NotSame(original.combo, fighter.combo);
        Assert.Equal((1, 1), (fighter.awakes, fighter.awakeChildCount));
        Assert.Equal(0, original.awakes);
        // A 90 degree turn about Y takes the hand's local x of 0.5 to z = -0.5. Adding the copy's
        // position (3, 0, 0) gives (3, 1, -0.5).
        AssertNear(new Vector3(3f, 1f, -0.5f), fighter.hand!.position);

        fighter.combo.Clear();
        Assert.Single(original.combo);
        Assert.True(template.isTemplate);
        // Templates are hidden from Find, and the live copy is named "Robot(Clone)", so nothing
        // answers to "Robot".
        Assert.Null(GameObject.Find("Robot"));
    }

    [Serializable]
    sealed class Wave
    {
        public string name = "";
        public List<GameObject?> points = [];
        public Hit? sharedHit;
    }

    sealed class Waves : Behaviour
    {
        public Wave[] waves = [];
        public Wave? first;
    }

    [Fact]
    public void Data_marked_serializable_is_copied_with_the_template_and_names_the_copy_s_own_objects()
    {
        using var host = new HeadlessHost();
        var hit = new Hit { damage = 3 };
        var template = Template.Build(() =>
        {
            var root = new GameObject("Arena");
            var point = new GameObject("Point");
            point.transform.SetParent(root.transform);
            var waves = root.AddComponent<Waves>();
            // One Wave goes into both the array and the single field, with an own child, a null
            // and an unmarked Hit inside, so one copy tests identity, references and sharing
            // together.
            var wave = new Wave { name = "One", points = [point, null], sharedHit = hit };
            waves.waves = [wave];
            waves.first = wave;
            return root;
        });
        var original = template.GetComponent<Waves>()!;

        var copy = EngineObject.Instantiate(template).GetComponent<Waves>()!;

        var copiedWave = Assert.Single(copy.waves);
        Assert.NotSame(original.waves[0], copiedWave);
        Assert.Equal("One", copiedWave.name);
        // The child is swapped for the copy's own, and the null keeps its place in the list.
        Assert.Equal([copy.transform.GetChild(0).gameObject, null], copiedWave.points);
        // Two fields naming one record still name one record, and plain classes stay shared.
        Assert.Same(copiedWave, copy.first);
        Assert.Same(hit, copiedWave.sharedHit);

        copiedWave.points.Clear();
        Assert.Equal(2, original.waves[0].points.Count);
    }

    [Fact]
    public void A_copy_made_ahead_is_outside_the_game_until_brought_in_and_then_stands_as_a_copy_made_at_that_moment()
    {
        using var host = new HeadlessHost();
        var point = new GameObject("Point");
        point.transform.position = new Vector3(0, 0, 10);
        var template = BuildRobot(point, new Hit());
        // Hangs an inactive child with its own Fighter under the hand, so the comparison also
        // covers parts that must stay asleep.
        Template.Build(() =>
        {
            var sleeper = new GameObject("Sleeper");
            sleeper.SetActive(false);
            sleeper.AddComponent<Fighter>();
            return sleeper;
        }).transform.SetParent(template.transform.GetChild(0), false);

        var ahead = EngineObject.CopyAhead(template);
        Assert.Null(GameObject.Find("Robot(Clone)"));
        // Even a search that includes inactive objects must miss it, and none of its code has
        // woken.
        Assert.Null(EngineObject.FindObjectOfType<Fighter>(includeInactive: true));
        Assert.Equal(0, ahead.GetComponent<Fighter>()!.awakes);

        // Made after the early copy but before BringIn, so it serves both as the model to compare
        // with and as the test of numbering.
        var fresh = EngineObject.Instantiate(template, point.transform);
        var brought = EngineObject.BringIn(ahead, point.transform);

        // Numbered as it comes in, in the order a copy numbers its parts: after every object made before it.
        var freshParts = fresh.GetComponentsInChildren<Component>(includeInactive: true);
        var broughtParts = brought.GetComponentsInChildren<Component>(includeInactive: true);
        Assert.Equal(freshParts.Select(c => (c.GetType(), c.name)), broughtParts.Select(c => (c.GetType(), c.name)));
        int[] freshIds = [fresh.GetInstanceID(), .. freshParts.Select(c => c.GetInstanceID())];
        int[] broughtIds = [brought.GetInstanceID(), .. broughtParts.Select(c => c.GetInstanceID())];
        Assert.Equal(freshIds.Order(), freshIds);
        Assert.Equal(broughtIds.Order(), broughtIds);
        // The early copy existed first, yet its numbers are higher, so they are given out on
        // BringIn.
        Assert.True(broughtIds[0] > freshIds.Max());
        // Only the two root Fighters are listed, in numbering order; those on the inactive
        // sleepers are left out.
        Assert.Equal([fresh.GetComponent<Fighter>()!, brought.GetComponent<Fighter>()!], EngineObject.FindObjectsOfType<Fighter>());
        Assert.Equal(freshParts.Select(c => (c.gameObject.activeInHierarchy, (c as Behaviour)?.isActiveAndEnabled)),
            broughtParts.Select(c => (c.gameObject.activeInHierarchy, (c as Behaviour)?.isActiveAndEnabled)));
        Assert.Equal((1, 1), (brought.GetComponent<Fighter>()!.awakes, brought.GetComponent<Fighter>()!.awakeChildCount));
        AssertNear(fresh.transform.GetChild(0).position, brought.transform.GetChild(0).position);
        // A copy can be brought in once; doing so again is an error.
        Assert.Throws<ArgumentException>(() => EngineObject.BringIn(brought, point.transform));
    }

    [Fact]
    public void Instantiating_a_component_under_a_parent_returns_the_copied_component()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Spawner");
        parent.transform.position = new Vector3(0, 0, 10);
        var template = BuildRobot(parent, new Hit());

        // Passing a component copies its whole object and returns the matching component of the
        // copy. The template's root sits at zero, so under this parent it lands at (0, 0, 10).
        var fighter = EngineObject.Instantiate(template.GetComponent<Fighter>()!, parent.transform);

        Assert.Same(parent.transform, fighter.transform.parent);
        AssertNear(new Vector3(0, 0, 10), fighter.transform.position);
        Assert.True(fighter.isActiveAndEnabled);
    }

    [Fact]
    public void Templates_from_the_resource_store_are_built_once_and_stay_asleep()
    {
        using var host = new HeadlessHost();
        int builds = 0;
        host.engine.resources.RegisterTemplate("Robot", () =>
        {
            builds++;
            return new GameObject("Robot");
        });

        var first = Resources.Load<GameObject>("Robot")!;
        var second = Resources.Load<GameObject>("Robot")!;
        // A frame passes to show that stepping neither wakes the template nor builds it again.
        host.Step();

        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.True(first.isTemplate);
        Assert.False(first.activeInHierarchy);
        Assert.Null(Resources.Load<GameObject>("Nothing"));
    }

    /// <summary>
    /// Compares by distance, since rotation leaves small rounding errors that exact equality would
    /// reject.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
