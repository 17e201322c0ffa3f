namespace Gearfist.Platform.Mathematics;

/// <summary>One key of a curve: a value at a time, with the slopes arriving and leaving.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);
