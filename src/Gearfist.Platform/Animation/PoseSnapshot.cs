using System.Numerics;

namespace Gearfist.Platform.Animation;

/// <summary>A layer's pose frozen when a cross-fade cuts its blend short; the new blend starts from it.</summary>
sealed class PoseSnapshot(int size)
{
    internal readonly Quaternion[] rotation = new Quaternion[size];
    internal readonly Vector3[] position = new Vector3[size];
    internal readonly Vector3[] scale = new Vector3[size];
    internal readonly int[] mask = new int[size];

    internal int size => mask.Length;
}
