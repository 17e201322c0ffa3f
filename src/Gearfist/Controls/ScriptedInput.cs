using Gearfist.Core;

namespace Gearfist.Controls;

/// <summary>
/// Input from a script instead of a device, for tests, replays and tools. Script it up front
/// (press an action at a frame, hold a direction or defend for some frames), then call
/// <see cref="Step"/> once a frame, from a Behaviour's Update or straight from a test. It speaks
/// through <see cref="InputManager"/> like the device readers: a movement event every frame (zero
/// when nothing is held, so the fighter stops), the defend flag every frame, then the frame's
/// combat events in the order they were scripted. Stepping allocates nothing.
/// </summary>
public sealed class ScriptedInput
{
    struct Press
    {
        public int frame;
        public INPUTACTION action;
    }

    struct Hold
    {
        public int from;
        public int until;
        public Vector2 direction;
    }

    Press[] presses;
    int pressCount;
    Hold[] holds;
    int holdCount;
    Hold[] defends;
    int defendCount;
    int lastFrame = -1;

    public ScriptedInput(int capacity = 16)
    {
        capacity = Math.Max(1, capacity);
        presses = new Press[capacity];
        holds = new Hold[capacity];
        defends = new Hold[capacity];
    }

    /// <summary>The frame the next <see cref="Step"/> plays, counted from 0.</summary>
    public int frame { get; private set; }

    /// <summary>Whether every scripted frame has been played.</summary>
    public bool finished => frame > lastFrame;

    /// <summary>Raises <paramref name="action"/> once, on frame <paramref name="atFrame"/>.</summary>
    public ScriptedInput PressAt(int atFrame, INPUTACTION action)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(atFrame);
        Grow(ref presses, pressCount);
        presses[pressCount++] = new Press { frame = atFrame, action = action };
        lastFrame = Math.Max(lastFrame, atFrame);
        return this;
    }

    /// <summary>Holds <paramref name="direction"/> for <paramref name="frames"/> frames from <paramref name="fromFrame"/>.</summary>
    public ScriptedInput HoldDirection(int fromFrame, int frames, Vector2 direction)
    {
        Add(ref holds, ref holdCount, fromFrame, frames, direction);
        return this;
    }

    /// <summary>
    /// Holds defend for <paramref name="frames"/> frames from <paramref name="fromFrame"/>: the
    /// flag is up while held, and DEFEND is raised on the first frame as the defend control does.
    /// </summary>
    public ScriptedInput HoldDefend(int fromFrame, int frames)
    {
        Add(ref defends, ref defendCount, fromFrame, frames, Vector2.Zero);
        return this;
    }

    /// <summary>Forgets the script and starts again from frame 0.</summary>
    public void Clear()
    {
        pressCount = 0;
        holdCount = 0;
        defendCount = 0;
        lastFrame = -1;
        frame = 0;
    }

    /// <summary>Plays one frame of the script and moves on to the next.</summary>
    public void Step()
    {
        var direction = Vector2.Zero;
        for (int i = 0; i < holdCount; i++)
        {
            if (Covers(holds[i], frame))
                direction += holds[i].direction;
        }
        // Two held directions (left and up) move no faster than one, as on the keyboard.
        if (direction.LengthSquared() > 1f)
            direction = Vector2.Normalize(direction);
        InputManager.InputEvent(direction);

        var defending = false;
        var defendStarts = false;
        for (int i = 0; i < defendCount; i++)
        {
            if (Covers(defends[i], frame))
            {
                defending = true;
                defendStarts |= defends[i].from == frame && !CoveredBefore(frame);
            }
        }
        InputManager.OnDefendButtonPress(defending);
        if (defendStarts)
            InputManager.CombatInputEvent(INPUTACTION.DEFEND);

        for (int i = 0; i < pressCount; i++)
        {
            if (presses[i].frame == frame)
                InputManager.CombatInputEvent(presses[i].action);
        }
        frame++;
    }

    // Overlapping defend holds are one long press: the control goes down once.
    bool CoveredBefore(int at)
    {
        for (int i = 0; i < defendCount; i++)
        {
            if (Covers(defends[i], at - 1))
                return true;
        }
        return false;
    }

    static bool Covers(in Hold hold, int at) => at >= hold.from && at < hold.until;

    void Add(ref Hold[] list, ref int count, int fromFrame, int frames, Vector2 direction)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(fromFrame);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (frames == 0)
            return;
        Grow(ref list, count);
        list[count++] = new Hold { from = fromFrame, until = fromFrame + frames, direction = direction };
        lastFrame = Math.Max(lastFrame, fromFrame + frames - 1);
    }

    static void Grow<T>(ref T[] list, int count)
    {
        if (count == list.Length)
            Array.Resize(ref list, list.Length * 2);
    }
}
