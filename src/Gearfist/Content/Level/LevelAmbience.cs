using Gearfist.Audio;
using Gearfist.Content.Sounds;

namespace Gearfist.Content.Level;

/// <summary>
/// The arena's hum under the fight. It starts with the fight, and the interface switches it off
/// with the pause, the store and the level's end and back on when play resumes.
/// </summary>
public static class LevelAmbience
{
    public const string name = "Arena Ambience";

    public static GameObject Build()
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        if (SoundBank.Find(SoundNames.ArenaAmbience) is { } entry)
        {
            source.clip = entry.clip;
            source.volume = entry.volume;
        }
        source.loop = true;
        source.playOnAwake = true;
        go.AddComponent<AudioPause>();
        // Quiet behind the start card: the fight's start switches it on.
        go.SetActive(false);
        return go;
    }
}
