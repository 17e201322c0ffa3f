using Gearfist.Platform.Hosting;
using Gearfist.Platform.Loop;

namespace Gearfist.Platform.Scenes;

/// <summary>
/// The scenes of the game, by name and build index, and the loading of one at a time. A load
/// replaces the current scene at the end of a frame: every object not kept across loads is
/// destroyed, then the new scene is built and woken as one batch.
/// </summary>
public sealed class SceneLoader
{
    readonly Engine engine;
    readonly List<SceneDefinition> definitions = [];
    readonly List<AsyncOperation> loads = [];
    int nextHandle = 1;

    internal SceneLoader(Engine engine) => this.engine = engine;

    /// <summary>Frames an asynchronous load takes to reach 0.9, so loading screens have something to show.</summary>
    public int preparationFrames { get; set; } = 4;

    public Scene activeScene { get; private set; }

    public int sceneCountInBuildSettings => definitions.Count;

    public IReadOnlyList<SceneDefinition> scenes => definitions;

    public event Action<Scene>? sceneLoaded;

    public event Action<Scene>? sceneUnloaded;

    /// <summary>Adds a scene; build indices follow the order of registration (the first is the start-up scene).</summary>
    public SceneDefinition Register(string name, Action build)
    {
        if (Find(name) is not null)
            throw new ArgumentException($"A scene named \"{name}\" is registered already.", nameof(name));
        var definition = new SceneDefinition(name, definitions.Count, build);
        definitions.Add(definition);
        return definition;
    }

    public void LoadScene(string name) => Queue(Find(name), name, async: false);

    public void LoadScene(int buildIndex) => Queue(Find(buildIndex), $"#{buildIndex}", async: false);

    public AsyncOperation? LoadSceneAsync(string name) => Queue(Find(name), name, async: true);

    public AsyncOperation? LoadSceneAsync(int buildIndex) => Queue(Find(buildIndex), $"#{buildIndex}", async: true);

    /// <summary>Replaces the current scene right now; for hosts at boot and for tests.</summary>
    public void LoadImmediately(string name)
    {
        var definition = Find(name) ?? throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        Activate(definition);
    }

    public void LoadImmediately(int buildIndex)
    {
        var definition = Find(buildIndex) ?? throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));
        Activate(definition);
    }

    SceneDefinition? Find(string name)
    {
        foreach (var d in definitions)
        {
            if (d.name == name)
                return d;
        }
        return null;
    }

    SceneDefinition? Find(int buildIndex) => buildIndex >= 0 && buildIndex < definitions.Count ? definitions[buildIndex] : null;

    AsyncOperation? Queue(SceneDefinition? definition, string asked, bool async)
    {
        if (definition is null)
        {
            engine.log.Write(LogLevel.Error, $"Scene '{asked}' couldn't be loaded because it has not been registered.");
            return null;
        }
        var operation = new AsyncOperation(definition.buildIndex);
        if (!async)
        {
            // A plain load wins over any load still waiting for activation.
            foreach (var waiting in loads)
                engine.log.Write(LogLevel.Warning, $"The load of scene '{definitions[waiting.buildIndex].name}' was dropped for '{definition.name}'.");
            loads.Clear();
            operation.preparedFrames = int.MaxValue;
            operation.progress = 0.9f;
        }
        loads.Add(operation);
        return operation;
    }

    /// <summary>End of frame: the first queued load advances, and activates when it is ready and allowed.</summary>
    internal void ProcessLoads()
    {
        if (loads.Count == 0)
            return;
        var operation = loads[0];
        if (operation.preparedFrames < preparationFrames)
        {
            operation.preparedFrames++;
            operation.progress = operation.preparedFrames >= preparationFrames
                ? 0.9f
                : 0.9f * operation.preparedFrames / preparationFrames;
            return;
        }
        if (!operation.allowSceneActivation)
            return;
        loads.RemoveAt(0);
        Activate(definitions[operation.buildIndex]);
        operation.Complete();
    }

    void Activate(SceneDefinition definition)
    {
        var leaving = activeScene;
        engine.objects.DestroySceneObjects();
        if (leaving.IsValid())
            sceneUnloaded?.Invoke(leaving);
        activeScene = new Scene(definition.name, definition.buildIndex, nextHandle++);
        engine.time.MarkLevelLoaded();
        using (engine.objects.BeginBatch())
        {
            try
            {
                definition.build();
            }
            catch (Exception e)
            {
                engine.log.Write(LogLevel.Error, $"Building scene '{definition.name}' failed: {e}");
            }
        }
        sceneLoaded?.Invoke(activeScene);
    }
}

/// <summary>The running engine's scenes.</summary>
public static class SceneManager
{
    static SceneLoader loader => Engine.Current.scenes;

    public static Scene GetActiveScene() => loader.activeScene;

    public static int sceneCountInBuildSettings => loader.sceneCountInBuildSettings;

    public static void LoadScene(string name) => loader.LoadScene(name);

    public static void LoadScene(int buildIndex) => loader.LoadScene(buildIndex);

    public static AsyncOperation? LoadSceneAsync(string name) => loader.LoadSceneAsync(name);

    public static AsyncOperation? LoadSceneAsync(int buildIndex) => loader.LoadSceneAsync(buildIndex);

    /// <summary>Loads the active scene again from scratch.</summary>
    public static void ReloadActiveScene() => loader.LoadScene(loader.activeScene.buildIndex);
}
