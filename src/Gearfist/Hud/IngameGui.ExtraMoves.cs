using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>
/// The special moves' side of the interface: the hurricane and sword-action buttons are held shut
/// by an overlay that drains over their cool-down, and the super-sonic button shows only while
/// its window is open. The keys that stand in for those buttons are refused exactly as long
/// (<see cref="MoveGate"/>).
/// </summary>
public sealed partial class IngameGui
{
    /// <summary>Alpha of an overlay while it holds its button shut.</summary>
    public const float coolingAlpha = 0.5f;

    /// <summary>The overlays over the hurricane and sword-action buttons; found with the controls when unset.</summary>
    public Image? Hurricane_Refresh_Content;
    public Image? Sword_Refresh_Content;

    /// <summary>Hidden until the super-sonic window opens; found with the controls when unset.</summary>
    public GameObject? superSonicBtn;

    public float waitTime_For_Hurricane = 7f;
    public float waitTime_For_Sword = 12f;

    public bool is_Waiting_For_Hurricane;
    public bool once_Hurricane;
    public bool is_Waiting_For_Sword;
    public bool once_Sword;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (is_Waiting_For_Hurricane)
            Drain(Hurricane_Refresh_Content, waitTime_For_Hurricane, dt, ref is_Waiting_For_Hurricane, ref once_Hurricane);
        if (is_Waiting_For_Sword)
            Drain(Sword_Refresh_Content, waitTime_For_Sword, dt, ref is_Waiting_For_Sword, ref once_Sword);
        MoveGate.hurricaneCooling = is_Waiting_For_Hurricane;
        MoveGate.swordCooling = is_Waiting_For_Sword;
        UpdateSwapController();
    }

    public void Refresh_Hurricane()
    {
        FindSpecialButtons();
        StartCooldown(Hurricane_Refresh_Content, GameTags.Time_Controller);
        once_Hurricane = false;
        is_Waiting_For_Hurricane = true;
        MoveGate.hurricaneCooling = true;
    }

    public void Refresh_Sword()
    {
        FindSpecialButtons();
        StartCooldown(Sword_Refresh_Content, GameTags.Time_Controller_sword);
        once_Sword = false;
        is_Waiting_For_Sword = true;
        MoveGate.swordCooling = true;
    }

    public void EnableSuperSonicBtn()
    {
        FindSpecialButtons();
        superSonicBtn?.SetActive(true);
        MoveGate.superSonicShown = true;
    }

    public void DisableSuperSonicBtn()
    {
        FindSpecialButtons();
        GameObject.FindWithTag(GameTags.level)?.SendMessage(MessageNames.DisableAnimationCamera, SendMessageOptions.DontRequireReceiver);
        superSonicBtn?.SetActive(false);
        MoveGate.superSonicShown = false;
    }

    /// <summary>The overlay covers the button again, full, and its countdown label starts.</summary>
    static void StartCooldown(Image? overlay, string countdownTag)
    {
        if (overlay is not null)
        {
            overlay.raycastTarget = true;
            overlay.fillAmount = 1f;
        }
        GameObject.FindWithTag(countdownTag)?.SendMessage(MessageNames.Start_Work, SendMessageOptions.DontRequireReceiver);
        SetAlpha(overlay, coolingAlpha);
    }

    /// <summary>Drains the overlay linearly over <paramref name="waitTime"/>; once empty it vanishes and frees its button.</summary>
    static void Drain(Image? overlay, float waitTime, float dt, ref bool waiting, ref bool once)
    {
        float fill = overlay?.fillAmount ?? 0f;
        // A missing overlay would hold its button shut for good: its cool-down simply ends.
        if (overlay is not null)
        {
            overlay.fillAmount = fill - (dt / waitTime);
            fill = overlay.fillAmount;
        }
        if (fill > 0f || once)
            return;
        once = true;
        waiting = false;
        SetAlpha(overlay, 0f);
        if (overlay is not null)
            overlay.raycastTarget = false;
    }

    static void SetAlpha(Image? image, float alpha)
    {
        if (image is null)
            return;
        var colour = image.color;
        colour.a = alpha;
        image.color = colour;
    }

    /// <summary>The overlays and the super-sonic button come with the on-screen controls, which may arrive after the interface.</summary>
    void FindSpecialButtons()
    {
        if (Hurricane_Refresh_Content is not null && Sword_Refresh_Content is not null && superSonicBtn is not null)
            return;
        controls ??= GameObject.Find(InputManager.touchScreenName);
        if (controls is null)
            return;
        Hurricane_Refresh_Content ??= controls.transform.Find(ControlNames.InSpecialButtons(ControlNames.HurricaneCooldown))?.GetComponent<Image>();
        Sword_Refresh_Content ??= controls.transform.Find(ControlNames.InSpecialButtons(ControlNames.SwordCooldown))?.GetComponent<Image>();
        superSonicBtn ??= controls.transform.Find(ControlNames.InSpecialButtons(ControlNames.SuperSonicButton))?.gameObject;
    }
}
