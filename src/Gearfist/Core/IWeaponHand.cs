namespace Gearfist.Core;

/// <summary>The carried weapon's model in a fighter's hand, shown and hidden by its clips.</summary>
public interface IWeaponHand
{
    void Show_Weapon();

    void Hide_Weapon();
}
