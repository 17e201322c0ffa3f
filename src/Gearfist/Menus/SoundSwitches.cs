using Gearfist.Audio;
using Gearfist.Progress;

namespace Gearfist.Menus;

/// <summary>
/// The music and sound switches as every screen flips them: the saved string ("yes" is muted),
/// the audio's flag beside it, and the pressed button told to show its new picture.
/// </summary>
public static class SoundSwitches
{
    /// <summary>Flips the music; true when it is muted now.</summary>
    public static bool FlipMusic(GameObject? button)
    {
        bool muted = PlayerPrefs.GetString(SavedKeys.Music) != SavedDefaults.muted;
        PlayerPrefs.SetString(SavedKeys.Music, muted ? SavedDefaults.muted : SavedDefaults.unmuted);
        GameManager1.isMusicMute = muted;
        button?.SendMessage(MessageNames.sprite_swap, SendMessageOptions.DontRequireReceiver);
        return muted;
    }

    /// <summary>Flips the sound effects; true when they are muted now.</summary>
    public static bool FlipSound(GameObject? button)
    {
        bool muted = PlayerPrefs.GetString(SavedKeys.Sound) != SavedDefaults.muted;
        PlayerPrefs.SetString(SavedKeys.Sound, muted ? SavedDefaults.muted : SavedDefaults.unmuted);
        GameManager1.isSoundMute = muted;
        button?.SendMessage(MessageNames.sprite_swap2, SendMessageOptions.DontRequireReceiver);
        return muted;
    }
}
