namespace Gearfist.Platform.Animation;

/// <summary>Which argument, if any, an animation event hands to its method.</summary>
public enum AnimationEventParameterType
{
    None,
    String,
    Float,
    Int,
}
