/*
 * Awake does the work in an order that matters: settings first, then the services, then the menu,
 * which needs a UIManager to be found. A service is created only when its flag is set and none
 * exists in the scene. Music is put off by a second through Invoke and reads its tracks from the
 * player held in audioplayer.
 */
using Gearfist.Audio;
using Gearfist.Cameras;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Menus;

namespace Gearfist.Level;

/// <summary>
/// The level's bootstrap: applies the game-wide settings, brings in the services the scene lacks
/// (sound, input, interface, camera) from their resources, starts the music and opens a first screen.
/// </summary>
public sealed class LevelInit : Behaviour
{
    public const string audioPlayerResource = ResourceNames.AudioPlayer;
    public const string inputManagerResource = ResourceNames.InputManager;
    public const string uiResource = ResourceNames.UI;
    public const string gameCameraResource = ResourceNames.GameCamera;
    const string musicObjectName = AudioPlayer.musicObjectName;

    public string LevelMusic = "Music";
    public string showMenuAtStart = "";
    public bool playMusic = true;
    public bool createUI;
    public bool createInputManager;
    public bool createAudioPlayer;
    public bool createGameCamera;
    public GameObject? audioplayer;
    public GameSettings? settings;

    protected override void Awake()
    {
        // Without the resource, the time scale and frame rate stay as they were.
        settings = Resources.Load<GameSettings>(GameSettings.resourceName);
        if (settings is not null)
        {
            Time.timeScale = settings.timeScale;
            Application.targetFrameRate = settings.framerate;
        }

        // An AudioPlayer already in the scene is not stored in audioplayer, so PlayMusic then
        // depends on that field having been set beforehand.
        if (createAudioPlayer && FindObjectOfType<AudioPlayer>() is null)
            audioplayer = Create(audioPlayerResource);
        if (createInputManager && FindObjectOfType<InputManager>() is null)
            Create(inputManagerResource);
        if (createUI && FindObjectOfType<UIManager>() is null)
            Create(uiResource);
        if (createGameCamera && FindObjectOfType<CameraFollow>() is null)
            Create(gameCameraResource);

        if (playMusic && createAudioPlayer)
            Invoke(nameof(PlayMusic), 1f);
        ShowMenuAtStart();
    }

    /// <summary>
    /// Returns null after a warning when the resource is missing, so Awake carries on without that
    /// service.
    /// </summary>
    static GameObject? Create(string resource)
    {
        if (Resources.Load<GameObject>(resource) is not { } template)
        {
            Log.Warning("no resource found with name: " + resource);
            return null;
        }
        return Instantiate(template, Vector3.Zero, Quaternion.Identity);
    }

    public void PlayMusic()
    {
        if (audioplayer?.GetComponent<AudioPlayer>() is not { } player)
            return;
        var music = new GameObject(musicObjectName);
        var source = music.AddComponent<AudioSource>();
        // Playback begins only at Play below, once clip, loop and volume are set.
        source.playOnAwake = false;
        source.group = AudioGroup.Music;
        music.AddComponent<AudioPause>().isMusic = true;
        // The loop does not stop at a match: with duplicate names, the last entry that has a clip
        // wins. With no match the music object stays silent.
        foreach (var item in player.AudioList)
        {
            if (item.name != LevelMusic || item.clip.Count == 0)
                continue;
            source.clip = item.clip[0];
            source.loop = true;
            // An item volume of 0.5 under a music volume of 0.7 plays at 0.35.
            source.volume = item.volume * player.musicVolume;
            source.Play();
        }
    }

    public void ShowMenuAtStart()
    {
        if (!string.IsNullOrEmpty(showMenuAtStart))
            FindObjectOfType<UIManager>()?.ShowMenu(showMenuAtStart);
    }
}
