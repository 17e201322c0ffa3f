using System.Numerics;

namespace Gearfist.Platform.Animation;

/// <summary>A joint's local position or scale at a time of its clip, in seconds.</summary>
public readonly record struct VectorKey(float time, Vector3 value) : ITimedKey;
