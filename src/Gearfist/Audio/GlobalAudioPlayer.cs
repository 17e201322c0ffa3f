using Gearfist.Core;

namespace Gearfist.Audio;

/// <summary>
/// Sounds by name from anywhere in the game. Sounds are fire-and-forget: with no player
/// registered (a test, a scene without the audio player) nothing plays and the caller carries on.
/// </summary>
public static class GlobalAudioPlayer
{
    public static ISfxPlayer? player { get; set; }

    /// <summary>A sound player that went with its scene plays nothing more; the next scene's registers itself.</summary>
    public static void ResetStatics() => player = LiveListeners.Alive(player);

    public static void PlaySFX(string name) => player?.PlaySFX(name);

    public static void PlaySFXAtPosition(string name, Vector3 position) => player?.PlaySFXAtPosition(name, position);
}
