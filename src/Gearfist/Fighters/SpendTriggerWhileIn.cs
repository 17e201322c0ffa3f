namespace Gearfist.Fighters;

/// <summary>
/// Spends a trigger that asks for the state the fighter is already in. Nothing else would take it
/// (a state does not transition to itself), so it would stay set and cut the next move short: an
/// enemy waiting out its attack interval asks for idle every frame, and its next swing was sent
/// straight back to idle before the blow could land.
/// </summary>
public sealed class SpendTriggerWhileIn(string trigger) : StateMachineBehaviour
{
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.ResetTrigger(trigger);
}
