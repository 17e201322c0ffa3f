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
    });

    public InputBinding this[GameAction action] => byAction[(int)action];

    public KeyCode Key(GameAction action) => byAction[(int)action].key;

    /// <summary>The pad button of the action, or −1 when it has none.</summary>
    public int PadButton(GameAction action) => byAction[(int)action].padButton;

    public IEnumerable<(GameAction action, InputBinding binding)> All()
    {
        for (int i = 0; i < byAction.Length; i++)
            yield return ((GameAction)i, byAction[i]);
    }
}
