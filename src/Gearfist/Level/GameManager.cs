using Gearfist.Platform.UI;

namespace Gearfist.Level;

/// <summary>
/// Decides how a level ends. A win waits for the waves to report done and for the last living
/// enemy to be gone, then fades to black and announces it; a loss comes from the player's death
/// and is announced at once. Either way the interface beside it hears "game_ended".
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string gameEnded = MessageNames.game_ended;
    public const string makeControlsFalse = MessageNames.make_controls_false;

    public Fade_Manager_F? fade_image;
    public bool is_game_status;
    public int total_enemies = -1;

    /// <summary>The level has ended; the level clock stops on it.</summary>
    public static bool is_game_ended;

    public static int total_enemies_killed;

    /// <summary>The waves are done; consumed by the next win check.</summary>
    public static bool waves_completed;

    const float winFadeSeconds = 2f;

    public static void ResetStatics()
    {
        is_game_ended = false;
        total_enemies_killed = 0;
        waves_completed = false;
    }

    // Reset twice, as each new level scene's manager comes to life and again as it starts, so
    // nothing a previous level left behind leaks into this one.
    protected override void Awake() => ResetStatics();

    protected override void Start() => ResetStatics();

    protected override void Update()
    {
        if (!waves_completed || GameObject.FindWithTag(GameTags.Enemy) is not null)
            return;
        SendMessageUpwards(makeControlsFalse, SendMessageOptions.DontRequireReceiver);
        if (fade_image is not null)
        {
            // A fade left switched off by an earlier run would never finish, and the win with it.
            fade_image.gameObject.SetActive(true);
            if (fade_image.fadeImage is { } image)
                image.enabled = true;
            fade_image.is_showing = true;
            fade_image.is_in_Transition = true;
            fade_image.duration = winFadeSeconds;
            fade_image.transition = 0f;
        }
        waves_completed = false;
    }

    public void game_win_called()
    {
        is_game_status = true;
        call_game_end();
    }

    /// <summary>The fade's "done" message.</summary>
    public void g_w_c() => game_win_called();

    public void game_lost_called()
    {
        is_game_status = false;
        call_game_end();
    }

    public void call_game_end()
    {
        is_game_ended = true;
        SendMessageUpwards(gameEnded, is_game_status, SendMessageOptions.DontRequireReceiver);
    }
}
