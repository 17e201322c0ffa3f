namespace Gearfist.Audio;

/// <summary>The button sound, on the main camera: screens send it "Click" as a button is pressed.</summary>
#pragma warning disable CS8981
public sealed class play_fx : Behaviour
#pragma warning restore CS8981
{
    // Played through the sound player, whose source follows the sound switch.
    public void Click() => GlobalAudioPlayer.PlaySFX(SoundNames.Click);
}
