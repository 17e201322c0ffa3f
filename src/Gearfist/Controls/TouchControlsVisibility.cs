using Gearfist.Controls.Options;
using Gearfist.Platform.UI;

namespace Gearfist.Controls;

/// <summary>
/// Shows the on-screen stick and fighting buttons while the player uses the mouse or a touch
/// screen and hides them after keyboard or pad input, or keeps them shown or hidden, as the
/// player's options say. A level opens with them hidden: on a desktop the keys and the pad are
/// what a player fights with, and the first click or touch brings them up. Hidden controls are
/// see-through and catch no pointer, so a click meant for the fight or the interface behind is
/// never taken by them. Parts of the controls that carry their own always-shown group (the
/// super-sonic button) stay in sight and in reach.
/// </summary>
public sealed class TouchControlsVisibility : Behaviour
{
    /// <summary>How far a stick must lean to count as pad input.</summary>
    public const float stickThreshold = 0.5f;

    public CanvasGroup? group;

    /// <summary>Whether the pointer (mouse, touch) was the last input used, as far as auto goes.</summary>
    public bool pointerInUse { get; private set; }

    public bool shown { get; private set; }

    protected override void Awake()
    {
        group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        Apply();
    }

    protected override void Update()
    {
        if (PointerUsed())
            pointerInUse = true;
        else if (KeysOrPadUsed())
            pointerInUse = false;
        Apply();
    }

    void Apply()
    {
        shown = InputManager.options.touchControls switch
        {
            ControlsVisibility.Always => true,
            ControlsVisibility.Never => false,
            _ => pointerInUse,
        };
        if (group is null)
            return;
        group.alpha = shown ? 1f : 0f;
        group.blocksRaycasts = shown;
        group.interactable = shown;
    }

    static bool PointerUsed()
    {
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2))
            return true;
        for (int i = 0; i < Input.touchCount; i++)
        {
            if (Input.GetTouch(i).phase == TouchPhase.Began)
                return true;
        }
        return false;
    }

    // Any key or pad button (the mouse's buttons were ruled out first), or a leaning stick.
    static bool KeysOrPadUsed() =>
        Input.anyKeyDown
        || MathF.Abs(Input.GetAxisRaw(AxisNames.MenuLeftRight)) >= stickThreshold
        || MathF.Abs(Input.GetAxisRaw(AxisNames.MenuUpDown)) >= stickThreshold;
}
