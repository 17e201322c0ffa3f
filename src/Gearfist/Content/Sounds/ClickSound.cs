using Gearfist.Audio;

namespace Gearfist.Content.Sounds;

/// <summary>The button click on a camera: its own source, following the sound switch and heard over the pause.</summary>
public static class ClickSound
{
    public static play_fx Attach(GameObject camera)
    {
        var source = camera.GetComponent<AudioSource>() ?? camera.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.ignoreListenerPause = true;
        if (camera.GetComponent<AudioPause>() is null)
            camera.AddComponent<AudioPause>();
        var click = camera.AddComponent<play_fx>();
        if (SoundBank.Find(SoundNames.Click) is { } entry)
        {
            click.click_sound = entry.clip;
            source.volume = entry.volume;
        }
        return click;
    }
}
