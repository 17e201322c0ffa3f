using System.Numerics;

namespace Gearfist.Platform.Animation;

/// <summary>A joint's local rotation at a time of its clip, in seconds.</summary>
public readonly record struct RotationKey(float time, Quaternion value) : ITimedKey;
