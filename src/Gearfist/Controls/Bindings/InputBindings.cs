namespace Gearfist.Controls.Bindings;

/// <summary>
/// The key and pad button of every action. The defaults keep the classic layout (arrows,
/// Z punch, X kick, C defend, Space jump, pad buttons 0 jump, 1 defend, 2 punch, 3 kick) and give
/// every other action a key and a button of its own.
/// </summary>
public sealed class InputBindings
{
    readonly InputBinding[] byAction;

    public InputBindings(IReadOnlyDictionary<GameAction, InputBinding> bindings)
    {
        byAction = new InputBinding[Enum.GetValues<GameAction>().Length];
        for (int i = 0; i < byAction.Length; i++)
            byAction[i] = new InputBinding(KeyCode.None, -1);
        foreach (var (action, binding) in bindings)
            byAction[(int)action] = binding;
    }

    public static InputBindings Defaults { get; } = new(new Dictionary<GameAction, InputBinding>
    {
        [GameAction.MoveLeft] = new(KeyCode.LeftArrow, -1),
        [GameAction.MoveRight] = new(KeyCode.RightArrow, -1),
        [GameAction.MoveUp] = new(KeyCode.UpArrow, -1),
        [GameAction.MoveDown] = new(KeyCode.DownArrow, -1),
        [GameAction.Punch] = new(KeyCode.Z, 2),
        [GameAction.Kick] = new(KeyCode.X, 3),
        [GameAction.Defend] = new(KeyCode.C, 1),
        [GameAction.Jump] = new(KeyCode.Space, 0),
        [GameAction.FlyingKick] = new(KeyCode.A, 4),
        [GameAction.Magic] = new(KeyCode.S, 5),
        [GameAction.Hurricane] = new(KeyCode.D, 11),
        [GameAction.SwordAction] = new(KeyCode.F, 12),
        [GameAction.SwordAttack] = new(KeyCode.V, 8),
        [GameAction.SuperSonic] = new(KeyCode.G, 9),
        [GameAction.WeaponAttack] = new(KeyCode.B, 10),
        [GameAction.WeaponSwap] = new(KeyCode.Tab, 6),
        [GameAction.Medic] = new(KeyCode.Q, 13),
        [GameAction.Power] = new(KeyCode.W, 15),
        [GameAction.Pause] = new(KeyCode.Escape, 7),
        [GameAction.Confirm] = new(KeyCode.Return, 0),
        [GameAction.AirStrike] = new(KeyCode.E, 14),
    });

    InputBindings(InputBinding[] byAction) => this.byAction = byAction;

    /// <summary>How many pad buttons a binding may name: the engine numbers 20 a pad.</summary>
    public const int padButtonCount = Platform.Input.PadButton.Count;

    public InputBinding this[GameAction action] => byAction[(int)action];

    public KeyCode Key(GameAction action) => byAction[(int)action].key;

    /// <summary>The pad button of the action, or −1 when it has none.</summary>
    public int PadButton(GameAction action) => byAction[(int)action].padButton;

    public IEnumerable<(GameAction action, InputBinding binding)> All()
    {
        for (int i = 0; i < byAction.Length; i++)
            yield return ((GameAction)i, byAction[i]);
    }

    /// <summary>A copy with <paramref name="action"/> bound to <paramref name="binding"/>; this one is left as it is.</summary>
    public InputBindings With(GameAction action, InputBinding binding)
    {
        var copy = (InputBinding[])byAction.Clone();
        copy[(int)action] = binding;
        return new InputBindings(copy);
    }

    /// <summary>When <paramref name="action"/> is listened for; see <see cref="BindingContext"/>.</summary>
    public static BindingContext Contexts(GameAction action) => action switch
    {
        GameAction.MoveLeft or GameAction.MoveRight or GameAction.MoveUp or GameAction.MoveDown
            => BindingContext.Gameplay | BindingContext.Menu,
        GameAction.Pause => BindingContext.Gameplay | BindingContext.Menu,
        GameAction.Confirm => BindingContext.Menu,
        _ => BindingContext.Gameplay,
    };

    /// <summary>
    /// Pause and Confirm must keep a key and a button: without them a player who unbinds them
    /// can reach neither the settings screen nor its buttons to undo it.
    /// </summary>
    public static bool MustStayBound(GameAction action) => action is GameAction.Pause or GameAction.Confirm;

    /// <summary>Whether the two actions are ever listened for at once, so may not share a control.</summary>
    public static bool Overlap(GameAction a, GameAction b) => (Contexts(a) & Contexts(b)) != 0;

    /// <summary>Another action listened for alongside <paramref name="action"/> that already has <paramref name="key"/>.</summary>
    public GameAction? KeyConflict(GameAction action, KeyCode key)
    {
        if (key == KeyCode.None)
            return null;
        for (int i = 0; i < byAction.Length; i++)
        {
            var other = (GameAction)i;
            if (other != action && byAction[i].key == key && Overlap(action, other))
                return other;
        }
        return null;
    }

    /// <summary>Another action listened for alongside <paramref name="action"/> that already has pad button <paramref name="button"/>.</summary>
    public GameAction? PadButtonConflict(GameAction action, int button)
    {
        if (button < 0)
            return null;
        for (int i = 0; i < byAction.Length; i++)
        {
            var other = (GameAction)i;
            if (other != action && byAction[i].padButton == button && Overlap(action, other))
                return other;
        }
        return null;
    }

    /// <summary>
    /// Keyboard keys only: pad buttons have their own slot, and the mouse buttons work the
    /// on-screen controls, so a fighting action on them would fire on every click. F11 and F3
    /// belong to the window (fullscreen, the debug view), so a punch there would also work the window.
    /// </summary>
    public static bool IsBindableKey(KeyCode key) => key < KeyCode.Mouse0 && key is not (KeyCode.F11 or KeyCode.F3) && Enum.IsDefined(key);

    public static bool IsBindablePadButton(int button) => button is >= -1 and < padButtonCount;
}
