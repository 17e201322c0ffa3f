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

    /// <summary>A pad button by where it sits, as every pad is reported (see <see cref="Platform.Input.PadButton"/>); "-" when there is none.</summary>
    public static string Pad(int button) => button switch
    {
        < 0 => "-",
        Platform.Input.PadButton.FaceBottom => "Bottom",
        Platform.Input.PadButton.FaceRight => "Right",
        Platform.Input.PadButton.FaceLeft => "Left",
        Platform.Input.PadButton.FaceTop => "Top",
        Platform.Input.PadButton.LeftBumper => "LB",
        Platform.Input.PadButton.RightBumper => "RB",
        Platform.Input.PadButton.Back => "Back",
        Platform.Input.PadButton.Start => "Start",
        Platform.Input.PadButton.LeftStick => "L-stick",
        Platform.Input.PadButton.RightStick => "R-stick",
        Platform.Input.PadButton.Guide => "Guide",
        Platform.Input.PadButton.LeftTrigger => "LT",
        Platform.Input.PadButton.RightTrigger => "RT",
        Platform.Input.PadButton.DPadUp => "D-up",
        Platform.Input.PadButton.DPadRight => "D-right",
        Platform.Input.PadButton.DPadDown => "D-down",
        Platform.Input.PadButton.DPadLeft => "D-left",
        _ => "Button " + button,
    };
}
