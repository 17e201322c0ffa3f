using Gearfist.Controls.Options;
using Gearfist.Core;

namespace Gearfist.Audio;

/// <summary>
/// The player's volumes: master, and one per group of sources, so every source follows its
/// slider at once (the music already playing, the click, the announcer, anything with a source of
/// its own). The designer's mix (the "GameSettings" record's MusicVolume and SFXVolume) stays in
/// the sound player's levels, under the sliders rather than folded into them.
/// </summary>
public static class VolumeMix
{
    public static void Apply(AudioSystem audio, PlayerOptions options)
    {
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(options);
        audio.volume = options.masterVolume;
        audio.SetGroupVolume(AudioGroup.Music, options.musicVolume);
        audio.SetGroupVolume(AudioGroup.Effects, options.effectsVolume);
    }
}
