using Gearfist.Controls.Options;

namespace Gearfist.Fighters;

/// <summary>
/// Tints a fighter's model towards a colour for a moment when it is struck, then eases it back.
/// Each part gets one spare material of its own the first time, so a flash allocates nothing
/// afterwards and never touches the materials the robots of a kind share.
/// Runs on real time: a blow that slows the game still flashes for the same few frames.
/// </summary>
public sealed class HitFlash : Behaviour
{
    Renderer[] renderers = [];
    Material?[] own = [];
    Material[] lit = [];
    float left;
    float length;
    float strength;
    Color tint;
    bool flashing;

    /// <summary>Whether the model shows a flash now.</summary>
    public bool isFlashing => flashing;

    public void Flash(Color color, float amount, float seconds)
    {
        if (seconds <= 0f || amount <= 0f)
            return;
        if (renderers.Length == 0)
            Collect();
        // Mid flash the parts wear the spares; what they wore before is already kept.
        if (!flashing)
        {
            for (int i = 0; i < renderers.Length; i++)
                own[i] = renderers[i].material;
        }
        tint = color;
        strength = Math.Clamp(FlashDamping.Scale(amount), 0f, 1f);
        length = left = seconds;
        flashing = true;
        Apply(strength);
    }

    protected override void Update()
    {
        if (!flashing)
            return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0f)
        {
            Restore();
            return;
        }
        Apply(strength * (left / length));
    }

    protected override void OnDisable()
    {
        if (flashing)
            Restore();
    }

    void Collect()
    {
        renderers = GetComponentsInChildren<Renderer>();
        own = new Material?[renderers.Length];
        lit = new Material[renderers.Length];
        for (int i = 0; i < lit.Length; i++)
            lit[i] = new Material();
    }

    void Apply(float k)
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            var from = own[i];
            var part = renderers[i];
            if (from is null || part.destroyed)
                continue;
            var spare = lit[i];
            spare.name = from.name;
            spare.color = Color.Lerp(from.color, tint, k);
            spare.emission = Color.Lerp(from.emission, tint, k);
            spare.metallic = from.metallic;
            spare.smoothness = from.smoothness;
            part.material = spare;
        }
    }

    void Restore()
    {
        flashing = false;
        for (int i = 0; i < renderers.Length; i++)
        {
            // Something else re-dressed the part meanwhile (a freeze tint): that stays.
            if (!renderers[i].destroyed && ReferenceEquals(renderers[i].material, lit[i]))
                renderers[i].material = own[i];
            own[i] = null;
        }
    }
}
