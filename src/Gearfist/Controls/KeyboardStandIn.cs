using Gearfist.Core;

namespace Gearfist.Controls;

/// <summary>
/// A bare keyboard reader for stages that come before the real input manager: arrows or WASD
/// move, J punches, K kicks, Space jumps, C defends. It speaks through the same broadcaster.
/// </summary>
public sealed class KeyboardStandIn : Behaviour
{
    public KeyCode punch = KeyCode.J;
    public KeyCode kick = KeyCode.K;
    public KeyCode jump = KeyCode.Space;
    public KeyCode defend = KeyCode.C;

    protected override void Update()
    {
        float x = Axis(KeyCode.LeftArrow, KeyCode.A, KeyCode.RightArrow, KeyCode.D);
        float y = Axis(KeyCode.DownArrow, KeyCode.S, KeyCode.UpArrow, KeyCode.W);
        var dir = new Vector2(x, y);
        // Diagonals move no faster than a single direction.
        if (dir.LengthSquared() > 1f)
            dir = Vector2.Normalize(dir);
        InputManager.InputEvent(dir);

        InputManager.OnDefendButtonPress(Platform.Input.Input.GetKey(defend));
        if (Platform.Input.Input.GetKeyDown(punch))
            InputManager.CombatInputEvent(INPUTACTION.PUNCH);
        if (Platform.Input.Input.GetKeyDown(kick))
            InputManager.CombatInputEvent(INPUTACTION.KICK);
        if (Platform.Input.Input.GetKeyDown(jump))
            InputManager.CombatInputEvent(INPUTACTION.JUMP);
    }

    static float Axis(KeyCode negative, KeyCode negativeAlt, KeyCode positive, KeyCode positiveAlt)
    {
        float value = 0f;
        if (Platform.Input.Input.GetKey(negative) || Platform.Input.Input.GetKey(negativeAlt))
            value -= 1f;
        if (Platform.Input.Input.GetKey(positive) || Platform.Input.Input.GetKey(positiveAlt))
            value += 1f;
        return value;
    }
}
