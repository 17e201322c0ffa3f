namespace Gearfist.Platform.Animation;

/// <summary>
/// Where a layer's state is. <see cref="normalizedTime"/> counts passes over the clip: 2.3 is
/// the third pass, 30% in; it grows past 1 for clips that do not loop too, while the state stays.
/// The default value (no state) matches no name.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int shortNameHash, int fullPathHash, int tagHash, float normalizedTime, float length, float speed, float speedMultiplier, bool loop)
    {
        this.shortNameHash = shortNameHash;
        this.fullPathHash = fullPathHash;
        this.tagHash = tagHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        this.loop = loop;
    }

    /// <summary>Hash of the state's name ("Idle").</summary>
    public int shortNameHash { get; }

    /// <summary>Hash of the layer and state names ("Base Layer.Idle").</summary>
    public int fullPathHash { get; }

    public int nameHash => fullPathHash;

    public int tagHash { get; }

    public float normalizedTime { get; }

    /// <summary>Seconds of one pass of the state's clip at speed 1.</summary>
    public float length { get; }

    /// <summary>The state's own speed.</summary>
    public float speed { get; }

    /// <summary>The animator's speed the state plays under.</summary>
    public float speedMultiplier { get; }

    public bool loop { get; }

    /// <summary>True for the state's name or its "Layer.State" path.</summary>
    public bool IsName(string name)
    {
        if (shortNameHash == 0 && fullPathHash == 0)
            return false;
        int hash = Animator.StringToHash(name);
        return hash == shortNameHash || hash == fullPathHash;
    }

    public bool IsTag(string tag) => (shortNameHash != 0 || fullPathHash != 0) && Animator.StringToHash(tag) == tagHash;
}
