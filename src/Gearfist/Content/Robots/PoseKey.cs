namespace Gearfist.Content.Robots;

/// <summary>One joint's turn at one moment of a clip, in degrees.</summary>
public readonly record struct JointPose(string joint, Vector3 euler);

/// <summary>A whole-body pose at a time in a clip; joints a pose leaves out keep their previous keys' shape.</summary>
public sealed record PoseKey(float time, params JointPose[] joints)
{
    /// <summary>Keys the rotation of every joint the pose names into <paramref name="clip"/>.</summary>
    public void WriteTo(AnimationClip clip)
    {
        foreach (var (joint, euler) in joints)
            clip.AddTrack(joint).Rotation(time, Quaternion.Euler(euler));
    }
}
