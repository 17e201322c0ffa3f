namespace Gearfist.Platform.Animation;

/// <summary>
/// Code run by a state as animators enter, play and leave it. One instance lives on the state
/// and is shared by every animator playing the controller, so keep per-robot data on the
/// robot (the animator's object), not in fields. Enter comes when the state starts (at the
/// start of the blend into it); Update every animator update while it plays or blends; Exit
/// once per visit, when the state stops contributing (at the end of the blend out, or at once
/// when left by a switch without blend, Play, or a cross-fade that cuts a blend short). A visit
/// cut short by disabling or destroying the animator ends without OnStateExit.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
