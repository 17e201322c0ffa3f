using Gearfist.Controls.Options;
using Gearfist.Core;
using Gearfist.Platform.Rendering;

namespace Gearfist.Fighters;

/// <summary>
/// Shows that a unit is frozen while time stands still: its parts take an icy tint that
/// shimmers, and get their own look back the frame the clock runs again. The tinted materials
/// are made as the unit starts and take their looks the first time they are needed, so a freeze
/// allocates nothing.
/// </summary>
public sealed class FreezeShimmer : Behaviour
{
    public Color tint = new(0.55f, 0.8f, 1f);

    /// <summary>How strongly the tint glows at the top of a shimmer, and at its bottom.</summary>
    public float glowHigh = 0.55f;
    public float glowLow = 0.2f;

    /// <summary>Shimmers a second.</summary>
    public float shimmerRate = 2.5f;

    /// <summary>How much of the part's own colour shows through the ice.</summary>
    public float ownColour = 0.45f;

    readonly List<Renderer> parts = [];
    Material?[] own = [];
    Material[] frozen = [];
    bool tinted;
    float phase;

    /// <summary>What a part without a material of its own is tinted from.</summary>
    static readonly Material blank = new();

    public bool showing { get; private set; }

    protected override void Start()
    {
        gameObject.GetComponentsInChildren(parts, includeInactive: true);
        Reserve(parts.Count);
        // Units side by side shimmer out of step; taken from where the unit stands, not from the
        // game's dice, so a look never changes how a fight plays out.
        phase = transform.position.X * 1.7f;
    }

    // A copy made ahead of its spawn has its tinted materials ready; its parts are still gathered as it starts.
    protected override void OnMadeAhead()
    {
        gameObject.GetComponentsInChildren(parts, includeInactive: true);
        Reserve(parts.Count);
        parts.Clear();
    }

    void Reserve(int count)
    {
        if (frozen.Length == count)
            return;
        own = new Material?[count];
        frozen = new Material[count];
        for (int i = 0; i < count; i++)
            frozen[i] = new Material();
    }

    protected override void Update()
    {
        if (TimeStop.active != showing)
        {
            if (TimeStop.active)
                Freeze();
            else
                Thaw();
        }
        if (showing)
            Shimmer();
    }

    // A unit leaving play mid-freeze (a kill, the level ending) takes its own look with it.
    protected override void OnDisable()
    {
        if (showing)
            Thaw();
    }

    void Freeze()
    {
        if (!tinted)
        {
            tinted = true;
            for (int i = 0; i < parts.Count; i++)
            {
                var source = parts[i].material ?? blank;
                frozen[i].CopyFrom(source);
                frozen[i].color = Color.Lerp(tint, source.color, ownColour);
            }
        }
        for (int i = 0; i < parts.Count; i++)
        {
            own[i] = parts[i].material;
            parts[i].material = frozen[i];
        }
        showing = true;
    }

    void Thaw()
    {
        for (int i = 0; i < parts.Count; i++)
        {
            // A part whose look was changed meanwhile keeps that change.
            if (parts[i] is { } part && part.material == frozen[i])
                part.material = own[i];
        }
        showing = false;
    }

    void Shimmer()
    {
        // Under flash reduction the ice still breathes, but only in a narrow band.
        float wave = FlashDamping.Scale(0.5f + (0.5f * MathF.Sin((Time.time * shimmerRate * MathF.PI * 2f) + phase)));
        var glow = tint * (glowLow + ((glowHigh - glowLow) * wave));
        glow.a = 1f;
        for (int i = 0; i < frozen.Length; i++)
            frozen[i].emission = glow;
    }
}
