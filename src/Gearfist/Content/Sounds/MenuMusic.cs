using Gearfist.Audio;

namespace Gearfist.Content.Sounds;

/// <summary>The menus' sound: a sound player of their own (for the screens' named sounds) and the menu track, looping.</summary>
public static class MenuMusic
{
    /// <summary>Called once by the menu scene's builder; null when the sound player's resource is missing.</summary>
    public static AudioPlayer? Build()
    {
        if (Resources.Load<GameObject>(AudioPlayerTemplate.resourceName) is not { } template)
            return null;
        var player = EngineObject.Instantiate(template).GetComponent<AudioPlayer>();
        player?.playMusic(SoundNames.MenuMusic);
        return player;
    }
}
