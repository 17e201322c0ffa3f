using Gearfist.Controls;
using Gearfist.Player;
using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>The swap button takes presses only while the robot holds no picked-up weapon.</summary>
public sealed partial class IngameGui
{
    /// <summary>Alpha of the swap button while a weapon in hand shuts it.</summary>
    public const float swapShutAlpha = 0.35f;

    /// <summary>The swap button; found with the controls when unset.</summary>
    public GameObject? SwapController;

    CanvasGroup? swapGroup;

    public bool swap_interactable => swapGroup is not { blocksRaycasts: false };

    void UpdateSwapController()
    {
        bool free = !PlayerCombat.pickedUpItemInHand;
        if (swapGroup is null)
        {
            // Only looked for once there is something to shut.
            if (free)
                return;
            controls ??= GameObject.Find(InputManager.touchScreenName);
            SwapController ??= controls?.transform.Find(ControlNames.SwapButton)?.gameObject;
            if (SwapController is null)
                return;
            swapGroup = SwapController.GetComponent<CanvasGroup>() ?? SwapController.AddComponent<CanvasGroup>();
        }
        if (swapGroup.blocksRaycasts == free)
            return;
        swapGroup.blocksRaycasts = free;
        swapGroup.alpha = free ? 1f : swapShutAlpha;
    }
}
