namespace Gearfist.Platform.Animation;

/// <summary>A condition with its parameter resolved to a slot; -1 when the parameter does not exist.</summary>
readonly record struct CompiledCondition(AnimatorConditionMode mode, int parameter, double threshold, bool trigger);
