namespace Gearfist.Audio;

/// <summary>
/// How a level's end sounds, beside the interface that hears "game_ended": the fight's music
/// stops, and a win gets the victory jingle, a loss the game-over sting.
/// </summary>
public sealed class LevelOutcomeSounds : Behaviour
{
    public music_sound_on_off? jingle;
    public string lostSound = SoundNames.GameOver;

    // Sized for the level's live sources (its placed sounds among them), so the search does not grow it.
    readonly List<AudioSource> sources = new(128);
    bool ended;

    public void game_ended(bool won)
    {
        // The interface takes one outcome per level; so does its sound.
        if (ended)
            return;
        ended = true;
        StopMusic();
        if (won)
            jingle?.stop_ingame_play_vic();
        else
            GlobalAudioPlayer.PlaySFX(lostSound);
    }

    void StopMusic()
    {
        FindObjectsOfType(sources);
        foreach (var source in sources)
        {
            if (source.gameObject.name == AudioPlayer.musicObjectName)
                source.Stop();
        }
        sources.Clear();
    }
}
