using Gearfist.Core;

namespace Gearfist.Audio;

/// <summary>
/// The level's sound player: looks names up in its list and plays them on its own source or at a
/// point in the world. It registers itself as the game's player as it wakes.
/// </summary>
public sealed class AudioPlayer : Behaviour, ISfxPlayer
{
    public List<AudioItem> AudioList = [];
    public AudioSource? source;
    public float musicVolume = 1f;
    public float sfxVolume = 1f;

    protected override void Awake()
    {
        GlobalAudioPlayer.player = this;
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        if (GetComponent<AudioPause>() is null)
            gameObject.AddComponent<AudioPause>();
        if (Resources.Load<GameSettings>(GameSettings.resourceName) is { } settings)
        {
            musicVolume = settings.MusicVolume;
            sfxVolume = settings.SFXVolume;
        }
        VolumeMix.Apply(this, Controls.InputManager.options);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GlobalAudioPlayer.player, this))
            GlobalAudioPlayer.player = null;
    }

    public void PlaySFX(string name)
    {
        if (string.IsNullOrEmpty(name) || source is null)
            return;
        bool found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name || item.clip.Count == 0)
                continue;
            found = true;
            source.PlayOneShot(item.clip[Random.Range(0, item.clip.Count)]);
            source.volume = item.volume * sfxVolume;
            source.loop = item.loop;
        }
        if (!found)
            Log.Warning("no sfx found with name: " + name);
    }

    public void PlaySFXAtPosition(string name, Vector3 position)
    {
        // A placed sound has a source of its own, which no switch watches.
        if (string.IsNullOrEmpty(name) || GameManager1.isSoundMute)
            return;
        bool found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name || item.clip.Count == 0)
                continue;
            found = true;
            if (Time.time - item.lastTimePlayed < item.MinTimeBetweenCall)
                return;
            item.lastTimePlayed = Time.time;
            AudioSource.PlayClipAtPoint(item.clip[Random.Range(0, item.clip.Count)], position, item.volume * sfxVolume);
        }
        if (!found)
            Log.Warning("no sfx found with name: " + name);
    }
}
