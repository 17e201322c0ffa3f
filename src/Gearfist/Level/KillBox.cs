using System.Collections;
using Gearfist.Menus;
using Gearfist.Fighters;

namespace Gearfist.Level;

/// <summary>A fall-out volume: whatever drops into it is gone, and a fallen player or enemy may restart the level.</summary>
public sealed class KillBox : Behaviour
{
    const float restartFade = 0.7f;

    public bool RestartOnPlayerKill;
    public bool RestartOnEnemyKill;

    protected override void OnTriggerEnter(Collider other)
    {
        var fallen = other.gameObject;
        if ((RestartOnPlayerKill && fallen.CompareTag(GameTags.Player)) || (RestartOnEnemyKill && fallen.CompareTag(GameTags.Enemy)))
            RunCoroutine(RestartSequence());
        Remove(fallen);
    }

    /// <summary>
    /// Takes a fallen object out of play. A living enemy dies on the way out: its wave waits for its
    /// spawn point to come back, and the registry and a boss's bar must let it go.
    /// </summary>
    public static void Remove(GameObject fallen)
    {
        if (fallen.CompareTag(GameTags.Enemy))
            fallen.GetComponent<HealthSystem>()?.Drain();
        Destroy(fallen);
    }

    IEnumerator RestartSequence()
    {
        var screens = FindObjectOfType<UIManager>();
        if (screens is not null)
        {
            screens.UI_fader?.Fade(FADE.FadeOut, restartFade, 0f);
            yield return new WaitForSeconds(restartFade);
        }
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
