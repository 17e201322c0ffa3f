namespace Gearfist.Audio;

/// <summary>The level's radio: answers a call for air support with the pilot's reply.</summary>
public sealed class AirSupportRadio : Behaviour
{
    public string callSound = SoundNames.AirSupportCall;

    public void play_request_air_support() => GlobalAudioPlayer.PlaySFX(callSound);
}
