using Gearfist.Audio;

namespace Gearfist.Content.Sounds;

/// <summary>The "AudioPlayer" resource: a player holding every sound of the bank, and the level's music as "Music".</summary>
public static class AudioPlayerTemplate
{
    public const string resourceName = Gearfist.Level.LevelInit.audioPlayerResource;
    public const string levelMusicItem = "Music";

    /// <summary>About the most sounds a busy fight has playing at once from their own objects.</summary>
    public const int placedSoundsAhead = 64;

    public static GameObject Build()
    {
        var root = new GameObject(resourceName);
        root.AddComponent<AudioSource>().playOnAwake = false;
        var player = root.AddComponent<AudioPlayer>();
        player.placedSoundsAhead = placedSoundsAhead;
        foreach (var entry in SoundBank.entries)
            player.AudioList.Add(Item(entry.name, entry));
        if (SoundBank.Find(SoundNames.LevelMusic) is { } music)
            player.AudioList.Add(Item(levelMusicItem, music));
        return root;
    }

    static AudioItem Item(string name, SoundEntry entry) => new()
    {
        name = name,
        volume = entry.volume,
        loop = entry.loop,
        clip = [entry.clip],
    };
}
