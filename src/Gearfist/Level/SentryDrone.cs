using Gearfist.Controls.Options;
using Gearfist.Audio;

namespace Gearfist.Level;

/// <summary>
/// A sentry drone hovering over the arena's edge: it bobs in place, and an air strike blows it
/// apart (a burst of fire, a flash and a bang), after which it is gone. It never takes part in
/// the fight.
/// </summary>
public sealed class SentryDrone : Behaviour
{
    public Transform? body;
    public ParticleSystem? explosion;
    public Light? flash;
    public float bobHeight = 0.15f;
    public float bobRate = 1.3f;

    /// <summary>How long the wreck's fire lasts before the drone is removed.</summary>
    public float removeAfter = 1.2f;

    public bool destroyed_by_strike;

    float flashIntensity;
    float phase;
    float sinceStrike;

    protected override void Awake()
    {
        flashIntensity = flash?.intensity ?? 0f;
        if (flash is not null)
            flash.enabled = false;
        // Drones side by side do not bob in step.
        phase = transform.position.X * 0.7f;
    }

    protected override void Update()
    {
        if (destroyed_by_strike)
        {
            sinceStrike += Time.deltaTime;
            if (flash is not null)
                flash.intensity = flashIntensity * MathF.Max(0f, 1f - (sinceStrike / removeAfter));
            return;
        }
        if (body is not null)
            body.localPosition = new Vector3(0f, bobHeight * MathF.Sin((Time.time * bobRate * MathF.Tau) + phase), 0f);
    }

    public void die_with_air_strike()
    {
        if (destroyed_by_strike)
            return;
        destroyed_by_strike = true;
        body?.gameObject.SetActive(false);
        explosion?.Play();
        if (flash is not null)
        {
            flashIntensity = FlashDamping.Scale(flashIntensity);
            flash.intensity = flashIntensity;
            flash.enabled = true;
        }
        GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.Explosion, transform.position);
        Destroy(gameObject, removeAfter);
    }
}
