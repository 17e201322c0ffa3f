namespace Gearfist.Audio;

/// <summary>Whatever plays the game's sounds by name; the audio player registers one when it wakes.</summary>
public interface ISfxPlayer
{
    void PlaySFX(string name);

    void PlaySFXAtPosition(string name, Vector3 position);
}
