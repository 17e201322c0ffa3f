using Gearfist.Core;

namespace Gearfist.Audio;

/// <summary>
/// The level's sound player: looks names up in its list and plays them on its own source or from
/// an object of their own placed in the world. It registers itself as the game's player as it wakes.
/// </summary>
public sealed class AudioPlayer : Behaviour, ISfxPlayer
{
    /// <summary>What every music object is called, so the level's end can find the track it interrupts.</summary>
    public const string musicObjectName = "Music";

    /// <summary>Within this distance a placed sound plays at full volume.</summary>
    public const float placedMinDistance = 4f;

    public const string missingSoundLog = "no sfx found with name: ";

    public List<AudioItem> AudioList = [];
    public AudioSource? source;
    public float musicVolume = 1f;
    public float sfxVolume = 1f;

    /// <summary>Objects for placed sounds copied as the player wakes, so a fight's first sounds make none mid-game.</summary>
    public int placedSoundsAhead;

    protected override void Awake() => Wake();

    /// <summary>
    /// Registration, the own source and the designer's mix. A scene's builder may ask for its
    /// music before the objects it made have woken (they wake as the build ends): the first play
    /// wakes the player then, so that track too plays at the mix. Safe to repeat.
    /// </summary>
    void Wake()
    {
        GlobalAudioPlayer.audioPlayer = this;
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // The player's own source carries the flat effects, so it follows the sound switch.
        if (GetComponent<AudioPause>() is null)
            gameObject.AddComponent<AudioPause>();
        if (Resources.Load<GameSettings>(GameSettings.resourceName) is { } settings)
        {
            musicVolume = settings.MusicVolume;
            sfxVolume = settings.SFXVolume;
        }
        CopyPlacedAhead();
        PreloadClips();
    }

    /// <summary>Every clip of the list handed to the sound device now, so a sound's first play registers nothing.</summary>
    void PreloadClips()
    {
        var audio = Engine.Current.audio;
        foreach (var item in AudioList)
        {
            foreach (var clip in item.clip)
            {
                if (clip is not null)
                    audio.Preload(clip);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GlobalAudioPlayer.audioPlayer, this))
            GlobalAudioPlayer.audioPlayer = null;
        while (ahead.TryPop(out var waiting))
            Destroy(waiting);
    }

    /// <summary>Every record of the name plays, in list order, each a random one of its clips; the last sets the source's volume.</summary>
    public void playSFX(string name)
    {
        if (source is null)
            Wake();
        if (source is null)
            return;
        bool found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name)
                continue;
            found = true;
            if (Pick(item) is not { } clip)
                continue;
            source.PlayOneShot(clip);
            source.volume = item.volume * sfxVolume;
            source.loop = item.loop;
        }
        if (!found)
            Log.Warning(missingSoundLog + name);
    }

    /// <summary>A placed sound under the top of the player's own hierarchy.</summary>
    public void playSFXAtPosition(string name, Vector3 worldPosition) => playSFXAtPosition(name, worldPosition, transform.root);

    /// <summary>
    /// Every record of the name plays from a new object under <paramref name="parent"/>, unless a
    /// record was played too recently: that ends the whole call, later records included.
    /// </summary>
    public void playSFXAtPosition(string name, Vector3 worldPosition, Transform? parent)
    {
        if (source is null)
            Wake();
        bool found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name)
                continue;
            found = true;
            float now = Time.time;
            if (now - item.lastTimePlayed < item.MinTimeBetweenCall)
                return;
            item.lastTimePlayed = now;
            if (Pick(item) is { } clip)
                Place(item, clip, worldPosition, parent);
        }
        if (!found)
            Log.Warning(missingSoundLog + name);
    }

    /// <summary>
    /// A new looping music object playing the first clip of each record of the name; with no
    /// record it stays silent. Each call leaves one more, living with the scene.
    /// </summary>
    public GameObject playMusic(string name)
    {
        if (source is null)
            Wake();
        var music = new GameObject(musicObjectName);
        var track = music.AddComponent<AudioSource>();
        track.playOnAwake = false;
        track.group = AudioGroup.Music;
        track.ignoreListenerPause = source?.ignoreListenerPause ?? false;
        music.AddComponent<AudioPause>().isMusic = true;
        foreach (var item in AudioList)
        {
            if (item.name != name || item.clip.Count == 0)
                continue;
            track.clip = item.clip[0];
            track.loop = true;
            track.volume = item.volume * musicVolume;
            track.Play();
        }
        return music;
    }

    /// <summary>Switched-off objects of finished placed sounds, waiting for the next one.</summary>
    readonly Stack<PlacedSound> idle = new();

    /// <summary>Placed sound objects copied ahead and not yet in the game; each joins it as a new one would.</summary>
    readonly Stack<GameObject> ahead = new();
    bool copiedAhead;

    /// <summary>Placed sound objects still waiting outside the game.</summary>
    public int placedWaiting => ahead.Count;

    void CopyPlacedAhead()
    {
        if (copiedAhead || placedSoundsAhead <= 0)
            return;
        copiedAhead = true;
        idle.EnsureCapacity(placedSoundsAhead);
        Engine.Current.audio.Reserve(placedSoundsAhead);
        var template = PlacedSoundTemplate.Build();
        for (int i = 0; i < placedSoundsAhead; i++)
            ahead.Push(CopyAhead(template));
    }

    void Place(AudioItem item, AudioClip clip, Vector3 worldPosition, Transform? parent)
    {
        var reused = item.loop ? null : TakeIdle() ?? TakeAhead(item.name);
        var holder = reused?.gameObject ?? new GameObject(item.name);
        holder.name = item.name;
        if (parent is not null && EngineObject.IsAlive(parent))
            holder.transform.SetParent(parent, worldPositionStays: false);
        holder.transform.position = worldPosition;
        var placed = reused?.source ?? holder.AddComponent<AudioSource>();
        placed.playOnAwake = false;
        placed.clip = clip;
        placed.spatialBlend = 1f;
        placed.minDistance = placedMinDistance;
        placed.volume = item.volume * sfxVolume;
        placed.loop = item.loop;
        // The engine has no mixer groups: what the player's source shares with its placed sounds is
        // how the pause treats them and the sound switch.
        placed.ignoreListenerPause = source?.ignoreListenerPause ?? false;
        if (reused is not null)
        {
            holder.SetActive(true);
            reused.pause!.Apply();
        }
        var pause = reused?.pause ?? holder.AddComponent<AudioPause>();
        placed.Play();
        if (item.loop)
            return;
        var sound = reused ?? holder.AddComponent<PlacedSound>();
        (sound.owner, sound.source, sound.pause) = (this, placed, pause);
        sound.Begin(clip.length);
    }

    /// <summary>A finished placed sound's object, or null when none is left whole (a parent's end takes its sounds with it).</summary>
    PlacedSound? TakeIdle()
    {
        while (idle.TryPop(out var sound))
        {
            if (IsAlive(sound) && IsAlive(sound.gameObject))
                return sound;
        }
        return null;
    }

    /// <summary>
    /// A copy made ahead, brought in with the numbers and wake order a new object made here would
    /// have, then set up the way a finished one is put back to use.
    /// </summary>
    PlacedSound? TakeAhead(string name)
    {
        if (!ahead.TryPop(out var waiting))
            return null;
        waiting.name = name;
        var holder = BringIn(waiting, null);
        var sound = holder.GetComponent<PlacedSound>()!;
        (sound.source, sound.pause) = (holder.GetComponent<AudioSource>(), holder.GetComponent<AudioPause>());
        return sound;
    }

    /// <summary>A placed sound has played out: its object waits, switched off and at the top of the scene, for the next.</summary>
    internal void Return(PlacedSound sound)
    {
        var holder = sound.gameObject;
        holder.SetActive(false);
        holder.transform.SetParent(null);
        idle.Push(sound);
    }

    static AudioClip? Pick(AudioItem item) => item.clip.Count == 0 ? null : item.clip[SoundRandom.Range(0, item.clip.Count)];

    void ISfxPlayer.PlaySFX(string name) => playSFX(name);

    void ISfxPlayer.PlaySFXAtPosition(string name, Vector3 position) => playSFXAtPosition(name, position);

    void ISfxPlayer.PlaySFXAtPosition(string name, Vector3 position, Transform? parent) => playSFXAtPosition(name, position, parent);

    void ISfxPlayer.PlayMusic(string name) => playMusic(name);
}
