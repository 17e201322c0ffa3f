namespace Gearfist.Platform.Input;

/// <summary>Held keys and this frame's edges, worked out from the merged frame.</summary>
internal sealed class KeyStates
{
    readonly bool[] held = new bool[KeyCodes.Count];
    readonly bool[] down = new bool[KeyCodes.Count];
    readonly bool[] up = new bool[KeyCodes.Count];

    public bool anyHeld { get; private set; }

    public bool anyDown { get; private set; }

    public bool Held(KeyCode key) => KeyCodes.IsValid(key) && held[(int)key];

    public bool Down(KeyCode key) => KeyCodes.IsValid(key) && down[(int)key];

    public bool Up(KeyCode key) => KeyCodes.IsValid(key) && up[(int)key];

    public void Update(InputFrame frame)
    {
        bool anyHeldNow = false;
        bool anyDownNow = false;
        // Key 0 is None: never held.
        for (int k = 1; k < KeyCodes.Count; k++)
        {
            bool pressedSinceLastPoll = frame.pressed[k];
            // A tap shorter than a frame counts as held for this one frame, so it is never lost.
            bool now = frame.held[k] || pressedSinceLastPoll;
            bool was = held[k];
            // Released and pressed again between two polls is a fresh press.
            down[k] = now && (!was || pressedSinceLastPoll);
            up[k] = was && !now;
            held[k] = now;
            anyHeldNow |= now;
            anyDownNow |= down[k];
        }
        anyHeld = anyHeldNow;
        anyDown = anyDownNow;
    }
}
