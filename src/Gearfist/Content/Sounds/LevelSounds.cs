using Gearfist.Audio;

namespace Gearfist.Content.Sounds;

/// <summary>
/// The level's own sound pieces: the victory jingle on a source that follows the music switch,
/// what plays it when the level is won, and the announcer under the arena's hum.
/// </summary>
public static class LevelSounds
{
    public const string jingleName = "Victory Jingle";
    public const string voiceOversName = "Voice-overs";

    /// <param name="ingameGui">The object that hears the level's end.</param>
    /// <param name="vocals">The arena's voice and hum, switched off with the pause, the store and the end.</param>
    public static void Build(GameObject ingameGui, GameObject vocals)
    {
        var jingle = new GameObject(jingleName);
        var jingleSource = jingle.AddComponent<AudioSource>();
        jingleSource.playOnAwake = false;
        var jingleSwitch = jingle.AddComponent<music_sound_on_off>();
        jingleSwitch.isMusic = true;
        if (SoundBank.Find(SoundNames.Victory) is { } victory)
        {
            jingleSwitch.victory_sound = victory.clip;
            jingleSource.volume = victory.volume;
        }
        ingameGui.AddComponent<LevelOutcomeSounds>().jingle = jingleSwitch;

        // A child of the hum, so whatever quiets the arena quiets the announcer too.
        var voices = new GameObject(voiceOversName);
        voices.transform.SetParent(vocals.transform, worldPositionStays: false);
        var voiceSource = voices.AddComponent<AudioSource>();
        voiceSource.playOnAwake = false;
        voices.AddComponent<AudioPause>();
        var announcer = voices.AddComponent<Sounds_Manager_NEW>();
        announcer.m_audioSource = voiceSource;
        foreach (var name in SoundNames.voiceOvers)
        {
            if (SoundBank.Find(name) is { } line)
            {
                announcer.BG_VoiceOvers.Add(line.clip);
                voiceSource.volume = line.volume;
            }
        }
    }
}
