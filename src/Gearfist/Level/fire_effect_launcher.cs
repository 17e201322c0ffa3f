namespace Gearfist.Level;

/// <summary>
/// Performs the instant-kill power: on "StartCurrent" it lights a copy of its fire. A fire that
/// burns in place goes on the ground five units ahead of the launcher, a projectile leaves from
/// just ahead of it, up and to its right, and any other fire goes five units ahead of the player
/// along the fight (towards −x), or at the camera when there is no player.
/// </summary>
public sealed class fire_effect_launcher : Behaviour
{
    public const float inPlaceDistance = 5f;
    public static readonly Vector3 playerOffset = new(5f, 0f, 0f);

    public GameObject? fire_template;

    /// <summary>The last fire lit.</summary>
    public GameObject? current_effect;

    public void StartCurrent()
    {
        if (fire_template is null)
            return;
        var flat = transform.forward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;

        var kind = fire_template.GetComponent<fire_effect>();
        Vector3 position;
        Quaternion rotation;
        if (kind is { BurnsInPlace: true })
        {
            position = (transform.position + (flat * inPlaceDistance)) with { Y = 0f };
            rotation = transform.rotation;
        }
        else if (kind is { IsProjectile: true })
        {
            position = transform.position + transform.forward + transform.right + transform.up;
            rotation = transform.rotation;
        }
        else
        {
            var player = GameObject.FindWithTag(GameTags.Player);
            position = player is not null
                ? player.transform.position - playerOffset
                : Camera.main?.transform.position ?? transform.position;
            rotation = Quaternion.Identity;
        }
        current_effect = Instantiate(fire_template, position, rotation);
    }
}
