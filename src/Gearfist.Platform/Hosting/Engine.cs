using Gearfist.Platform.Animation;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Input;
using Gearfist.Platform.Loop;
using Gearfist.Platform.Net;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Storage;
using Gearfist.Platform.UI;

namespace Gearfist.Platform.Hosting;

/// <summary>
/// One running game: its objects, clocks, scenes, saves and services. Hosts build one and
/// step its <see cref="loop"/>; the static facades (Time, Random, SceneManager, PlayerPrefs…)
/// reach the engine that is current on the calling thread, which is the one last stepped.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic]
    static Engine? current;

    public Engine(EngineOptions options)
    {
        this.options = options;
        log = options.log;
        clock = options.clock;
        time = new GameTime(options.realtime);
        random = new RandomGenerator(options.seed);
        effectsRandom = new RandomGenerator(unchecked(options.seed ^ effectsSeedMix));
        objects = new ObjectRegistry(this);
        scheduler = new Scheduler(time, log);
        coroutines = new CoroutineRunner(time, log);
        scenes = new SceneLoader(this);
        resources = new ResourceStore();
        physics = new PhysicsWorld(this);
        animation = new AnimationSystem(this);
        input = new InputSystem(this);
        audio = new AudioSystem(this);
        ui = new UiSystem(this);
        rendering = new RenderWorld(this);
        prefs = new PrefsStore(options.dataFolder, log, clock);
        http = new HttpService(log, options.httpTimeout, options.httpMaxBodyBytes);
        urls = new UrlOpener(log, options.urlLauncher);
        application = new ApplicationState(this, options.platform);
        loop = new GameLoop(this);
        MakeCurrent();
    }

    public static Engine Current =>
        current ?? throw new InvalidOperationException("No engine runs on this thread: build a host before touching the game.");

    public static Engine? CurrentOrNull => current;

    public EngineOptions options { get; }

    public Logger log { get; }

    public IClock clock { get; }

    public GameTime time { get; }

    public RandomGenerator random { get; }

    /// <summary>
    /// The draws of looks only (particles): kept apart from <see cref="random"/>, so a spark more or
    /// less never changes what a seeded run plays out.
    /// </summary>
    public RandomGenerator effectsRandom { get; }

    const int effectsSeedMix = 0x2F6A1C3B;

    public ObjectRegistry objects { get; }

    public Scheduler scheduler { get; }

    public CoroutineRunner coroutines { get; }

    public SceneLoader scenes { get; }

    public ResourceStore resources { get; }

    public PhysicsWorld physics { get; }

    public AnimationSystem animation { get; }

    public InputSystem input { get; }

    public AudioSystem audio { get; }

    public UiSystem ui { get; }

    public RenderWorld rendering { get; }

    public PrefsStore prefs { get; }

    public HttpService http { get; }

    public UrlOpener urls { get; }

    public ApplicationState application { get; }

    /// <summary>The window's mode and vsync; a host with a window puts its own here.</summary>
    public IWindowSettings window { get; set; } = new RememberedWindowSettings();

    public GameLoop loop { get; }

    public bool disposed { get; private set; }

    public void MakeCurrent() => current = this;

    /// <summary>Commits the saves and lets go of files and sockets. Safe to call twice.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        prefs.Dispose();
        http.Dispose();
        physics.Dispose();
        audio.Dispose();
        if (current == this)
            current = null;
    }
}
