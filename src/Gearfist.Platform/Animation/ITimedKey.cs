namespace Gearfist.Platform.Animation;

/// <summary>A key with a time, so rotation and vector keys share one search.</summary>
interface ITimedKey
{
    float time { get; }
}
