using Gearfist.Platform.UI;

namespace Gearfist.Menus;

/// <summary>
/// A panel that pops in as it opens: it grows from a little small to its size and fades up. It
/// counts real seconds, as the panels it serves open while the fight is held still.
/// </summary>
public sealed class PanelPopIn : Behaviour
{
    public float seconds = 0.16f;
    public float startScale = 0.86f;

    /// <summary>What grows about its centre: the card inside the panel's full-screen dimmer.</summary>
    public RectTransform? card;

    CanvasGroup? group;
    float shownFor;
    Vector2 restsAt;
    bool placed;

    public bool popping => shownFor < seconds;

    /// <summary>Makes <paramref name="panel"/> pop in, with the group it fades through made now, as the panel is built, rather than as it first opens in play.</summary>
    public static PanelPopIn Add(GameObject panel, RectTransform card)
    {
        if (panel.GetComponent<CanvasGroup>() is null)
            panel.AddComponent<CanvasGroup>();
        var pop = panel.AddComponent<PanelPopIn>();
        pop.card = card;
        return pop;
    }

    protected override void OnEnable()
    {
        group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        if (!placed && card is not null)
        {
            restsAt = card.anchoredPosition;
            placed = true;
        }
        shownFor = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (!popping)
            return;
        shownFor += Time.unscaledDeltaTime;
        Apply(MathF.Min(shownFor / seconds, 1f));
    }

    void Apply(float t)
    {
        // Eased out with a touch of overshoot, so the card lands rather than stops.
        float eased = 1f + (2.2f * MathF.Pow(t - 1f, 3f)) + (1.2f * MathF.Pow(t - 1f, 2f));
        float scale = startScale + ((1f - startScale) * eased);
        if (card is not null)
        {
            card.transform.localScale = new Vector3(scale, scale, 1f);
            // Grown about its centre, wherever its pivot is.
            card.anchoredPosition = restsAt + (card.sizeDelta * (new Vector2(0.5f, 0.5f) - card.pivot) * (1f - scale));
        }
        if (group is not null)
            group.alpha = MathF.Min(t * 1.6f, 1f);
    }
}
