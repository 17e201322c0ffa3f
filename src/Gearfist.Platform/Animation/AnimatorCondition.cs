namespace Gearfist.Platform.Animation;

/// <summary>One test of a transition: a parameter against a threshold (If and IfNot ignore it).</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f);
