namespace Gearfist.Menus;

/// <summary>
/// A pop-up whose waiting objects come up when it has grown all the way; a sound-paced one plays its
/// sound a second time at 30 %, makes its effect where the panel stands and runs on at a steady pace.
/// </summary>
#pragma warning disable CS8981
public sealed class popup_scaling : PopupScale
#pragma warning restore CS8981
{
    protected override float showAt => 1f;

    protected override void SoundMark()
    {
        PlayHit();
        var at = transform.position;
        SpawnEffect(new Vector3(at.X, at.Y, instantiate_z_pos));
        is_sound_depended = false;
    }
}
