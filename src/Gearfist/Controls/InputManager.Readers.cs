using Gearfist.Controls.Bindings;
using Gearfist.Core;
using Gearfist.Menus;

namespace Gearfist.Controls;

/// <summary>
/// The readers: keyboard, pad and the on-screen controls, all live together on the desktop.
/// Each frame they fold into exactly one movement event, so a subscriber never sees a frame's
/// direction twice or two sources disagreeing within one frame.
/// </summary>
public partial class InputManager
{
    /// <summary>The name of the on-screen controls screen the manager shows.</summary>
    public const string touchScreenName = ResourceNames.TouchScreenControls;

    public const string joypadHorizontal = AxisNames.JoypadLeftRight;
    public const string joypadVertical = AxisNames.JoypadUpDown;

    // The fighting actions a key or pad button raises on its press, beyond the movement and defend.
    static readonly (GameAction binding, INPUTACTION action)[] pressActions =
    [
        (GameAction.Punch, INPUTACTION.PUNCH),
        (GameAction.Kick, INPUTACTION.KICK),
        (GameAction.Jump, INPUTACTION.JUMP),
        (GameAction.FlyingKick, INPUTACTION.FLYINGKICK),
        (GameAction.Magic, INPUTACTION.MAGIC),
        (GameAction.Hurricane, INPUTACTION.HURRICANE),
        (GameAction.SwordAction, INPUTACTION.SWORDACTION),
        (GameAction.SwordAttack, INPUTACTION.SWORDATTACK),
        (GameAction.SuperSonic, INPUTACTION.SUPERSONICATTACK),
        (GameAction.WeaponAttack, INPUTACTION.WEAPONATTACK),
    ];

    // Actions that belong to the level's interface rather than to the fighter.
    static readonly GameAction[] interfaceActions = [GameAction.Medic, GameAction.Power, GameAction.Pause, GameAction.AirStrike];

    /// <summary>Interface actions pressed on a key or pad button (medic, power, pause, air strike); the in-level interface listens.</summary>
    public static event Action<GameAction>? onInterfaceAction;

    // The defend hold from the keyboard and pad, and from the on-screen defend button. Kept apart
    // so neither source clears the other's hold when it writes the shared flag.
    static bool deviceDefendHeld;
    static bool touchDefendHeld;

    public bool UseKeyboardInput;
    public bool UseJoypadInput;
    public bool UseTouchScreenInput;

    InputBindings bindings = InputBindings.Defaults;

    /// <summary>The keys and pad buttons read; a new set takes effect on the next frame.</summary>
    public InputBindings Bindings
    {
        get => bindings;
        set => bindings = value ?? InputBindings.Defaults;
    }

    /// <summary>The on-screen stick's direction; the stick writes it, zero while no finger holds it.</summary>
    public Vector2 dir;

    /// <summary>The direction raised this frame, after choosing between the sources.</summary>
    public Vector2 lastDirection { get; private set; }

    /// <summary>The level's screen manager, found when the manager starts; may be missing.</summary>
    public UIManager? _UIManager;

    /// <summary>The on-screen controls screen, found by name when the manager starts; may be missing.</summary>
    public GameObject? touchScreen;

    /// <summary>Whether the on-screen controls screen is shown.</summary>
    public bool TouchScreenActive;

    /// <summary>The swap between bare-hand and weapon buttons, found on the first swap press.</summary>
    Control_Switcher? switcher;

    public KeyCode Left => bindings.Key(GameAction.MoveLeft);
    public KeyCode Right => bindings.Key(GameAction.MoveRight);
    public KeyCode Up => bindings.Key(GameAction.MoveUp);
    public KeyCode Down => bindings.Key(GameAction.MoveDown);
    public KeyCode PunchKey => bindings.Key(GameAction.Punch);
    public KeyCode KickKey => bindings.Key(GameAction.Kick);
    public KeyCode DefendKey => bindings.Key(GameAction.Defend);
    public KeyCode JumpKey => bindings.Key(GameAction.Jump);

    public KeyCode JoypadJump => PadKey(GameAction.Jump);
    public KeyCode JoypadDefend => PadKey(GameAction.Defend);
    public KeyCode JoypadPunch => PadKey(GameAction.Punch);
    public KeyCode JoypadKick => PadKey(GameAction.Kick);

    /// <summary>Sets the on-screen defend button's hold; the shared flag stays held while any source holds defend.</summary>
    public static void OnTouchDefend(bool held)
    {
        touchDefendHeld = held;
        defendKeyDown = held || deviceDefendHeld;
    }

    protected override void Start()
    {
        // A level's interface owns the on-screen controls as one of its screens; without one the
        // manager finds or brings its own.
        _UIManager = FindObjectOfType<UIManager>();
        if (_UIManager is null)
            touchScreen ??= GameObject.Find(touchScreenName) ?? CreateTouchScreen();
        // A desktop game: the keyboard and pad play alongside the on-screen controls.
        UseTouchScreenInput = true;
        UseKeyboardInput = true;
        UseJoypadInput = true;
    }

    protected override void Update()
    {
        var keys = Vector2.Zero;
        var pad = Vector2.Zero;
        bool defend = false;

        if (UseKeyboardInput)
            keys = ReadKeyboard(ref defend);
        if (UseJoypadInput)
            pad = ReadJoypad(ref defend);
        // Behind a panel the fighter stands still and lets go of defend; only the pause key still
        // goes out, for a pause panel that works without keys of its own. A press a panel acted on
        // this frame (the pad's confirm is also jump) is the panel's, even once it has closed.
        bool held = FightHold.held;
        if ((UseKeyboardInput || UseJoypadInput) && !PanelFocus.keysSpent)
            ReadPresses(held);

        if (UseKeyboardInput || UseJoypadInput)
        {
            deviceDefendHeld = defend && !held;
            defendKeyDown = deviceDefendHeld || (touchDefendHeld && !held);
        }

        var touch = UseTouchScreenInput ? dir : Vector2.Zero;
        // A finger on the stick or a tilted pad is the stronger intent; keys only move the fighter when neither does.
        var chosen = touch != Vector2.Zero ? touch : pad != Vector2.Zero ? pad : keys;
        lastDirection = held ? Vector2.Zero : Unit(chosen);
        EnableDisableTouchScrn(UseTouchScreenInput);
    }

    /// <summary>Raises this frame's movement event and shows or closes the on-screen controls.</summary>
    public void EnableDisableTouchScrn(bool state)
    {
        InputEvent(lastDirection);
        if (_UIManager is { destroyed: false } screens)
        {
            if (state && !TouchScreenActive)
            {
                screens.ShowMenu(touchScreenName, false);
                TouchScreenActive = true;
            }
            else if (!state && TouchScreenActive)
            {
                TouchScreenActive = false;
                screens.CloseMenu(touchScreenName);
            }
            return;
        }
        if (touchScreen == null)
            return;
        if (state && !TouchScreenActive)
        {
            touchScreen.SetActive(true);
            TouchScreenActive = true;
        }
        else if (!state && TouchScreenActive)
        {
            TouchScreenActive = false;
            touchScreen.SetActive(false);
        }
    }

    // A level that brings no screen of its own gets the registered one.
    static GameObject? CreateTouchScreen()
    {
        if (Resources.Load<GameObject>(touchScreenName) is not { } template)
            return null;
        var screen = Instantiate(template);
        screen.name = touchScreenName;
        return screen;
    }

    Vector2 ReadKeyboard(ref bool defend)
    {
        float x = 0f;
        if (Platform.Input.Input.GetKey(Left))
            x = -1f;
        // Right wins when both are held, as down wins over up.
        if (Platform.Input.Input.GetKey(Right))
            x = 1f;
        float y = 0f;
        if (Platform.Input.Input.GetKey(Up))
            y = 1f;
        if (Platform.Input.Input.GetKey(Down))
            y = -1f;
        defend |= Platform.Input.Input.GetKey(DefendKey);
        return new Vector2(x, y);
    }

    Vector2 ReadJoypad(ref bool defend)
    {
        var stick = new Vector2(
            Platform.Input.Input.GetAxisRaw(joypadHorizontal),
            Platform.Input.Input.GetAxisRaw(joypadVertical));
        defend |= Held(JoypadDefend);
        return stick;
    }

    void ReadPresses(bool held)
    {
        if (held)
        {
            if (PressedThisFrame(GameAction.Pause))
                onInterfaceAction?.Invoke(GameAction.Pause);
            return;
        }
        for (int i = 0; i < pressActions.Length; i++)
        {
            // A key stands in for its on-screen button: refused while that button is held shut.
            if (PressedThisFrame(pressActions[i].binding) && !MoveGate.Refuses(pressActions[i].action))
                CombatInputEvent(pressActions[i].action);
        }
        for (int i = 0; i < interfaceActions.Length; i++)
        {
            if (PressedThisFrame(interfaceActions[i]))
                onInterfaceAction?.Invoke(interfaceActions[i]);
        }
        if (PressedThisFrame(GameAction.WeaponSwap))
        {
            if (switcher == null)
                switcher = FindObjectOfType<Control_Switcher>();
            switcher?.switch_Controles();
        }
    }

    // A press counts once, on the frame the key or button goes down, whichever source it came from.
    bool PressedThisFrame(GameAction action)
    {
        if (UseKeyboardInput && WentDown(bindings.Key(action)))
            return true;
        return UseJoypadInput && WentDown(PadKey(action));
    }

    KeyCode PadKey(GameAction action)
    {
        int button = bindings.PadButton(action);
        return button < 0 ? KeyCode.None : KeyCode.JoystickButton0 + button;
    }

    static bool WentDown(KeyCode key) => key != KeyCode.None && Platform.Input.Input.GetKeyDown(key);

    static bool Held(KeyCode key) => key != KeyCode.None && Platform.Input.Input.GetKey(key);

    static Vector2 Unit(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);
}
