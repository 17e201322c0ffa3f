/*
 * Assembles breakable crates and barrels, the broken pieces that replace them, and a health
 * pickup. Crate and Barrel each build their broken template first, pass it to Breakable for the
 * root and its breaking settings, then add the collider and visible parts to that root. The caller
 * chooses what drops, normally the result of HealthPickupTemplate, or null for nothing. Whole and
 * broken versions read the same sizes from PropTuning and share materials, so the pieces match the
 * prop they came from. Roots have their origin at floor level, which is why parts and colliders
 * are raised by half their height.
 */
using Gearfist.Content.Robots;
using Gearfist.Content.Sounds;
using Gearfist.Opponents;

namespace Gearfist.Content.Props;

/// <summary>Breakable crates and barrels, their broken versions, and the health pickup they may drop.</summary>
public static class PropBuilder
{
    static readonly Material wood = new() { name = "Crate Wood", color = new Color(0.62f, 0.44f, 0.26f), smoothness = 0.15f };
    static readonly Material woodTrim = new() { name = "Crate Trim", color = new Color(0.42f, 0.28f, 0.15f), smoothness = 0.15f };
    static readonly Material steel = new() { name = "Barrel Steel", color = Color.FromHex(0x2F6FA8), metallic = 0.6f, smoothness = 0.45f };
    static readonly Material steelBand = new() { name = "Barrel Band", color = new Color(0.3f, 0.32f, 0.35f), metallic = 0.8f, smoothness = 0.5f };
    static readonly Material crossGlow = new() { name = "Medic Cross", color = new Color(0.35f, 1f, 0.45f), emission = new Color(0.2f, 0.85f, 0.3f), smoothness = 0.6f };
    static readonly Material crossBack = new() { name = "Medic Back", color = Color.white, emission = new Color(0.25f, 0.25f, 0.25f), smoothness = 0.6f };

    /// <summary>A glowing medical cross that bobs above the floor and heals the player who walks through it.</summary>
    public static GameObject HealthPickupTemplate() => Template.Build(static () =>
    {
        var root = new GameObject("Health Pickup");
        // A body so a breaking prop can toss it; it never tips over.
        var body = root.AddComponent<Rigidbody>();
        body.freezeRotation = true;
        var collider = root.AddComponent<SphereCollider>();
        // Radius and centre height are both 0.2, so the sphere's lowest point sits exactly at the
        // root's origin and the pickup rests on the floor there.
        collider.radius = 0.2f;
        collider.center = new Vector3(0f, 0.2f, 0f);

        // The cross is a child of its own, so it can bob and turn without moving the rigidbody or
        // the collider on the root.
        var visual = PartBuilder.Joint(root.transform, "Cross", new Vector3(0f, PropTuning.pickupHover, 0f));
        // Tipped 90 degrees about x so the disc's flat faces look along z. It is 0.06 thick and
        // ends at z 0.03, while the bars reach 0.07 and so stand out on the +Z side.
        PartBuilder.Part(visual, "Back", PrimitiveMesh.Cylinder, crossBack, Vector3.Zero, new Vector3(0.5f, 0.06f, 0.5f), new Vector3(90f, 0f, 0f));
        PartBuilder.Part(visual, "Bar Upright", PrimitiveMesh.Cube, crossGlow, new Vector3(0f, 0f, 0.04f), new Vector3(0.12f, 0.36f, 0.06f));
        PartBuilder.Part(visual, "Bar Across", PrimitiveMesh.Cube, crossGlow, new Vector3(0f, 0f, 0.04f), new Vector3(0.36f, 0.12f, 0.06f));
        var glow = visual.gameObject.AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = new Color(0.4f, 1f, 0.5f);
        glow.intensity = 0.8f;
        glow.range = 2f;

        root.AddComponent<PickupBob>().visual = visual;
        var pickup = root.AddComponent<HealthPickup>();
        pickup.RestoreHP = PropTuning.pickupRestoreHp;
        pickup.pickUpRange = PropTuning.pickupRange;
        pickup.pickupSFX = SoundNames.Pickup;
        return root;
    });

    /// <summary>A wooden crate that bursts into planks; a pickup drops at <paramref name="dropChance"/> percent.</summary>
    public static BreakableObject Crate(string name, Vector3 position, GameObject? drop, float dropChance = PropTuning.crateDropChance)
    {
        var size = PropTuning.crateSize;
        // The root comes back with no collider or visuals, so the lines below must add both.
        var root = Breakable(name, position, CrateBroken(), drop, dropChance);
        var box = root.gameObject.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y * 0.5f, 0f);
        PartBuilder.Part(root.transform, "Box", PrimitiveMesh.Cube, wood, new Vector3(0f, size.Y * 0.5f, 0f), size);
        // Darker slats across the faces read it as a crate rather than a block.
        for (int i = -1; i <= 1; i += 2)
        {
            // The two slats centre at 12 and 88 percent of the height. The extra 0.02 makes them
            // stand 0.01 proud of each side face, which keeps the surfaces from flickering against
            // each other.
            PartBuilder.Part(root.transform, "Slat " + i, PrimitiveMesh.Cube, woodTrim, new Vector3(0f, size.Y * (0.5f + (i * 0.38f)), 0f), new Vector3(size.X + 0.02f, size.Y * 0.12f, size.Z + 0.02f));
        }
        return root;
    }

    /// <summary>A steel drum that bursts into its staves and bands.</summary>
    public static BreakableObject Barrel(string name, Vector3 position, GameObject? drop, float dropChance = PropTuning.barrelDropChance)
    {
        float r = PropTuning.barrelRadius;
        float h = PropTuning.barrelHeight;
        var root = Breakable(name, position, BarrelBroken(), drop, dropChance);
        var box = root.gameObject.AddComponent<BoxCollider>();
        // The collider is a box around a round drum, 0.8 units square, so its corners reach a
        // little beyond the visible steel.
        box.size = new Vector3(r * 2f, h, r * 2f);
        box.center = new Vector3(0f, h * 0.5f, 0f);
        PartBuilder.Part(root.transform, "Drum", PrimitiveMesh.Cylinder, steel, new Vector3(0f, h * 0.5f, 0f), new Vector3(r * 2f, h, r * 2f));
        for (int i = -1; i <= 1; i += 2)
        {
            // Bands sit at 20 and 80 percent of the height, the same places BarrelBroken puts its
            // loose ones.
            PartBuilder.Part(root.transform, "Band " + i, PrimitiveMesh.Cylinder, steelBand, new Vector3(0f, h * (0.5f + (i * 0.3f)), 0f), new Vector3((r * 2f) + 0.03f, 0.06f, (r * 2f) + 0.03f));
        }
        return root;
    }

    /// <summary>
    /// Shared base of both props. The drop chance is passed on in percent and not checked here, and
    /// a null drop is stored as it is.
    /// </summary>
    static BreakableObject Breakable(string name, Vector3 position, GameObject broken, GameObject? drop, float dropChance)
    {
        // The layer goes on the root because the callers put the collider on this same object.
        var root = new GameObject(name) { layer = GameLayers.DestroyableObject };
        root.transform.position = position;
        var breakable = root.AddComponent<BreakableObject>();
        breakable.destroyedGO = broken;
        breakable.orientToImpactDir = true;
        breakable.spawnItem = drop;
        breakable.spawnChance = dropChance;
        breakable.destroyOnHit = true;
        breakable.hitSFX = SoundNames.Drop;
        return breakable;
    }

    /// <summary>
    /// Five planks set around the centre like a spiral stair, each turned further and placed higher
    /// than the one before.
    /// </summary>
    static GameObject CrateBroken() => Template.Build(static () =>
    {
        var size = PropTuning.crateSize;
        var root = new GameObject("Crate Broken");
        var planks = new Transform[5];
        for (int i = 0; i < planks.Length; i++)
        {
            // Five planks give steps of 72 degrees: 0, 72, 144, 216 and 288.
            float angle = i * (360f / planks.Length);
            var offset = Quaternion.Euler(0f, angle, 0f);
            // Each plank is pushed 0.27 out from the centre in its own direction, then lifted.
            // Heights run from 0.2 for the first to 0.68 for the last, so a sixth plank would sit
            // at 0.8 of the crate's height.
            var at = Vector3.Transform(new Vector3(0f, 0f, size.Z * 0.3f), offset) + new Vector3(0f, size.Y * (0.2f + (0.12f * i)), 0f);
            planks[i] = PartBuilder.Part(root.transform, "Plank " + i, PrimitiveMesh.Cube, i % 2 == 0 ? wood : woodTrim, at, new Vector3(size.X * 0.8f, 0.08f, 0.18f), new Vector3(0f, angle, 0f)).transform;
        }
        // Debris is given only the transforms in this array, so a new piece has to be added to it
        // as well as to the root.
        root.AddComponent<Debris>().pieces = planks;
        return root;
    });

    static GameObject BarrelBroken() => Template.Build(static () =>
    {
        float r = PropTuning.barrelRadius;
        float h = PropTuning.barrelHeight;
        var root = new GameObject("Barrel Broken");
        // Four staves fill slots 0 to 3 and two bands slots 4 and 5. The size is fixed, so
        // changing either loop's count means changing this too, or slots stay null or the index
        // runs past the end.
        var pieces = new Transform[6];
        for (int i = 0; i < 4; i++)
        {
            float angle = i * 90f;
            // Staves stand 0.32 out from the axis at quarter turns, each rotated by the same angle
            // so its thin side faces outwards.
            var at = Vector3.Transform(new Vector3(0f, 0f, r * 0.8f), Quaternion.Euler(0f, angle, 0f)) + new Vector3(0f, h * 0.5f, 0f);
            pieces[i] = PartBuilder.Part(root.transform, "Stave " + i, PrimitiveMesh.Cube, steel, at, new Vector3(r, h * 0.8f, 0.05f), new Vector3(0f, angle, 0f)).transform;
        }
        for (int i = 0; i < 2; i++)
        {
            pieces[4 + i] = PartBuilder.Part(root.transform, "Band " + i, PrimitiveMesh.Cylinder, steelBand, new Vector3(0f, h * (0.2f + (0.6f * i)), 0f), new Vector3(r * 2f, 0.06f, r * 2f)).transform;
        }
        root.AddComponent<Debris>().pieces = pieces;
        return root;
    });
}
