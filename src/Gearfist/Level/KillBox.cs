using System.Collections;
using Gearfist.Menus;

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
            StartCoroutine(RestartSequence());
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
