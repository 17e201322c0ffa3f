using Gearfist.Core;

namespace Gearfist.Controls;

/// <summary>Raises its action every frame an enemy stands in front of it, within reach.</summary>
public sealed class combat_within_distance : Behaviour
{
    public int distance = 10;
    public INPUTACTION actionDown;

    protected override void Update()
    {
        if (Physics.Raycast(transform.position, transform.forward, out var hit, distance)
            && hit.collider != null && hit.collider.gameObject.CompareTag(GameTags.Enemy))
            InputManager.CombatInputEvent(actionDown);
    }
}
