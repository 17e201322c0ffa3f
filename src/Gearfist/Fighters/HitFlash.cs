using Gearfist.Controls.Options;

namespace Gearfist.Fighters;

/// <summary>
/// Tints a fighter's model towards a colour for a moment when it is struck, then eases it back.
/// Each part gets one spare material of its own, made as the fighter starts, so a flash allocates
/// nothing and never touches the materials the robots of a kind share. The parts themselves are
/// still gathered at the first flash, so a weapon taken up before it flashes too.
/// Runs on real time: a blow that slows the game still flashes for the same few frames.
/// </summary>
public sealed class HitFlash : Behaviour
{
    readonly List<Renderer> renderers = [];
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
        if (renderers.Count == 0)
            Collect();
        // Mid flash the parts wear the spares; what they wore before is already kept.
        if (!flashing)
        {
            for (int i = 0; i < renderers.Count; i++)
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

    // A copy made ahead of its spawn has its spares ready; its parts are still gathered as it starts.
    protected override void OnMadeAhead()
    {
        gameObject.GetComponentsInChildren(renderers, includeInactive: true);
        Reserve(renderers.Count);
        renderers.Clear();
    }

    protected override void Start()
    {
        // A blow that landed before this fighter's first frame has gathered the parts already.
        if (renderers.Count > 0)
            return;
        gameObject.GetComponentsInChildren(renderers);
        Reserve(renderers.Count);
        renderers.Clear();
    }

    void Collect()
    {
        gameObject.GetComponentsInChildren(renderers);
        Reserve(renderers.Count);
    }

    void Reserve(int parts)
    {
        if (lit.Length == parts)
            return;
        own = new Material?[parts];
        lit = new Material[parts];
        for (int i = 0; i < parts; i++)
            lit[i] = new Material();
    }

    void Apply(float k)
    {
        for (int i = 0; i < renderers.Count; i++)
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
        for (int i = 0; i < renderers.Count; i++)
        {
            // Something else re-dressed the part meanwhile (a freeze tint): that stays.
            if (!renderers[i].destroyed && ReferenceEquals(renderers[i].material, lit[i]))
                renderers[i].material = own[i];
            own[i] = null;
        }
    }
}
