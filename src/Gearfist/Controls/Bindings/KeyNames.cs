namespace Gearfist.Controls.Bindings;

/// <summary>How the screens name a player's keys: short, and the way they are printed on a keyboard.</summary>
public static class KeyNames
{
    /// <summary>The four movement keys: "Arrows" while they are the arrows, else each in turn.</summary>
    public static string Move(InputBindings keys)
    {
        var (up, left, down, right) = (keys.Key(GameAction.MoveUp), keys.Key(GameAction.MoveLeft), keys.Key(GameAction.MoveDown), keys.Key(GameAction.MoveRight));
        return (up, left, down, right) == (KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.RightArrow)
            ? "Arrows"
            : $"{Of(up)}/{Of(left)}/{Of(down)}/{Of(right)}";
    }

    public static string Of(KeyCode key) => key switch
    {
        KeyCode.UpArrow => "Up",
        KeyCode.LeftArrow => "Left",
        KeyCode.DownArrow => "Down",
        KeyCode.RightArrow => "Right",
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        _ => key.ToString(),
    };
}
