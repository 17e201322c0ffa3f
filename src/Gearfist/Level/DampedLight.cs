using Gearfist.Controls.Options;

namespace Gearfist.Level;

/// <summary>A light that blinks on with its object (a muzzle flash): as bright as the player's flash reduction allows.</summary>
public sealed class DampedLight : Behaviour
{
    Light? glow;
    float designed;

    protected override void Awake()
    {
        glow = GetComponent<Light>();
        designed = glow?.intensity ?? 0f;
    }

    protected override void OnEnable()
    {
        if (glow is not null)
            glow.intensity = FlashDamping.Scale(designed);
    }
}
