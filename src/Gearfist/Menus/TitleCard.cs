using Gearfist.Platform.UI;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Menus;

/// <summary>
/// What the game opens on: the name, a robot on a turntable, and two ways
/// in: the next level (its button, Enter, Space or the pad's bottom button) or the practice stage
/// (its button or P).
/// </summary>
public sealed class TitleCard : Behaviour
{
    public const string hint = "Enter, Space or the pad's bottom button to fight\nP to practise, L for the levels";

    public Transform? turntable;
    public float turnSpeed = 25f;

    /// <summary>Opens the level grid (its button or L).</summary>
    public Action? openLevels;

    /// <summary>Names the level the fight button plays.</summary>
    public Text? next_level;

    /// <summary>The card's widgets, which a screen opened from it covers.</summary>
    public GameObject? canvas;

    /// <summary>Opens the robot screen; the scene's content sets it.</summary>
    public Action? openRobots;
    bool leaving;

    // Read as the card starts rather than as it is built, so the game-data record comes into being no earlier than the menu runs.
    protected override void Start()
    {
        if (next_level is not null)
            next_level.text = "LEVEL " + Progress.game_data.Instance.level_no.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        turntable?.Rotate(Vector3.UnitY, turnSpeed * Time.deltaTime, Space.World);
        // A screen opened over the card (the level grid, the store, the robots) has the keys.
        if (PanelFocus.anyOpen || PanelFocus.keysSpent)
            return;
        if (Platform.Input.Input.GetKeyDown(KeyCode.Return) || Platform.Input.Input.GetKeyDown(KeyCode.Space)
            || Platform.Input.Input.GetKeyDown(KeyCode.JoystickButton0))
            Fight();
        else if (Platform.Input.Input.GetKeyDown(KeyCode.P))
            Practise();
        else if (Platform.Input.Input.GetKeyDown(KeyCode.L))
            openLevels?.Invoke();
    }

    /// <summary>The level the game-data record holds next (level 1 on a fresh launch).</summary>
    public void Fight() => Leave(SceneNames.level);

    public void Practise() => Leave(SceneNames.practice);

    /// <summary>The store screen the card's store button opens.</summary>
    public Progress.store_selection? store_screen;

    public void OpenStore()
    {
        if (leaving || store_screen is null)
            return;
        store_screen.gameObject.SetActive(true);
    }

    public void Robots() => openRobots?.Invoke();

    void Leave(string scene)
    {
        if (leaving)
            return;
        leaving = true;
        SceneManager.LoadScene(scene);
    }

    /// <param name="showRobot">The robot that turns on the stage; the scene's content chooses it.</param>
    public static TitleCard Build(GameObject showRobot)
    {
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 40f;
        lens.minimumAspect = Content.Cameras.CameraTuning.framedAspect;
        // Looking past the robot so it stands in the left third, clear of the title (screen left is +x here).
        camera.transform.position = new Vector3(-1.9f, 1.6f, 5.2f);
        camera.transform.LookAt(new Vector3(-2.5f, 1.0f, 0f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(45f, 150f, 0f);

        var floor = new GameObject("Stage");
        floor.transform.localScale = new Vector3(3f, 0.2f, 3f);
        floor.transform.position = new Vector3(-0.9f, -0.1f, 0f);
        var stage = floor.AddComponent<MeshRenderer>();
        stage.mesh = PrimitiveMesh.Cylinder;
        stage.castShadows = false;
        stage.material = new Material { color = new Color(0.22f, 0.24f, 0.28f), metallic = 0.6f, smoothness = 0.6f };

        var turntable = new GameObject("Turntable").transform;
        turntable.position = new Vector3(-0.9f, 0f, 0f);
        var robot = showRobot;
        robot.GetComponent<Rigidbody>()!.isKinematic = true;
        robot.transform.SetParent(turntable, false);

        var card = new GameObject("Title").AddComponent<TitleCard>();
        card.turntable = turntable;

        // Everything keeps its distance to the middle of the screen, where the camera holds the robot.
        var canvas = CanvasPlacement.Root("Canvas");
        card.canvas = canvas;
        var title = Label(canvas.transform, "Name", new Vector2(700f, 430f), new Vector2(540f, 120f), "GEARFIST", 96, CanvasPlacement.centre);
        title.color = Color.FromHex(0xFF7A1A);
        Label(canvas.transform, "Tagline", new Vector2(700f, 380f), new Vector2(540f, 50f), "Robot brawling, fist first.", 28, CanvasPlacement.centre);

        MenuButton(canvas.transform, "Fight", new Vector2(700f, 230f), new Vector2(380f, 90f), "FIGHT", Color.FromHex(0xFF7A1A), card.Fight);
        // The level the fight button plays: the next one after a won level's "next".
        card.next_level = Label(canvas.transform, "Next Level", new Vector2(700f, 300f), new Vector2(380f, 40f), "", 24, CanvasPlacement.centre);
        card.next_level.alignment = TextAnchor.MiddleCenter;
        MenuButton(canvas.transform, "Practise", new Vector2(1100f, 240f), new Vector2(150f, 70f), "PRACTISE", Color.FromHex(0x3A4150), card.Practise, 22);
        // The screens the card opens sit in a row under the fight button.
        var levels = Content.Menus.LevelGridScreen.Build();
        card.openLevels = levels.Open;
        MenuButton(canvas.transform, "Levels", new Vector2(700f, 150f), new Vector2(120f, 60f), "LEVELS", Color.FromHex(0x3A4150), levels.Open, 20);
        MenuButton(canvas.transform, "Store", new Vector2(830f, 150f), new Vector2(120f, 60f), "STORE", Color.FromHex(0x3A4150), card.OpenStore, 20);
        MenuButton(canvas.transform, "Robots", new Vector2(960f, 150f), new Vector2(120f, 60f), "ROBOTS", Color.FromHex(0x3A4150), card.Robots, 20);
        Label(canvas.transform, "Hint", new Vector2(700f, 70f), new Vector2(560f, 60f), hint, 20, CanvasPlacement.centre);
        // Last, so it covers the card when it opens.
        card.store_screen = Content.Store.StoreScreen.Build(canvas.transform, null, holdsFight: false);
        return card;
    }

    static void MenuButton(Transform parent, string name, Vector2 position, Vector2 size, string words, Color colour, Action onClick, int fontSize = 38)
    {
        var button = Place(parent, name, position, size, CanvasPlacement.centre).gameObject.AddComponent<Image>();
        button.color = colour;
        button.cornerRadius = 18f;
        var press = button.gameObject.AddComponent<Button>();
        press.targetGraphic = button;
        press.onClick.AddListener(onClick);
        var caption = Label(button.transform, "Caption", Vector2.Zero, size, words, fontSize);
        caption.alignment = TextAnchor.MiddleCenter;
        caption.raycastTarget = false;
    }

    static RectTransform Place(Transform parent, string name, Vector2 position, Vector2 size, Vector2 anchor = default) =>
        CanvasPlacement.Place(parent, name, position, size, anchor);

    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string words, int fontSize, Vector2 anchor = default)
    {
        var text = Place(parent, name, position, size, anchor).gameObject.AddComponent<Text>();
        text.text = words;
        text.fontSize = fontSize;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.outline = true;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
        return text;
    }
}
