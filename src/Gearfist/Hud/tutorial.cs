using Gearfist.Progress;

namespace Gearfist.Hud;

/// <summary>The first-run tutorial: its first panel shows once, on the very first level played.</summary>
// The name is the one the level's screens know it by.
#pragma warning disable CS8981
public sealed class tutorial : Behaviour
#pragma warning restore CS8981
{
    public const int shown = 1;
    public const int shooting = 4;
    public const int completed = 5;

    public GameObject? move_tut_panel;
    public GameObject? shoot_tut_panel;

    public static bool is_tut_running;

    public static void ResetStatics() => is_tut_running = false;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(SavedKeys.tut) != 0)
            return;
        move_tut_panel?.SetActive(true);
        PlayerPrefs.SetInt(SavedKeys.tut, shown);
        is_tut_running = true;
    }

    public void shoot_tut() => PlayerPrefs.SetInt(SavedKeys.tut, shooting);

    public void complete_tut()
    {
        PlayerPrefs.SetInt(SavedKeys.tut, completed);
        shoot_tut_panel?.SetActive(false);
        is_tut_running = false;
    }
}
