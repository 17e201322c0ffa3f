using Gearfist.Controls.Options;
using Gearfist.Core;

namespace Gearfist.Audio;

/// <summary>
/// The player's music and effects volumes on top of the designer's mix (the "GameSettings"
/// record's MusicVolume and SFXVolume): what the sound player plays next, and the music already
/// playing, which would otherwise keep the old level until the scene ends.
/// </summary>
public static class VolumeMix
{
    public static void Apply(AudioPlayer player, PlayerOptions options)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(options);
        var mix = Engine.CurrentOrNull?.resources.Load<GameSettings>(GameSettings.resourceName);
        player.musicVolume = (mix?.MusicVolume ?? 1f) * options.musicVolume;
        player.sfxVolume = (mix?.SFXVolume ?? 1f) * options.effectsVolume;
        if (Engine.CurrentOrNull is { } engine)
            Relevel(engine, player);
    }

    // A music source plays the first clip of its record at the record's volume × musicVolume.
    static void Relevel(Engine engine, AudioPlayer player)
    {
        var sources = engine.audio.liveSources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.clip is not { } clip || source.GetComponent<AudioPause>() is not { isMusic: true })
                continue;
            foreach (var item in player.AudioList)
            {
                if (item.clip.Count > 0 && ReferenceEquals(item.clip[0], clip))
                {
                    source.volume = item.volume * player.musicVolume;
                    break;
                }
            }
        }
    }
}
