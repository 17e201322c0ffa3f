using Gearfist.Level;

namespace Gearfist.Content.Powers;

/// <summary>
/// The instant-kill power's fire: a bloom of flame where it lands, and two walls of fire across
/// the whole lane that sweep away from it, one ahead and one back past the player. Each wall is a
/// fire projectile: an enemy it passes through falls at once; the rest fall as the fire dies down.
/// </summary>
public static class FireWall
{
    public const string resourceName = ResourceNames.FireWall;

    static readonly Color flameHot = new(1f, 0.92f, 0.55f);
    static readonly Color flameGlowColour = new(1f, 0.55f, 0.15f);

    public static GameObject Build()
    {
        var root = new GameObject(resourceName);
        var fire = root.AddComponent<fire_effect>();
        fire.StartTime = PowerTuning.fireStartTime;
        fire.StopTime = PowerTuning.fireStopTime;
        fire.Duration = PowerTuning.fireDuration;
        fire.ForceAmount = PowerTuning.firePush;
        fire.ForceRadius = PowerTuning.firePushRadius;
        fire.fireSound = SoundNames.FireWall;

        var bloom = Flame(root.transform, "Bloom", Vector3.Zero, rate: 0f);
        bloom.loop = false;
        bloom.bursts = [new ParticleBurst(0f, 60)];
        bloom.startSpeed = 2f;
        bloom.startSpeedMax = 5f;
        bloom.startSize = 0.7f;
        bloom.coneAngle = 70f;
        bloom.maxParticles = 80;

        var ahead = Front(root.transform, "Front Ahead", -90f);
        var behind = Front(root.transform, "Front Behind", 90f);
        fire.glows = [ahead, behind];
        return root;
    }

    /// <summary>A wall of flame facing along x (yaw ±90), moving along its forward.</summary>
    static Light Front(Transform parent, string name, float yaw)
    {
        var front = new GameObject(name);
        front.transform.SetParent(parent, false);
        front.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        var body = front.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var reach = front.AddComponent<BoxCollider>();
        reach.isTrigger = true;
        reach.size = new Vector3(PowerTuning.frontHalfDepth * 2f, 2.2f, 0.8f);
        reach.center = new Vector3(0f, 1.1f, 0f);
        var flight = front.AddComponent<FireProjectile>();
        flight.speed = PowerTuning.frontSpeed;
        flight.range = PowerTuning.frontRange;
        front.AddComponent<fire_projectile_collision>().projectile = flight;

        // The row runs across the lane: the front's own x is the world's depth.
        for (int i = 0; i < PowerTuning.flamesPerFront; i++)
        {
            float across = -PowerTuning.frontHalfDepth + 0.5f + (i * ((PowerTuning.frontHalfDepth * 2f) - 1f) / (PowerTuning.flamesPerFront - 1));
            Flame(front.transform, "Flame " + (i + 1), new Vector3(across, 0.1f, 0f), PowerTuning.flameRate);
        }

        var glow = front.AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = flameGlowColour;
        glow.intensity = PowerTuning.flameGlow;
        glow.range = PowerTuning.flameGlowRange;
        return glow;
    }

    /// <summary>Tongues of fire licking upwards: hot yellow at the root, orange, then dark red smoke.</summary>
    static ParticleSystem Flame(Transform parent, string name, Vector3 at, float rate)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = at;
        var flame = holder.AddComponent<ParticleSystem>();
        flame.playOnAwake = false;
        flame.loop = true;
        flame.duration = 1f;
        flame.rateOverTime = rate;
        flame.maxParticles = 50;
        flame.startLifetime = 0.4f;
        flame.startLifetimeMax = 0.8f;
        flame.startSpeed = 1.8f;
        flame.startSpeedMax = 3.6f;
        flame.coneAngle = 14f;
        flame.shapeRadius = 0.4f;
        flame.startSize = 0.62f;
        flame.gravityModifier = -0.25f;
        flame.drag = 0.4f;
        flame.startColor = flameHot;
        var life = new Gradient();
        life.SetKeys(
            [new GradientColorKey(Color.white, 0f), new GradientColorKey(new Color(1f, 0.6f, 0.2f), 0.35f), new GradientColorKey(new Color(0.55f, 0.12f, 0.05f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.9f, 0.5f), new GradientAlphaKey(0f, 1f)]);
        flame.colorOverLifetime = life;
        flame.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.35f);
        flame.additive = true;
        return flame;
    }
}
