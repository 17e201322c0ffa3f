namespace Gearfist.Menus;

/// <summary>
/// A pop-up whose waiting objects come up half-way; a sound-paced one makes its effect at a fixed
/// point at 30 % and stays sound-paced. That flourish marks the run as done with its waiting objects,
/// so a sound-paced one never shows them.
/// </summary>
#pragma warning disable CS8981
public sealed class popup_scaling_disable : PopupScale
#pragma warning restore CS8981
{
    public float instantiate_x_pos = -22f;
    public float instantiate_y_pos = -22f;

    protected override float showAt => 0.5f;

    protected override void SoundMark()
    {
        once = true;
        SpawnEffect(new Vector3(instantiate_x_pos, instantiate_y_pos, instantiate_z_pos));
    }
}
