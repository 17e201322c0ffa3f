using Gearfist.Platform.UI.EventSystems;

namespace Gearfist.Platform.UI;

/// <summary>
/// Raises <see cref="onClick"/> when pressed and released over it with the left button or a
/// finger, while interactable. Moving off before the release, or a list taking the gesture as
/// a drag, cancels the click.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button != PointerEventData.InputButton.Left)
            return;
        Press();
    }

    /// <summary>Clicks it from code, as a keyboard shortcut would; does nothing while not interactable.</summary>
    public void Press()
    {
        if (!IsActive() || !IsInteractable())
            return;
        onClick.Invoke();
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        onClick = onClick.Clone();
    }
}
