using System.Collections;
using System.Globalization;
using Gearfist.Platform.UI;

namespace Gearfist.Menus;

/// <summary>
/// The loading panel every scene change goes through: the next scene loads in the background
/// while a bar and a percentage fill, holds a moment at "99%", shows "Done" and then takes over.
/// The sender switches the panel on and then names the scene ("start_loading"), or asks for the
/// scene that is active again ("start_loading_loaded").
/// </summary>
public sealed class loading_text : Behaviour
{
    public const string startLoading = "start_loading";
    public const string startLoadingLoaded = "start_loading_loaded";
    public const string doneText = "Done";
    public const string holdText = "99%";
    public const string completedText = "Wait! Loading Completed";

    /// <summary>What the platform's progress stands at once the scene is ready and waits to be let in.</summary>
    public const float readyProgress = 0.9f;

    /// <summary>Frames the panel stands at 99 % before it lets the scene in.</summary>
    public const int holdFrames = 15;
    public const float holdFill = 0.98f;

    /// <summary>Frames between two steps of the dots.</summary>
    public const int labelFrames = 8;

    static readonly string[] dots = ["LOADING ...", "LOADING .", "LOADING .."];

    public Text? loading_string;
    public List<GameObject?> objs = [];
    public Text? percentage_loaded;
    public Image? loading_bar;
    public Image? loading_bar_bg;

    public int changer;
    public int looper;
    public bool loaded;
    public bool next_pressed;
    public int counter;

    /// <summary>The scene the panel is loading, while it is.</summary>
    public string? loading_scene { get; private set; }

    protected override void OnEnable()
    {
        loaded = false;
        foreach (var other in objs)
        {
            if (other is not null)
                other.SetActive(false);
        }
    }

    protected override void Update()
    {
        looper++;
        if (looper < labelFrames)
            return;
        changer++;
        looper = 0;
        if (loading_string is not null)
            loading_string.text = loaded ? completedText : dots[changer % dots.Length];
    }

    public void start_loading(string scene_name)
    {
        loading_scene = scene_name;
        RunCoroutine(AsynchronousLoad(scene_name));
    }

    public void start_loading_loaded() => start_loading(SceneManager.GetActiveScene().name);

    public void onlick_next_pressed()
    {
        if (loaded)
            next_pressed = true;
    }

    IEnumerator AsynchronousLoad(string scene)
    {
        yield return null;
        var operation = SceneManager.LoadSceneAsync(scene);
        if (operation is null)
            yield break;
        operation.allowSceneActivation = false;
        while (!operation.isDone && !loaded)
        {
            float reported = operation.progress;
            float progress = Math.Clamp(reported / readyProgress, 0f, 1f);
            Fill(reported);
            int percentage = (int)(progress * 100f);
            if (reported != readyProgress)
            {
                Say(percentage.ToString(CultureInfo.InvariantCulture) + "%");
            }
            else if (counter < holdFrames)
            {
                Fill(holdFill);
                counter++;
                Say(holdText);
            }
            else
            {
                loaded = true;
                Say(doneText);
                Fill(1f);
                operation.allowSceneActivation = true;
            }
            yield return null;
        }
    }

    void Fill(float amount)
    {
        if (loading_bar is not null)
            loading_bar.fillAmount = amount;
        if (loading_bar_bg is not null)
            loading_bar_bg.fillAmount = amount;
    }

    void Say(string words)
    {
        if (percentage_loaded is not null)
            percentage_loaded.text = words;
    }
}
