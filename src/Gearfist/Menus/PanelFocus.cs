using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Core;
using Gearfist.Platform.UI;
using Gearfist.Platform.UI.EventSystems;
using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Menus;

/// <summary>
/// Lets a panel be worked by keyboard and pad as well as by the mouse: while the panel is up, a
/// ring marks one of its buttons, the arrows, the stick and the d-pad move it to the nearest button
/// that way, Confirm (Return, the pad's bottom face button) presses it as a click would, and the
/// pause key, the pad's start, back or right face button take the panel's way back. A button
/// carrying a <see cref="SideStep"/> takes left and right as steps of its value. Hovering a
/// button with the mouse moves the ring onto it. Panels stacked on one another give the keys to
/// the one that came up last only.
/// <para>
/// While up, the panel holds the fight still (see <see cref="FightHold"/>), so panels that move
/// (pop-ins, counters) run on unscaled time.
/// </para>
/// </summary>
public sealed class PanelFocus : Behaviour
{
    /// <summary>Seconds a direction is held before it starts to repeat, and between repeats after.</summary>
    public const float repeatDelay = 0.4f;
    public const float repeatInterval = 0.12f;

    /// <summary>How far a stick must lean to count as a direction.</summary>
    public const float stickThreshold = 0.5f;

    /// <summary>Canvas units the ring stands out around a button's edge.</summary>
    public const float ringWidth = 5f;

    /// <summary>Seconds of one slow breath of the ring's brightness, so the eye finds it.</summary>
    public const float ringPulse = 1.2f;

    public static readonly Color ringColour = Color.white;

    // Open panels in the order they came up: the last has the keys.
    static readonly List<PanelFocus> open = [];

    // The frame a panel last acted on a key, or came up: a key that closed a panel (or opened one)
    // is spent, and nothing else acts on it in the same frame.
    static int keysSpentFrame = -1;

    /// <summary>The button focused as the panel comes up; the first in reading order when unset.</summary>
    public Selectable? primary;

    /// <summary>The button the way back presses (close, resume, no); see also <see cref="onBack"/>.</summary>
    public Button? back;

    /// <summary>Called for the way back when there is no <see cref="back"/> button.</summary>
    public Action? onBack;

    /// <summary>Whether the fight behind stands still while the panel is up.</summary>
    public bool holdsFight = true;

    /// <summary>While set, the panel stays on top but leaves the keys alone (a row waiting for the key to bind).</summary>
    public bool ignoresKeys;

    /// <summary>
    /// Keeps the keys while up even when another panel opens after it (an ad card over the pause or
    /// the level's end, whose offers come up on their own): that panel queues beneath it.
    /// </summary>
    public bool staysOnTop;

    readonly List<Selectable> found = [];
    readonly List<Selectable> candidates = [];
    GameObject? ring;
    Vector3 pointerAtOpen;
    bool pointerMovedSinceOpen;
    Image? ringImage;
    Selectable? lastHovered;
    Vector2 heldDirection;
    float repeatIn;
    int openedFrame = -1;

    /// <summary>The button the ring is on; null while the panel has none to offer.</summary>
    public Selectable? focused { get; private set; }

    /// <summary>The panel that has the keys, if any is up.</summary>
    public static PanelFocus? top => open.Count > 0 ? open[^1] : null;

    public static bool anyOpen => open.Count > 0;

    /// <summary>Whether a panel acted on a key this frame (or came up in it), so the key is spent.</summary>
    public static bool keysSpent => keysSpentFrame == Time.frameCount;

    /// <summary>Marks this frame's keys as used by something else, so no panel acts on them too.</summary>
    public static void SpendKeys() => keysSpentFrame = Time.frameCount;

    /// <summary>Makes <paramref name="panel"/> work by keys: one line for any panel.</summary>
    public static PanelFocus Attach(GameObject panel, Selectable? primary = null, Button? back = null, Action? onBack = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var focus = panel.GetComponent<PanelFocus>() ?? panel.AddComponent<PanelFocus>();
        focus.primary = primary;
        focus.back = back;
        focus.onBack = onBack;
        return focus;
    }

    /// <summary>Open panels are forgotten with the level unless they outlive it and are still up.</summary>
    public static void ResetStatics()
    {
        open.RemoveAll(panel => !IsAlive(panel) || !panel.isActiveAndEnabled);
        keysSpentFrame = -1;
    }

    protected override void OnEnable()
    {
        open.Remove(this);
        int at = open.Count;
        while (!staysOnTop && at > 0 && open[at - 1].staysOnTop)
            at--;
        open.Insert(at, this);
        openedFrame = Time.frameCount;
        keysSpentFrame = openedFrame;
        heldDirection = Vector2.Zero;
        lastHovered = null;
        pointerAtOpen = Input.mousePosition;
        pointerMovedSinceOpen = false;
        focused = null;
        if (holdsFight)
            FightHold.Hold(this);
    }

    protected override void OnDisable()
    {
        open.Remove(this);
        FightHold.Release(this);
        ring?.SetActive(false);
        focused = null;
    }

    protected override void Update()
    {
        Gather();
        if (focused is null || !candidates.Contains(focused))
            Focus(First());
        FollowHover();
        FollowFocused();
        if (top != this || openedFrame == Time.frameCount || keysSpent || ignoresKeys || TypingInField())
            return;

        var keys = InputManager.playerSettings?.current ?? InputBindings.Defaults;
        if (WentDown(keys, GameAction.Confirm) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            keysSpentFrame = Time.frameCount;
            Press(focused);
            return;
        }
        if (WentDown(keys, GameAction.Pause) || PadDown(PadButton.Back) || PadDown(PadButton.FaceRight))
        {
            keysSpentFrame = Time.frameCount;
            GoBack();
            return;
        }
        var direction = Direction(keys);
        if (!Stepped(direction))
            return;
        if (direction.Y == 0f && focused?.GetComponent<SideStep>() is { } side)
        {
            keysSpentFrame = Time.frameCount;
            side.Step((int)direction.X);
        }
        else if (Nearest(direction) is { } next)
        {
            keysSpentFrame = Time.frameCount;
            Focus(next);
        }
    }

    /// <summary>Moves the ring to <paramref name="target"/> (one of this panel's buttons).</summary>
    public void Focus(Selectable? target)
    {
        focused = target;
        if (target is null)
        {
            ring?.SetActive(false);
            return;
        }
        Ring().SetActive(true);
        FollowFocused();
    }

    /// <summary>Takes the panel's way back: its back button, else its callback.</summary>
    public void GoBack()
    {
        if (back is not null)
            back.Press();
        else
            onBack?.Invoke();
    }

    // Keys typed into a text field are the field's: arrows, letters and Escape move nothing here.
    static bool TypingInField() =>
        EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    /// <summary>Presses a button as a click would; a switch flips.</summary>
    static void Press(Selectable? target)
    {
        switch (target)
        {
            case Button button:
                button.Press();
                break;
            case Toggle toggle when toggle.IsActive() && toggle.IsInteractable():
                toggle.isOn = !toggle.isOn;
                break;
        }
    }

    // The panel's own buttons that can be used now; those of a panel inside this one are its.
    void Gather()
    {
        gameObject.GetComponentsInChildren(found);
        candidates.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            var selectable = found[i];
            if (selectable is not (Button or Toggle) || !selectable.IsActive() || !selectable.IsInteractable())
                continue;
            if (selectable.GetComponentInParent<PanelFocus>() != this)
                continue;
            candidates.Add(selectable);
        }
    }

    Selectable? First()
    {
        if (primary is not null && candidates.Contains(primary))
            return primary;
        Selectable? first = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (first is null || ReadsBefore(Centre(candidates[i]), Centre(first)))
                first = candidates[i];
        }
        return first;
    }

    // Top to bottom, then left to right, as a page is read.
    static bool ReadsBefore(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > 1f ? a.Y > b.Y : a.X < b.X;

    // The mouse coming over a button takes the ring with it; a mouse resting still leaves the keys alone.
    // A panel opening under a mouse left resting over one of its buttons keeps its primary focused
    // until the mouse moves: a player who opened the pause with Escape expects Resume under the ring.
    void FollowHover()
    {
        Selectable? hovered = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].currentSelectionState is SelectionState.Highlighted or SelectionState.Pressed)
                hovered = candidates[i];
        }
        if (!pointerMovedSinceOpen)
        {
            pointerMovedSinceOpen = Input.mousePosition != pointerAtOpen || hovered?.currentSelectionState == SelectionState.Pressed;
            if (!pointerMovedSinceOpen)
            {
                lastHovered = hovered;
                return;
            }
            // The first move counts as coming onto whatever button lies under the mouse.
            lastHovered = null;
        }
        if (hovered is not null && hovered != lastHovered)
            Focus(hovered);
        lastHovered = hovered;
    }

    // A fresh press moves at once; a held one repeats after a pause, in real time so a frozen fight does not stop it.
    bool Stepped(Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return false;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatIn = repeatDelay;
            return true;
        }
        repeatIn -= Time.unscaledDeltaTime;
        if (repeatIn > 0f)
            return false;
        repeatIn += repeatInterval;
        return true;
    }

    // One of the four directions, from the move keys, the d-pad or the stick.
    static Vector2 Direction(InputBindings keys)
    {
        if (Held(keys.Key(GameAction.MoveUp)) || Input.GetKey(KeyCode.UpArrow) || PadHeld(PadButton.DPadUp))
            return Vector2.UnitY;
        if (Held(keys.Key(GameAction.MoveDown)) || Input.GetKey(KeyCode.DownArrow) || PadHeld(PadButton.DPadDown))
            return -Vector2.UnitY;
        if (Held(keys.Key(GameAction.MoveLeft)) || Input.GetKey(KeyCode.LeftArrow) || PadHeld(PadButton.DPadLeft))
            return -Vector2.UnitX;
        if (Held(keys.Key(GameAction.MoveRight)) || Input.GetKey(KeyCode.RightArrow) || PadHeld(PadButton.DPadRight))
            return Vector2.UnitX;
        float x = Input.GetAxisRaw(AxisNames.MenuLeftRight);
        float y = Input.GetAxisRaw(AxisNames.MenuUpDown);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < stickThreshold)
            return Vector2.Zero;
        return MathF.Abs(y) >= MathF.Abs(x) ? new Vector2(0f, MathF.Sign(y)) : new Vector2(MathF.Sign(x), 0f);
    }

    // The closest button that way, a button straight ahead beating a nearer one off to the side.
    Selectable? Nearest(Vector2 direction)
    {
        if (focused is null)
            return First();
        var from = Centre(focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other == focused)
                continue;
            var offset = Centre(other) - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f)
                continue;
            float across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best;
    }

    static Vector2 Centre(Selectable selectable) => selectable.rectTransform.screenRect.center;

    // A rounded halo just behind the focused button, a little larger, so a rim of it shows all round
    // whatever the button's shape. It sits among the button's siblings, drawn just before it, and
    // follows the button's place and scale each frame, so a button that moves keeps its ring.
    void FollowFocused()
    {
        if (focused is not { } target || ring is not { destroyed: false } halo || ringImage is null)
            return;
        // Only the panel the keys go to shows its ring: an offer beside a card would otherwise show two.
        bool mine = top == this;
        if (ringImage.enabled != mine)
            ringImage.enabled = mine;
        if (!mine)
            return;
        var parent = target.transform.parent;
        if (parent is null)
            return;
        if (halo.transform.parent != parent)
            halo.transform.SetParent(parent, false);
        int at = target.transform.GetSiblingIndex();
        if (halo.transform.GetSiblingIndex() != at - 1)
            halo.transform.SetSiblingIndex(halo.transform.GetSiblingIndex() < at ? at - 1 : at);

        var from = target.rectTransform;
        var to = RectTransform.Ensure(halo);
        to.anchorMin = from.anchorMin;
        to.anchorMax = from.anchorMax;
        to.pivot = from.pivot;
        to.sizeDelta = from.sizeDelta + new Vector2(2f * ringWidth, 2f * ringWidth);
        to.anchoredPosition = from.anchoredPosition + (ringWidth * ((2f * from.pivot) - Vector2.One));
        halo.transform.localScale = target.transform.localScale;
        ringImage.cornerRadius = (target.targetGraphic is Image face ? face.cornerRadius : 0f) + ringWidth;
        float breath = 0.5f + (0.5f * MathF.Cos(Time.unscaledTime * MathF.Tau / ringPulse));
        var colour = ringColour;
        colour.a = 0.7f + (0.3f * breath);
        ringImage.color = colour;
    }

    GameObject Ring()
    {
        if (ring is { destroyed: false })
            return ring;
        ring = new GameObject("Focus Ring");
        RectTransform.Ensure(ring);
        ringImage = ring.AddComponent<Image>();
        ringImage.color = ringColour;
        ringImage.raycastTarget = false;
        return ring;
    }

    static bool WentDown(InputBindings keys, GameAction action) =>
        Down(keys.Key(action)) || PadDown(keys.PadButton(action));

    static bool Down(KeyCode key) => key != KeyCode.None && Input.GetKeyDown(key);

    static bool Held(KeyCode key) => key != KeyCode.None && Input.GetKey(key);

    static bool PadDown(int button) => button >= 0 && Input.GetKeyDown(KeyCode.JoystickButton0 + button);

    static bool PadHeld(int button) => button >= 0 && Input.GetKey(KeyCode.JoystickButton0 + button);
}
