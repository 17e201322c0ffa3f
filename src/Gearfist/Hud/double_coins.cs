using Gearfist.Ads;

namespace Gearfist.Hud;

/// <summary>
/// The success panel's offer to watch a rewarded video for the level's coins once more. It shows
/// exactly while a video is there to watch, on the desktop as on a phone: an offer that leads
/// nowhere would be a dead button. The ad controller pays only requests from an object tagged
/// "double_coins"; the button hides itself once pressed, so a level is doubled at most once.
/// </summary>
public sealed class double_coins : Behaviour
{
    public ads_calling? ad_controller;

    /// <summary>The offer was taken: it stays hidden for the rest of the level.</summary>
    public bool pressed;

    protected override void Start()
    {
        FindController();
        check_again_for_ad_avail();
    }

    public void check_again_for_ad_avail()
    {
        FindController();
        gameObject.SetActive(!pressed && ad_controller is not null && ad_controller.is_reward_avail());
    }

    public void double_coins_pressed()
    {
        FindController();
        pressed = true;
        // Hidden first: the video may pay before the call returns, and the offer must be gone by then.
        gameObject.SetActive(false);
        ad_controller?.show_reward(gameObject);
    }

    void FindController()
    {
        if (ad_controller is null || !IsAlive(ad_controller))
            ad_controller = GameObject.FindWithTag(GameTags.ads_obj)?.GetComponent<ads_calling>();
    }
}
