using Gearfist.Platform.UI;

namespace Gearfist.Hud;

/// <summary>A line of text that shows for a moment and fades away: why a button did nothing.</summary>
public sealed class HudNote : Behaviour
{
    public Text? label;
    public float showSeconds = 1.2f;
    public float fadeSeconds = 0.4f;

    float shownFor = float.PositiveInfinity;

    public bool showing => label is not null && label.enabled;

    protected override void Awake() => Hide();

    public void Show(string words)
    {
        if (label is null)
            return;
        label.text = words;
        label.enabled = true;
        shownFor = 0f;
        Paint(1f);
    }

    protected override void Update()
    {
        if (!showing)
            return;
        // Real time, so a note shown just before a pause still goes.
        shownFor += Time.unscaledDeltaTime;
        if (shownFor >= showSeconds + fadeSeconds)
            Hide();
        else if (shownFor > showSeconds)
            Paint(1f - ((shownFor - showSeconds) / fadeSeconds));
    }

    void Hide()
    {
        if (label is not null)
            label.enabled = false;
    }

    void Paint(float alpha)
    {
        if (label is not null)
            label.color = label.color with { a = alpha };
    }
}
