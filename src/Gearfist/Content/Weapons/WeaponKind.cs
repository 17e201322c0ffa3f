using Gearfist.Core;

namespace Gearfist.Content.Weapons;

/// <summary>One drawn part of a weapon, in the grip's frame (the handle runs along +z, a barrel along −y).</summary>
public readonly record struct WeaponPart(string name, PrimitiveMesh mesh, Material material, Vector3 at, Vector3 size, Vector3 angles = default);

/// <summary>
/// Everything a designer sets for one weapon: how it strikes or fires, how long it lasts, what it
/// sounds like and what it looks like. The number is the weapon number of the game's choice.
/// </summary>
public sealed record WeaponKind(int number, string name)
{
    /// <summary>The move it plays: a swing, a smash or a shot.</summary>
    public string trigger { get; init; } = FighterAnimation.WeaponSwing;

    public int damage { get; init; }

    /// <summary>Seconds one use occupies the robot.</summary>
    public float duration { get; init; }

    public int uses { get; init; }

    public DEGENERATETYPE wear { get; init; } = DEGENERATETYPE.DEGENERATEONUSE;

    public string useSound { get; init; } = SoundNames.Whoosh;
    public string hitSound { get; init; } = SoundNames.WeaponHit;
    public string breakSound { get; init; } = SoundNames.WeaponBreak;

    // The blow's box, as in the robots' own attacks.
    public float height { get; init; } = 1.2f;
    public float distance { get; init; } = 1f;
    public float size { get; init; } = 1.2f;

    public bool knockDown { get; init; }

    /// <summary>Seconds between shots; zero for a weapon that does not fire.</summary>
    public float shotInterval { get; init; }

    /// <summary>Where the shot leaves, in the grip's frame; only firing weapons have one.</summary>
    public Vector3? muzzle { get; init; }

    /// <summary>Handles lean a little along the forearm, so a swing carries the head forward; guns point straight down the arm.</summary>
    public Vector3 gripAngles { get; init; } = new(60f, 0f, 0f);

    public IReadOnlyList<WeaponPart> parts { get; init; } = [];
}
