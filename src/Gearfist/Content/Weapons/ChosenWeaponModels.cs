using Gearfist.Player;

namespace Gearfist.Content.Weapons;

/// <summary>
/// The models the player's hand can show for the chosen weapon: one per weapon number, hidden
/// under the hand until the robot's blade moves ask for the chosen one.
/// </summary>
public static class ChosenWeaponModels
{
    public static void Add(weapon_equip equip, Transform hand)
    {
        var kinds = WeaponCatalog.kinds;
        for (int number = 0; number < kinds.Count; number++)
        {
            var model = new GameObject(kinds[number].name);
            model.transform.SetParent(hand, false);
            // No muzzle: shots leave from the carried gun's muzzle, never from the shown model.
            WeaponModels.BuildParts(model.transform, kinds[number], withMuzzle: false);
            model.SetActive(false);
            equip.weapons_obj.Add(model);
        }
    }
}
