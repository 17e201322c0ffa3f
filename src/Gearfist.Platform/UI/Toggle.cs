/*
 * Holds one on/off state and fades a mark graphic to match it. Clicks and isOn go through Set,
 * which stores the state, starts the fade and then notifies; SetIsOnWithoutNotify takes the same
 * path without the event.
 */
using Gearfist.Platform.UI.EventSystems;

namespace Gearfist.Platform.UI;

/// <summary>An on/off switch flipped by a click; its <see cref="graphic"/> (a check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOnStored;
    Graphic? graphicStored;

    public bool isOn
    {
        get => isOnStored;
        set => Set(value, true);
    }

    public Graphic? graphic
    {
        get => graphicStored;
        set
        {
            graphicStored = value;
            ShowMark(true);
        }
    }

    public UiEvent<bool> onValueChanged { get; set; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable())
            isOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        // Assigning the current state neither restarts the fade nor notifies, which also stops a
        // listener that sets the same state again from recursing.
        if (value == isOnStored)
            return;
        isOnStored = value;
        ShowMark(false);
        if (notify)
            onValueChanged.Invoke(value);
    }

    void ShowMark(bool instant) => graphicStored?.CrossFadeAlpha(isOnStored ? 1f : 0f, instant ? 0f : 0.1f, true);

    /// <summary>
    /// Shows the mark at its final alpha at once, without the 0.1 fade that a change of state gets.
    /// </summary>
    protected internal override void OnEnable() => ShowMark(true);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        onValueChanged = onValueChanged.Clone();
    }
}
