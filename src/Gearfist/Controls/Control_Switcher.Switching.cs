/*
 * Flips the shared button set between 1 and 2, showing the matching buttons and calling Draw_Sword
 * or undraw on the player; a pointer click and InputManager's weapon-swap press both go through
 * switch_Controles.
 */
using Gearfist.Platform.UI.EventSystems;
using Gearfist.Player;

namespace Gearfist.Controls;

/// <summary>Sits on the swap button: a click swaps the button sets.</summary>
public partial class Control_Switcher : IPointerClickHandler
{
    public GameObject? CombatBtns;
    public GameObject? WeaponBtns;

    /// <summary>The swap button: bare hands to sword and back.</summary>
    public void switch_Controles()
    {
        // A value other than 1 or 2 matches no case, so the swap does nothing.
        switch (current_Controles)
        {
            case 1:
                CombatBtns?.SetActive(false);
                WeaponBtns?.SetActive(true);
                PlayerCombat()?.Draw_Sword();
                current_Controles = 2;
                break;
            case 2:
                PlayerCombat()?.undraw();
                WeaponBtns?.SetActive(false);
                CombatBtns?.SetActive(true);
                current_Controles = 1;
                break;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => switch_Controles();

    /// <summary>
    /// Looked up afresh on each swap; when it yields null, the buttons and the set number still
    /// change.
    /// </summary>
    static PlayerCombat? PlayerCombat() => GameObject.FindWithTag(GameTags.Player)?.GetComponent<PlayerCombat>();
}
