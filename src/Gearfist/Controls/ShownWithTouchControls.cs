using Gearfist.Platform.UI;

namespace Gearfist.Controls;

/// <summary>
/// Keeps a widget that belongs with the on-screen controls but lives on another canvas (a
/// cool-down count over a special button) in sight exactly while the controls are, so it never
/// floats over the fight with its button hidden.
/// </summary>
public sealed class ShownWithTouchControls : Behaviour
{
    CanvasGroup? group;
    TouchControlsVisibility? controls;

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (!IsAlive(controls))
            controls = FindObjectOfType<TouchControlsVisibility>();
        group!.alpha = controls is { shown: true } && controls.isActiveAndEnabled ? 1f : 0f;
    }
}
