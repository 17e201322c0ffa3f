namespace Gearfist.Audio;

/// <summary>
/// The object a placed sound plays from, as the sound player builds one for a sound that does not
/// loop: its source, the pause's and sound switch's hold on it, and its return to the player.
/// </summary>
public static class PlacedSoundTemplate
{
    public static GameObject Build() => Template.Build(() =>
    {
        var holder = new GameObject(nameof(PlacedSound));
        holder.AddComponent<AudioSource>().playOnAwake = false;
        holder.AddComponent<AudioPause>();
        holder.AddComponent<PlacedSound>();
        return holder;
    });
}
