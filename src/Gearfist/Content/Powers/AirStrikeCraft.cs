/*
 * Assembles the air strike's jet from primitive meshes. The movement component sits on the root
 * and the visible parts hang from a child joint, offset to the side and upwards, so moving the
 * root carries the whole aircraft along a path away from its own position. Build makes a new
 * object tree on each call and returns its root.
 */
using Gearfist.Content.Robots;
using Gearfist.Level;

namespace Gearfist.Content.Powers;

/// <summary>
/// The air strike's aircraft: a chunky ground-attack jet in gunmetal with an orange stripe and a
/// hot engine. The root follows the strike's path at the player's height; the jet itself flies
/// high over it.
/// </summary>
public static class AirStrikeCraft
{
    public const string resourceName = ResourceNames.AirStrike;

    /// <summary>
    /// The materials are created once for the class and handed to the parts on every Build call.
    /// </summary>
    static readonly Material hull = new() { name = "Jet Hull", color = Color.FromHex(0x7C8896), metallic = 0.5f, smoothness = 0.55f };
    static readonly Material dark = new() { name = "Jet Dark", color = Color.FromHex(0x2A2F36), metallic = 0.4f, smoothness = 0.4f };
    static readonly Material stripe = new() { name = "Jet Stripe", color = Color.FromHex(0xFF7A1A), emission = new Color(0.35f, 0.15f, 0.02f), smoothness = 0.5f };
    static readonly Material canopy = new() { name = "Jet Canopy", color = Color.FromHex(0x6FD3FF), emission = new Color(0.15f, 0.4f, 0.6f), smoothness = 0.9f };
    static readonly Material burner = new() { name = "Jet Burner", color = Color.FromHex(0xFFB347), emission = new Color(1f, 0.55f, 0.15f), smoothness = 0.2f };

    public static GameObject Build()
    {
        var root = new GameObject(resourceName);
        var flight = root.AddComponent<air_strike_movement>();
        flight.flybySound = SoundNames.JetFlyby;

        // Built along +z, the way the root faces as it flies.
        var jet = PartBuilder.Joint(root.transform, "Jet", new Vector3(PowerTuning.aircraftSideOffset, PowerTuning.aircraftAltitude, 0f));
        // Turned 90 degrees about x, the upright capsule lies along z, so its y scale of 6 sets
        // the length of the fuselage.
        PartBuilder.Part(jet, "Fuselage", PrimitiveMesh.Capsule, hull, Vector3.Zero, new Vector3(1f, 6f, 1f), new Vector3(90f, 0f, 0f));
        PartBuilder.Part(jet, "Nose", PrimitiveMesh.Cone, dark, new Vector3(0f, 0f, 3.3f), new Vector3(0.7f, 1f, 0.7f), new Vector3(90f, 0f, 0f));
        PartBuilder.Part(jet, "Canopy", PrimitiveMesh.Sphere, canopy, new Vector3(0f, 0.45f, 1.4f), new Vector3(0.6f, 0.5f, 1.3f));
        PartBuilder.Part(jet, "Wings", PrimitiveMesh.Cube, hull, new Vector3(0f, -0.1f, -0.2f), new Vector3(7.5f, 0.16f, 1.8f));
        // A little wider than the wings, with its top at 0.015 against their -0.02, so the stripe
        // shows above the surface instead of sharing a plane with it.
        PartBuilder.Part(jet, "Wing Stripe", PrimitiveMesh.Cube, stripe, new Vector3(0f, -0.01f, -0.6f), new Vector3(7.6f, 0.05f, 0.3f));
        // Runs for -1 and 1 to mirror the pods and tailplanes. The tailplanes start 0.1 from the
        // centre line, inside the fuselage, so no gap shows.
        for (int side = -1; side <= 1; side += 2)
        {
            PartBuilder.Part(jet, "Pod " + side, PrimitiveMesh.Capsule, dark, new Vector3(side * 2.4f, -0.35f, 0f), new Vector3(0.35f, 1.6f, 0.35f), new Vector3(90f, 0f, 0f));
            PartBuilder.Part(jet, "Tailplane " + side, PrimitiveMesh.Cube, hull, new Vector3(side * 1f, 0.05f, -2.7f), new Vector3(1.8f, 0.12f, 0.8f));
        }
        // The tilt of -15 degrees about x leans the top back towards the tail. The fin's stripe
        // needs the same tilt to lie along it, and its extra 0.02 of thickness makes it show on
        // both sides.
        PartBuilder.Part(jet, "Fin", PrimitiveMesh.Cube, hull, new Vector3(0f, 0.8f, -2.6f), new Vector3(0.14f, 1.4f, 1.1f), new Vector3(-15f, 0f, 0f));
        PartBuilder.Part(jet, "Fin Stripe", PrimitiveMesh.Cube, stripe, new Vector3(0f, 1.2f, -2.7f), new Vector3(0.16f, 0.25f, 0.8f), new Vector3(-15f, 0f, 0f));
        PartBuilder.Part(jet, "Burner", PrimitiveMesh.Sphere, burner, new Vector3(0f, 0f, -3.1f), new Vector3(0.6f, 0.6f, 0.4f));
        // The light is on the joint itself, so it shines from the middle of the jet, 3.1 ahead of
        // the burner, and its range of 6 reaches past the tail.
        var glow = jet.gameObject.AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = new Color(1f, 0.6f, 0.25f);
        glow.intensity = 1.5f;
        glow.range = 6f;
        return root;
    }
}
