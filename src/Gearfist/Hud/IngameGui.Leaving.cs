using Gearfist.Ads;
using Gearfist.Menus;

namespace Gearfist.Hud;

/// <summary>
/// Leaving the level, and the requests to the ad object. Every way out (restart, home, next) goes
/// through the loading panel; the first press wins, so a double click cannot leave twice.
/// </summary>
public sealed partial class IngameGui
{
    public GameObject? pause_panel;
    public GameObject? loading_panel;

    /// <summary>The level's voice and ambience; quiet once the level has ended.</summary>
    public GameObject? vocals_sound;

    /// <summary>The ad object (it outlives the scene); may be missing.</summary>
    public GameObject? ads_obj;

    /// <summary>Set by the home button for the menu.</summary>
    public static bool home_btn;

    bool leaving;

    public void restart_btn_pressed()
    {
        if (leaving)
            return;
        Time.timeScale = 1f;
        Leave(null);
    }

    public void home_btn_pressed()
    {
        if (leaving)
            return;
        home_btn = true;
        Menus.main_menu_1.coming_from_inner_scene = true;
        Leave(SceneNames.main_menu);
        Time.timeScale = 1f;
    }

    /// <summary>Loads <paramref name="scene"/> (the active one again when null) through the loading panel.</summary>
    void Leave(string? scene)
    {
        leaving = true;
        if (loading_panel?.GetComponent<loading_text>() is not { } loader)
        {
            SceneManager.LoadScene(scene ?? SceneManager.GetActiveScene().name);
            return;
        }
        loading_panel.SetActive(true);
        if (scene is null)
            loader.start_loading_loaded();
        else
            loader.start_loading(scene);
    }

    /// <summary>The bottom banner, asked for only while the game's own ad mode is on.</summary>
    public void Show_Banner()
    {
        if (AdObject() is { } ads && read_date.dev_release)
            ads.SendMessage(MessageNames.show_custom_banner, SendMessageOptions.DontRequireReceiver);
    }

    public void Hide_Banner() => AdObject()?.SendMessage(MessageNames.dispose_custom_banner, SendMessageOptions.DontRequireReceiver);

    public void show_ads() => AdObject()?.SendMessage(MessageNames.start_ad, SendMessageOptions.DontRequireReceiver);

    GameObject? AdObject()
    {
        if (ads_obj is null || !IsAlive(ads_obj))
            ads_obj = GameObject.FindWithTag(GameTags.ads_obj);
        return ads_obj;
    }
}
