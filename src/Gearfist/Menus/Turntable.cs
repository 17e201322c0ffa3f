namespace Gearfist.Menus;

/// <summary>Turns the menu's show robot about the vertical, on real time so a held game still turns it.</summary>
public sealed class Turntable : Behaviour
{
    public float turnSpeed = 25f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, turnSpeed * Time.unscaledDeltaTime, Space.World);
}
