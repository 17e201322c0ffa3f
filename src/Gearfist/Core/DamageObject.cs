namespace Gearfist.Core;

/// <summary>
/// One attack, as it travels from the attacker to whatever it hits. Records belong to the unit
/// or weapon that lists them and reach their targets by reference: whoever writes one (the
/// attacker stamping itself as <see cref="inflictor"/>, a worn weapon changing its sound) is seen
/// by every later user. Data of its unit, so each copy of a robot's template has records of its
/// own: two robots of one kind throwing the same attack each land it as themselves.
/// </summary>
[Serializable]
public sealed class DamageObject(int damage, GameObject? inflictor)
{
    /// <summary>The animation trigger that plays the attack; an attack with none is not started.</summary>
    public string animTrigger = "";

    public int damage = damage;

    /// <summary>Seconds the attack occupies the attacker before its end-of-attack step.</summary>
    public float duration = 1f;

    /// <summary>Seconds after the attack ends in which the next press still continues the chain.</summary>
    public float comboResetTime = 0.5f;

    /// <summary>The sound the target plays when this lands.</summary>
    public string hitSFX = "";

    /// <summary>Knocks the target down instead of staggering it.</summary>
    public bool knockDown;

    /// <summary>An enemy hit by this starts the camera's short slow motion.</summary>
    public bool slowMotionEffect;

    /// <summary>Cannot be blocked.</summary>
    public bool DefenceOverride;

    /// <summary>Can reach an enemy lying on the ground.</summary>
    public bool isGroundAttack;

    /// <summary>Width and height of the hit box (half-extents are half of it in x and y).</summary>
    public float CollSize;

    /// <summary>How far in front of the attacker, along world x in its facing, the box centre lies.</summary>
    public float collDistance;

    /// <summary>How high above the attacker's position the box centre lies.</summary>
    public float collHeight;

    /// <summary>Who dealt the hit; every attacker stamps itself here each time it uses the record.</summary>
    public GameObject? inflictor = inflictor;

    /// <summary>
    /// A record of its own with the same values, for an owner that wears or rolls its record:
    /// every copy of a weapon built from one template would otherwise change all the others.
    /// </summary>
    public DamageObject Copy() => (DamageObject)MemberwiseClone();
}
