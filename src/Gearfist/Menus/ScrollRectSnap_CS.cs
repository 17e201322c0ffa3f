using Gearfist.Platform.UI;

namespace Gearfist.Menus;

/// <summary>
/// The horizontal level list: when let go past either end it glides back to the first or the last
/// button, and each time it comes up it glides the newest unlocked level to the middle. While keys
/// walk the list it follows the focused button, so the ring never leaves the view.
/// </summary>
public sealed class ScrollRectSnap_CS : Behaviour
{
    public const string unlockedLevelIs = MessageNames.unlocked_level_is;

    /// <summary>The glide per second, as a share of what is left.</summary>
    public const float glideRate = 10f;

    /// <summary>The glide per frame while the menu's time stands (nearly) still.</summary>
    public const float stillGlide = 0.2f;
    public const float stillTimeScale = 0.1f;

    /// <summary>How near the middle the newest level comes before the list lets it be.</summary>
    public const float settled = 0.5f;

    /// <summary>The moving content; buttons sit in it along x.</summary>
    public RectTransform? panel;
    public List<RectTransform?> bttn = [];

    /// <summary>The point in the view a button is brought to: the content's own origin.</summary>
    public RectTransform? center;
    public RectTransform? unlocked_level;
    public bool first_time;
    public bool dragging;

    /// <summary>The keys' focus on this list's panel, if any: the list follows it.</summary>
    public PanelFocus? focus;

    /// <summary>The list's pointer drag, when it has one; see also <see cref="StartDrag"/>.</summary>
    public ScrollRect? drag_source;
    Selectable? followed;

    protected override void OnEnable()
    {
        first_time = false;
        followed = focus?.focused;
    }

    /// <summary>Remembers the button to bring into view.</summary>
    public void unlocked_level_is(RectTransform? temp) => unlocked_level = temp;

    public void StartDrag() => dragging = true;

    public void EndDrag() => dragging = false;

    protected override void Update()
    {
        if (panel is null || bttn.Count == 0)
            return;
        if (dragging || drag_source is { dragging: true })
        {
            // The player has taken the list in hand: it no longer glides to the newest level.
            first_time = true;
            return;
        }

        if (focus?.focused is { } now && now != followed)
        {
            followed = now;
            // Walking the list by keys: bring the focused button to the middle instead.
            if (bttn.Contains(now.rectTransform))
            {
                unlocked_level = now.rectTransform;
                first_time = false;
            }
        }

        float x = panel.anchoredPosition.X;
        float firstAt = TargetOf(bttn[0]);
        float lastAt = TargetOf(bttn[^1]);
        if (!first_time && unlocked_level is not null)
        {
            float target = TargetOf(unlocked_level);
            Glide(target);
            if (MathF.Abs(panel.anchoredPosition.X - target) < settled)
                first_time = true;
        }
        else if (x > firstAt)
            Glide(firstAt);
        else if (x < lastAt)
            Glide(lastAt);
    }

    /// <summary>Where the content stands when <paramref name="button"/> is at the reference point: its centre, negated.</summary>
    public static float TargetOf(RectTransform? button) =>
        button is null ? 0f : -(button.anchoredPosition.X + (button.sizeDelta.X * 0.5f));

    void Glide(float target)
    {
        var at = panel!.anchoredPosition;
        float t = Time.timeScale < stillTimeScale ? stillGlide : Math.Clamp(glideRate * Time.deltaTime, 0f, 1f);
        panel.anchoredPosition = at with { X = at.X + ((target - at.X) * t) };
    }
}
