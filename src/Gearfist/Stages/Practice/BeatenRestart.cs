using Gearfist.Fighters;
using Gearfist.Menus;

namespace Gearfist.Stages.Practice;

/// <summary>
/// Practice has no lost level: a beaten robot gets a moment to fall, then the stage starts over
/// through the loading panel, with the same robot and enemy (the choice stays in the game-data record).
/// </summary>
public sealed class BeatenRestart : Behaviour
{
    /// <summary>Seconds from the robot going down to the stage starting over: long enough to see the fall.</summary>
    public float restartDelay = 2.5f;

    public loading_text? loading_panel;

    HealthSystem? player;
    float dueAt = -1f;

    protected override void Update()
    {
        if (player is null || !IsAlive(player))
            player = GameObject.FindWithTag(GameTags.Player)?.GetComponent<HealthSystem>();
        if (dueAt < 0f)
        {
            if (player is not null && player.isDead())
                dueAt = Time.time + restartDelay;
            return;
        }
        if (Time.time < dueAt)
            return;
        dueAt = float.PositiveInfinity;
        // A way out already under way (the pause key) has the panel.
        if (loading_panel is null || !IsAlive(loading_panel))
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        else if (!loading_panel.gameObject.activeSelf)
        {
            loading_panel.gameObject.SetActive(true);
            loading_panel.start_loading_loaded();
        }
    }
}
