using Gearfist.Progress;

namespace Gearfist.Audio;

/// <summary>The music and sound switches as the audio sources read them; the saved strings are the truth.</summary>
public static class GameManager1
{
    public static bool isMusicMute;
    public static bool isSoundMute;

    /// <summary>Both flags from the saved strings: exactly "yes" mutes.</summary>
    public static void ResetStatics()
    {
        var prefs = Engine.CurrentOrNull?.prefs;
        isMusicMute = prefs?.GetString(SavedKeys.Music, "") == SavedDefaults.muted;
        isSoundMute = prefs?.GetString(SavedKeys.Sound, "") == SavedDefaults.muted;
    }
}
