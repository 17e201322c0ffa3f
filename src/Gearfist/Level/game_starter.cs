using Gearfist.Ads;
using Gearfist.Menus;
using Gearfist.Progress;

namespace Gearfist.Level;

/// <summary>
/// Turns the level scene into the chosen level: holds time still behind the start panel, brings in
/// the chosen robot, the level's arena and the input manager, and lets time run when the player
/// presses start.
/// </summary>
public sealed class game_starter : Behaviour
{
    public const string showBanner = MessageNames.show_custom_banner;
    public const string disposeBanner = MessageNames.dispose_custom_banner;
    public const string inputManagerResource = LevelInit.inputManagerResource;

    /// <summary>The level that always has the last arena, which the random draw never picks.</summary>
    public const int finalLevel = LevelNumbers.last;

    /// <summary>Levels up to this one always play their own arena.</summary>
    public const int lastFixedArenaLevel = 3;

    public GameObject? level_start_panel;
    public GameObject? ingame_panel;
    public GameObject? vocals_sound;
    public GameObject? camera_obj;
    public GameObject?[] PlayerTemplates = [];
    public GameObject?[] levels = [];
    public GameObject? info;
    public bool once_called;
    public GameObject? ads_obj;

    protected override void Awake()
    {
        Time.timeScale = 0f;
        level_start_panel?.SetActive(true);
        // A restart fades to black and reloads, and the screens outlive the reload; in frozen time
        // no fade could lift, and the card would wait unseen behind it.
        FindObjectOfType<UIManager>()?.UI_fader?.Clear();

        var data = game_data.Instance;
        if (RobotTemplate(data.read_character_no()) is { } robot)
            Instantiate(robot, transform.position, Quaternion.Identity);

        int level = data.level_no;
        // The later missions replay the first mission's arenas in order.
        int index = ArenaIndex(LevelNumbers.ArenaLevelOf(level), levels.Length);
        if (index >= 0 && levels[index] is { } template)
            Instantiate(template, Vector3.Zero, Quaternion.Identity);

        if (Resources.Load<GameObject>(inputManagerResource) is { } input)
            Instantiate(input, Vector3.Zero, Quaternion.Identity);

        ads_obj = GameObject.FindWithTag(GameTags.ads_obj);

        if (!PlayerPrefs.HasKey(SavedKeys.info))
            PlayerPrefs.SetInt(SavedKeys.info, SavedDefaults.info);
        if (level == 1 && PlayerPrefs.GetInt(SavedKeys.info) == 0)
        {
            info?.SetActive(true);
            PlayerPrefs.SetInt(SavedKeys.info, 1);
        }
    }

    protected override void Start()
    {
        camera_obj?.SetActive(true);
        Show_Banner();
    }

    /// <summary>
    /// Which arena a level plays: levels 0 to 3 their own, level 21 the last, any other a random one
    /// that is never the last. -1 when there are no arenas to choose from.
    /// </summary>
    public static int ArenaIndex(int level, int count)
    {
        if (count <= 0)
            return -1;
        if (level >= 0 && level <= lastFixedArenaLevel && level < count)
            return level;
        if (level == finalLevel)
            return count - 1;
        // With a single arena there is nothing else to draw; it plays rather than leaving the level empty.
        return count == 1 ? 0 : Random.Range(0, count - 1);
    }

    GameObject? RobotTemplate(int character)
    {
        if (character >= 0 && character < PlayerTemplates.Length && PlayerTemplates[character] is { } robot)
            return robot;
        // A saved choice the templates don't cover (a robot from a newer build, a damaged save)
        // plays the first robot rather than leaving the level without a player.
        Log.Warning("no robot template for character " + character);
        foreach (var fallback in PlayerTemplates)
        {
            if (fallback is not null)
                return fallback;
        }
        return null;
    }

    public void start_the_game()
    {
        Hide_Banner();
        if (once_called)
            return;
        once_called = true;
        level_start_panel?.SetActive(false);
        ingame_panel?.SetActive(true);
        vocals_sound?.SetActive(true);
        Time.timeScale = 1f;
    }

    public void Show_Banner()
    {
        if (ads_obj is not null && read_date.dev_release)
            ads_obj.SendMessage(showBanner, SendMessageOptions.DontRequireReceiver);
    }

    public void Hide_Banner() => ads_obj?.SendMessage(disposeBanner, SendMessageOptions.DontRequireReceiver);
}
