namespace Gearfist.Audio;

/// <summary>Whatever plays the game's sounds by name; the audio player registers one when it wakes.</summary>
public interface ISfxPlayer
{
    void PlaySFX(string name);

    void PlaySFXAtPosition(string name, Vector3 position);

    /// <summary>A placed sound that moves with <paramref name="parent"/>; a player with no notion of parents places it as the plain form does.</summary>
    void PlaySFXAtPosition(string name, Vector3 position, Transform? parent) => PlaySFXAtPosition(name, position);

    /// <summary>A looping track; a player without music stays quiet.</summary>
    void PlayMusic(string name)
    {
    }
}
