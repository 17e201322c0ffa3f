namespace Gearfist.Platform.Animation;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition that tests it is taken, or ResetTrigger.</summary>
    Trigger,
}
