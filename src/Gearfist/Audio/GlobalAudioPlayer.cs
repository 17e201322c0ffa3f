using Gearfist.Core;

namespace Gearfist.Audio;

/// <summary>
/// Sounds by name from anywhere in the game. Sounds are fire-and-forget: with no player
/// registered (a test, a scene without the audio player) nothing plays and the caller carries on.
/// </summary>
public static class GlobalAudioPlayer
{
    /// <summary>The registered player; the latest to wake replaces any earlier one.</summary>
    public static ISfxPlayer? audioPlayer { get; set; }

    /// <summary>The same registration as <see cref="audioPlayer"/>, under the name the fighting code and its tests use.</summary>
    public static ISfxPlayer? player
    {
        get => audioPlayer;
        set => audioPlayer = value;
    }

    /// <summary>A sound player that went with its scene plays nothing more; the next scene's registers itself.</summary>
    public static void ResetStatics() => audioPlayer = LiveListeners.Alive(audioPlayer);

    public static void PlaySFX(string sfxName)
    {
        if (!string.IsNullOrEmpty(sfxName))
            audioPlayer?.PlaySFX(sfxName);
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position)
    {
        if (!string.IsNullOrEmpty(sfxName))
            audioPlayer?.PlaySFXAtPosition(sfxName, position);
    }

    public static void PlaySFXAtPosition(string sfxName, Vector3 position, Transform? parent)
    {
        if (!string.IsNullOrEmpty(sfxName))
            audioPlayer?.PlaySFXAtPosition(sfxName, position, parent);
    }

    /// <summary>Unlike the effects, an empty name still reaches the player: it leaves a silent music object, as any unknown name does.</summary>
    public static void PlayMusic(string musicName) => audioPlayer?.PlayMusic(musicName ?? "");
}
