using System.Collections;
using Gearfist.Audio;
using Gearfist.Fighters;

namespace Gearfist.Level;

/// <summary>
/// The instant-kill power's fire: pushes what stands near as it flares up, burns for
/// <see cref="Duration"/>, and as it dies down every enemy left in the level falls. The object
/// goes <see cref="StopTime"/> + 2 seconds after it stopped, once its last flames have burnt out.
/// </summary>
public sealed class fire_effect : Behaviour
{
    /// <summary>Damage no unit survives.</summary>
    public const int killDamage = 600000;

    /// <summary>How long the object stays after its fade-out, so the flames in flight burn out.</summary>
    public const float removalGrace = 2f;

    public float StartTime = 0.5f;
    public float StopTime = 1f;
    public float Duration = 3f;
    public float ForceAmount;
    public float ForceRadius;

    /// <summary>The effect flies and hits: its colliding parts carry <see cref="fire_projectile_collision"/>.</summary>
    public bool IsProjectile;

    /// <summary>The effect burns where its launcher points, on the ground, for as long as it lasts.</summary>
    public bool BurnsInPlace;

    /// <summary>Played as the fire starts; empty plays nothing.</summary>
    public string fireSound = "";

    /// <summary>Glows of the fire, faded with its flames.</summary>
    public Light[] glows = [];

    ParticleSystem[] flames = [];
    float[] flameRates = [];
    float[] glowIntensities = [];
    float fadeIn;
    float fadeOut;
    bool fadingIn;
    bool fadingOut;
    bool stopped;

    static readonly Collider[] pushed = new Collider[32];
    static readonly List<GameObject> enemies = new(32);

    public bool isStopped => stopped;

    protected override void Awake()
    {
        flames = GetComponentsInChildren<ParticleSystem>(true);
        flameRates = new float[flames.Length];
        for (int i = 0; i < flames.Length; i++)
        {
            flameRates[i] = flames[i].rateOverTime;
            flames[i].playOnAwake = false;
        }
        glowIntensities = new float[glows.Length];
        for (int i = 0; i < glows.Length; i++)
            glowIntensities[i] = glows[i] is { } glow ? glow.intensity : 0f;
        Burn(0f);
    }

    protected override void Start()
    {
        if (fireSound.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(fireSound, transform.position);
        if (ForceRadius > 0f && ForceAmount > 0f)
            Push(transform.position, ForceAmount, ForceRadius);
        foreach (var flame in flames)
            flame.Play();
        fadingIn = StartTime > 0f;
        fadeIn = 0f;
        Burn(fadingIn ? 0f : 1f);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (fadingIn)
        {
            fadeIn += dt;
            Burn(Mathf.Clamp01(fadeIn / StartTime));
            fadingIn = fadeIn < StartTime;
        }
        else if (fadingOut)
        {
            fadeOut += dt;
            Burn(1f - Mathf.Clamp01(fadeOut / StopTime));
            if (fadeOut >= StopTime)
            {
                fadingOut = false;
                foreach (var flame in flames)
                    flame.Stop();
            }
        }
        if (stopped)
            return;
        Duration -= dt;
        if (Duration <= 0f && !fadingIn && !fadingOut)
            Stop();
    }

    /// <summary>Ends the fire now, whatever is left of its time; the kill follows at once.</summary>
    public void Stop()
    {
        if (stopped)
            return;
        stopped = true;
        fadingIn = false;
        if (StopTime > 0f)
        {
            fadingOut = true;
            fadeOut = 0f;
        }
        else
        {
            Burn(0f);
            foreach (var flame in flames)
                flame.Stop();
        }
        RunCoroutine(CleanUp());
    }

    IEnumerator CleanUp()
    {
        GameObject.FindGameObjectsWithTag(GameTags.Enemy, enemies);
        foreach (var enemy in enemies)
        {
            // Every enemy is expected to have health; one without has nothing the fire could take.
            if (!enemy.destroyed && enemy.TryGetComponent<HealthSystem>(out var health))
                health.SubstractHealth(killDamage);
        }
        enemies.Clear();
        yield return new WaitForSeconds(StopTime + removalGrace);
        Destroy(gameObject);
    }

    // Scales every flame's rate and every glow between out (0) and full (1).
    void Burn(float amount)
    {
        for (int i = 0; i < flames.Length; i++)
            flames[i].rateOverTime = flameRates[i] * amount;
        for (int i = 0; i < glows.Length; i++)
        {
            if (glows[i] is { } glow)
                glow.intensity = glowIntensities[i] * amount;
        }
    }

    /// <summary>An outward shove of every body within <paramref name="radius"/>, weaker towards the edge.</summary>
    public static void Push(Vector3 centre, float amount, float radius)
    {
        int count = Physics.OverlapSphereNonAlloc(centre, radius, pushed);
        for (int i = 0; i < count; i++)
        {
            var body = pushed[i].attachedRigidbody;
            if (body is null || body.isKinematic || PushedBefore(body, i))
                continue;
            var away = body.position - centre;
            float distance = away.Length();
            var direction = distance > 1e-4f ? away / distance : Vector3.UnitY;
            // A little lift, so a shove along the floor does not drag on it.
            direction = Vector3.Normalize(direction + new Vector3(0f, 0.3f, 0f));
            body.AddForce(direction * (amount * (1f - Mathf.Clamp01(distance / radius))), ForceMode.Impulse);
        }
        Array.Clear(pushed);
    }

    // A body of several colliders is found once for each; it is pushed once.
    static bool PushedBefore(Rigidbody body, int index)
    {
        for (int j = 0; j < index; j++)
        {
            if (pushed[j].attachedRigidbody == body)
                return true;
        }
        return false;
    }
}
