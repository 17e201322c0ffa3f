/*
 * Checks scene loading by name and by index, held activation, objects kept across loads, and
 * refusal of unknown scenes. Every test starts from the helper's host with three registered scenes
 * and the first one active. Loads asked for through the scene manager are checked after the host
 * has stepped.
 */
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Scenes;

namespace Gearfist.Platform.Tests.Scenes;

public class SceneTests
{
    sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a host and a scene; a test must zero it before counting.
        /// </summary>
        public static int awakes;

        protected internal override void Awake() => awakes++;
    }

    static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        var scenes = host.engine.scenes;
        // Registration order gives the build index: the scene named "1" has index 2, so a mix-up
        // of name and index shows.
        scenes.Register("startup", () => new GameObject("Splash"));
        scenes.Register("main_menu", () => new GameObject("Menu").AddComponent<Marker>());
        scenes.Register("1", () => new GameObject("Arena") { tag = "level" });
        scenes.LoadImmediately(0);
        return host;
    }

    [Fact]
    public void An_async_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        using var host = HostWithScenes();
        var load = SceneManager.LoadSceneAsync("1")!;
        load.allowSceneActivation = false;
        var seen = new List<float>();

        for (int i = 0; i < 10; i++)
        {
            host.Step();
            seen.Add(load.progress);
        }

        Assert.Equal(0.9f, seen[^1]);
        // Equal to its own sorted copy means the progress never fell.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.True(seen[0] < 0.9f);
        Assert.False(load.isDone);
        Assert.Equal("startup", SceneManager.GetActiveScene().name);

        bool completed = false;
        // Subscribed before activation is allowed, so the single step below must both finish the
        // load and raise the event.
        load.completed += _ => completed = true;
        load.allowSceneActivation = true;
        host.Step();

        Assert.True(load.isDone && completed);
        Assert.Equal(1f, load.progress);
        Assert.Equal(("1", 2), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));
        Assert.Null(GameObject.Find("Splash"));
        Assert.NotNull(GameObject.FindWithTag("level"));
    }

    [Fact]
    public void Kept_objects_survive_loads_and_a_reload_builds_the_scene_afresh()
    {
        using var host = HostWithScenes();
        var ads = new GameObject("ads_obj") { tag = "ads_obj" };
        EngineObject.DontDestroyOnLoad(ads);
        var child = new GameObject("banner");
        // Only the parent is marked as kept; the child must survive through it.
        child.transform.SetParent(ads.transform);

        SceneManager.LoadScene("main_menu");
        host.Step();
        // Zeroed after the first load, so the count below comes from the reload alone.
        Marker.awakes = 0;
        var firstMenu = GameObject.Find("Menu");
        host.Step(30);
        // Thirty steps at 60 a second make half a second, counted from the load and not from the
        // host's start.
        Assert.Equal(0.5f, Time.timeSinceLevelLoad, 3);

        SceneManager.ReloadActiveScene();
        host.Step();

        Assert.Equal(1, Marker.awakes);
        // The variable still refers to the old object after the reload, so its life is asked of
        // the engine, not tested against null.
        Assert.False(EngineObject.IsAlive(firstMenu));
        Assert.NotNull(GameObject.Find("Menu"));
        Assert.True(EngineObject.IsAlive(ads) && EngineObject.IsAlive(child));
        Assert.Equal("DontDestroyOnLoad", ads.scene.name);
        Assert.Equal("main_menu", GameObject.Find("Menu")!.scene.name);
        Assert.Equal(0f, Time.timeSinceLevelLoad);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_a_log_line()
    {
        using var host = HostWithScenes();

        // Index 2 exists but no scene is named "2": a string is looked up as a name only.
        Assert.Null(SceneManager.LoadSceneAsync("2"));
        SceneManager.LoadScene(7);
        host.Step();

        Assert.True(host.log.Contains("Scene '2' couldn't be loaded"));
        Assert.Equal("startup", SceneManager.GetActiveScene().name);
    }
}
