using Gearfist.Platform.Objects;
using Gearfist.Platform.UI.EventSystems;

namespace Gearfist.Platform.UI;

/// <summary>
/// Base of the widgets a player operates (buttons, sliders, toggles, text fields). A widget
/// is interactable when its own flag and every <see cref="CanvasGroup"/> above it allow it; a
/// disabled one still catches the pointer (nothing behind it reacts) but does nothing. Its state
/// (hovered, pressed) is read from the pointers each frame, so several fingers, hidden panels
/// and destroyed pointers never leave it stuck pressed.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    Graphic? targetGraphicValue;
    bool targetGraphicChosen;
    bool stateShown;

    private protected Selectable()
    {
    }

    public bool interactable { get; set; } = true;

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by state; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic
    {
        get
        {
            if (targetGraphicValue is null && !targetGraphicChosen && gameObject is not null)
                targetGraphicValue = GetComponent<Graphic>();
            return targetGraphicValue;
        }
        set
        {
            targetGraphicValue = value;
            targetGraphicChosen = true;
            stateShown = false;
        }
    }

    /// <summary>The image among the target graphic, if it is one.</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    public SelectionState currentSelectionState { get; private set; }

    /// <summary>Own flag and every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
            return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.isActiveAndEnabled)
                continue;
            if (!group.interactable)
                return false;
            if (group.ignoreParentGroups)
                break;
        }
        return true;
    }

    public bool IsActive() => isActiveAndEnabled;

    /// <summary>Makes this the selected object of the event system.</summary>
    public void Select() => gameObject.engine?.ui.eventSystem.SetSelectedGameObject(gameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
    }

    /// <summary>Works out the state from the pointers and starts the tint fade if it changed.</summary>
    internal void RefreshState(bool instant)
    {
        var events = gameObject.engine?.ui.eventSystem;
        var state = SelectionState.Normal;
        if (!IsInteractable())
            state = SelectionState.Disabled;
        else if (events is not null && events.IsPressedOver(gameObject))
            state = SelectionState.Pressed;
        else if (events is not null && events.IsHovered(gameObject))
            state = SelectionState.Highlighted;
        if (state == currentSelectionState && stateShown)
            return;
        // The first state shown after waking (or a new target) snaps; later ones fade.
        bool snap = instant || !stateShown;
        currentSelectionState = state;
        stateShown = true;
        if (transition != Transition.ColorTint || targetGraphic is not { } graphic)
            return;
        var block = colors;
        var tint = state switch
        {
            SelectionState.Highlighted => block.highlightedColor,
            SelectionState.Pressed => block.pressedColor,
            SelectionState.Disabled => block.disabledColor,
            _ => block.normalColor,
        } * block.colorMultiplier;
        graphic.CrossFadeColor(tint, snap ? 0f : block.fadeDuration, true, true);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        stateShown = false;
    }
}
