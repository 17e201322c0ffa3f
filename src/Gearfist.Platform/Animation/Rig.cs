using System.Numerics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Animation;

/// <summary>A rig is the transform tree under the animated object; this builds one from joint paths.</summary>
public static class Rig
{
    /// <summary>
    /// Makes the joints under <paramref name="root"/> (parents before children or not: a missing
    /// parent on a path is made at its parent's origin) and returns them in the order given.
    /// </summary>
    public static Transform[] Build(GameObject root, params ReadOnlySpan<(string path, Vector3 localPosition)> joints)
    {
        ArgumentNullException.ThrowIfNull(root);
        var made = new Transform[joints.Length];
        for (int i = 0; i < joints.Length; i++)
        {
            var (path, localPosition) = joints[i];
            var joint = Reach(root.transform, path);
            joint.localPosition = localPosition;
            made[i] = joint;
        }
        return made;
    }

    static Transform Reach(Transform root, string path)
    {
        var current = root;
        if (path.Length == 0)
            return current;
        foreach (var part in path.Split('/'))
        {
            var next = current.Find(part);
            if (next is null)
            {
                next = new GameObject(part).transform;
                next.SetParent(current, false);
            }
            current = next;
        }
        return current;
    }

    /// <summary>The path that addresses <paramref name="joint"/> from <paramref name="root"/>: "" for the root itself.</summary>
    public static string PathOf(Transform joint, Transform root)
    {
        ArgumentNullException.ThrowIfNull(joint);
        var parts = new List<string>();
        for (var t = joint; t != root; t = t.parent)
        {
            if (t is null)
                throw new ArgumentException($"\"{joint.name}\" is not under \"{root.name}\".", nameof(joint));
            parts.Add(t.name);
        }
        parts.Reverse();
        return string.Join('/', parts);
    }
}
