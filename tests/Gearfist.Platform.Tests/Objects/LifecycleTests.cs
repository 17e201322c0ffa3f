/*
 * Checks the order of behaviour callbacks, deferred destruction, lookups by tag, name and type,
 * and application events, by stepping a HeadlessHost frame by frame. Small behaviours record what
 * reaches them, and the tests compare those records with exact lists. The host has to exist before
 * objects are made, since Spawn goes through Engine.Current, and frame numbers count from 0 before
 * the first step.
 */
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Objects;

public class LifecycleTests
{
    /// <summary>Writes "frame name callback" for every callback it receives.</summary>
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Has to be set before Awake runs, because Note writes to it from the first callback on;
        /// Spawn and the batch in the inactive-object test see to that.
        /// </summary>
        public List<string> journal = null!;
        public Action<Recorder>? onUpdate;

        void Note(string callback) => journal.Add($"{Time.frameCount} {name} {callback}");

        protected internal override void Awake() => Note("Awake");

        protected internal override void OnEnable() => Note("OnEnable");

        protected internal override void Start() => Note("Start");

        protected internal override void FixedUpdate() => Note("FixedUpdate");

        protected internal override void Update()
        {
            // Noted before the hook runs, so whatever the hook causes is listed after this entry,
            // as with "2 A Update" followed by "2 B Awake".
            Note("Update");
            onUpdate?.Invoke(this);
        }

        protected internal override void LateUpdate() => Note("LateUpdate");

        protected internal override void OnDisable() => Note("OnDisable");

        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// The batch holds Awake back until it is disposed. The return sits inside the using block, so
    /// by the time the caller has the recorder, Awake and OnEnable have already run with the
    /// journal in place.
    /// </summary>
    static Recorder Spawn(string name, List<string> journal)
    {
        // Settings are in place before Awake, as scene data would be.
        using (Engine.Current.objects.BeginBatch())
        {
            var recorder = new GameObject(name).AddComponent<Recorder>();
            recorder.journal = journal;
            return recorder;
        }
    }

    [Fact]
    public void Callbacks_run_in_lifecycle_order_including_objects_made_mid_frame()
    {
        // frame:   0        1                 2                       3
        // A:       Awake    Start ... Update  Update: spawns B        Update: destroys itself
        // B:                                  Awake, OnEnable (now)   Start, Update ...
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var a = Spawn("A", journal);
        a.onUpdate = self =>
        {
            if (Time.frameCount == 2)
                Spawn("B", journal);
            if (Time.frameCount == 3)
                EngineObject.Destroy(self.gameObject);
        };

        host.Step(4, delta: 0.02);

        // Start waits for the next frame's update phase and no FixedUpdate comes before it: B
        // wakes in frame 2, starts in frame 3 after A's FixedUpdate, and gets its first
        // FixedUpdate in frame 4. A, destroyed in its own Update, gets no LateUpdate in frame 3,
        // and its OnDisable and OnDestroy follow B's LateUpdate.
        string[] expected =
        [
            "0 A Awake", "0 A OnEnable",
            "1 A Start", "1 A Update", "1 A LateUpdate",
            "2 A FixedUpdate", "2 A Update", "2 B Awake", "2 B OnEnable", "2 A LateUpdate",
            "3 A FixedUpdate", "3 B Start", "3 A Update", "3 B Update", "3 B LateUpdate", "3 A OnDisable", "3 A OnDestroy",
            "4 B FixedUpdate", "4 B Update", "4 B LateUpdate",
        ];
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void An_inactive_object_wakes_on_first_activation_and_starts_once()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Recorder r;
        using (host.engine.objects.BeginBatch())
        {
            r = new GameObject("R").AddComponent<Recorder>();
            r.journal = journal;
            // Switched off before the batch ends, so not even Awake is due; it comes with the
            // SetActive(true) after the first step, still in frame 1.
            r.gameObject.SetActive(false);
        }
        host.Step();
        Assert.Empty(journal);

        r.gameObject.SetActive(true);
        host.Step();
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        // Three toggles between steps, three immediate callbacks in frame 2: OnDisable, OnEnable,
        // OnDisable. Awake and Start do not repeat, and the step that follows adds nothing because
        // the component is disabled.
        r.enabled = false;
        host.Step();

        Assert.Equal(
            ["1 R Awake", "1 R OnEnable", "2 R Start", "2 R Update", "2 R LateUpdate", "2 R OnDisable", "2 R OnEnable", "2 R OnDisable"],
            journal);
    }

    [Fact]
    public void A_parent_going_inactive_disables_its_children()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("P");
        var child = Spawn("C", journal);
        child.transform.SetParent(parent.transform);
        host.Step();

        parent.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        // activeSelf is the child's own switch and stays on; activeInHierarchy also takes the
        // parent into account. That is why reactivating the parent is enough to bring the child's
        // OnEnable.
        Assert.True(child.gameObject.activeSelf);
        parent.SetActive(true);

        Assert.Equal(["0 C Awake", "0 C OnEnable", "1 C Start", "1 C Update", "1 C LateUpdate", "1 C OnDisable", "1 C OnEnable"], journal);
    }

    sealed class Faulty : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("gear slipped");
    }

    sealed class Counter : Behaviour
    {
        public int updates;

        protected internal override void Update() => updates++;
    }

    [Fact]
    public void A_throwing_component_is_logged_with_its_object_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        // Made before the counter, so an exception that escaped its Update would cost the counter
        // its updates in the same frame.
        new GameObject("Broken robot").AddComponent<Faulty>();
        var counter = new GameObject("Fine").AddComponent<Counter>();

        host.Step(3);

        Assert.Equal(3, counter.updates);
        Assert.Contains(host.log.lines, l => l.text.Contains("Faulty on \"Broken robot\" failed in Update") && l.text.Contains("gear slipped"));
    }

    [Fact]
    public void Destroy_removes_at_the_end_of_the_frame_with_children_and_delayed_destroy_waits_game_time()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root") { tag = "Enemy" };
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform);
        var later = new GameObject("Later");

        // Destroy only marks the object: until the step ends it is alive and still found by its
        // tag. The child has no Destroy call of its own and goes with its parent.
        EngineObject.Destroy(root);
        Assert.True(EngineObject.IsAlive(root));
        Assert.Same(root, GameObject.FindWithTag("Enemy"));
        EngineObject.Destroy(later, 0.5f);
        host.Step();

        Assert.False(EngineObject.IsAlive(root));
        Assert.False(EngineObject.IsAlive(child));
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.True(EngineObject.IsAlive(later));

        // With game time stopped, 60 frames use up none of the 0.5 s delay. The scale has to
        // return to 1 before StepSeconds, or the delay would never run out.
        Time.timeScale = 0f;
        host.Step(60);
        Assert.True(EngineObject.IsAlive(later));
        Time.timeScale = 1f;
        host.StepSeconds(0.5);
        Assert.False(EngineObject.IsAlive(later));
    }

    [Fact]
    public void Finds_by_tag_name_and_type_see_only_active_objects_in_creation_order()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("E1") { tag = "Enemy" };
        var second = new GameObject("E2") { tag = "Enemy" };
        var hidden = new GameObject("E3") { tag = "Enemy" };
        hidden.SetActive(false);
        second.AddComponent<Counter>();

        // Leaving the tag and coming back must not put the first object behind the second; the
        // order is that of creation, not of tagging.
        first.tag = "Dead";
        first.tag = "Enemy";

        Assert.Equal([first, second], GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Equal(2, GameObject.CountWithTag("Enemy"));
        Assert.Same(second, GameObject.Find("E2"));
        Assert.Null(GameObject.Find("E3"));
        Assert.Same(second, EngineObject.FindObjectOfType<Counter>()!.gameObject);
    }

    [Fact]
    public void Finds_by_tag_keep_creation_order_as_objects_leave_and_come_back()
    {
        using var host = new HeadlessHost();
        var all = Enumerable.Range(0, 12).Select(i => new GameObject($"E{i}") { tag = "Enemy" }).ToArray();

        // Marks 0, 3, 6 and 9, which stay in the lookups until the step below, so the tag changes
        // happen while they are still listed.
        for (int i = 0; i < all.Length; i += 3)
            EngineObject.Destroy(all[i]);
        all[4].tag = "Dead";
        all[10].tag = "Dead";
        all[4].tag = "Enemy";
        host.Step();

        // Leaves 1, 2, 4, 5, 7, 8 and 11. Object 4 is back between 2 and 5 although it was
        // retagged last, and 10 is now under "Dead".
        var expected = all.Where((_, i) => i % 3 != 0 && i != 10).ToArray();
        Assert.Equal(expected, GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Equal([all[10]], GameObject.FindGameObjectsWithTag("Dead"));
        Assert.Same(all[1], GameObject.FindWithTag("Enemy"));
    }

    sealed class AppWatcher : Behaviour
    {
        public List<string> heard = [];

        protected internal override void OnApplicationFocus(bool focused) => heard.Add($"focus {focused}");

        protected internal override void OnApplicationPause(bool paused) => heard.Add($"pause {paused}");

        protected internal override void OnApplicationQuit() => heard.Add("quit");
    }

    [Fact]
    public void Application_changes_reach_live_behaviours_and_quitting_commits_the_saves()
    {
        // A fresh folder per run, so a value saved by an earlier run cannot satisfy the last
        // assertion.
        var folder = Path.Combine(Path.GetTempPath(), "gearfist-tests", Guid.NewGuid().ToString("N"));
        try
        {
            AppWatcher watcher;
            using (var host = new HeadlessHost(dataFolder: folder))
            {
                watcher = new GameObject("Watcher").AddComponent<AppWatcher>();
                var asleep = new GameObject("Asleep").AddComponent<AppWatcher>();
                asleep.gameObject.SetActive(false);
                host.engine.application.SetFocus(false);
                host.engine.application.SetPaused(true);
                // Repeating the current state is not a change, so the watcher hears "pause True"
                // once.
                host.engine.application.SetPaused(true);
                Gearfist.Platform.Storage.PlayerPrefs.SetInt("quit_test", 7);
                Assert.Empty(asleep.heard);
            }

            // "quit" arrives when the host is disposed at the end of the using block; the list is
            // an ordinary object and can still be read afterwards.
            Assert.Equal(["focus False", "pause True", "quit"], watcher.heard);
            // A second host on the same folder reads the value back from disk, although the test
            // never asked for a save. It is disposed when the try block ends, before the folder is
            // deleted.
            using var again = new HeadlessHost(dataFolder: folder);
            Assert.Equal(7, Gearfist.Platform.Storage.PlayerPrefs.GetInt("quit_test"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
