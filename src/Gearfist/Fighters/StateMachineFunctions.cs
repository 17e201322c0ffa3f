namespace Gearfist.Fighters;

/// <summary>
/// Hangs on states of a fighter's animation controller and tells the fighter when such a state
/// is over, for clips that carry no Ready event of their own. Shared by every animator that
/// plays the controller, so it keeps nothing per robot.
/// </summary>
public sealed class StateMachineFunctions : StateMachineBehaviour
{
    public bool NotifyAnimatorOnFinish;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (NotifyAnimatorOnFinish)
            animator.SendMessage(MessageNames.Ready, SendMessageOptions.DontRequireReceiver);
    }
}
