using Gearfist.Controls;
using Gearfist.Controls.Bindings;

namespace Gearfist.RandomPlay;

/// <summary>
/// A player's hands on the headless host's input device, moved at random but only in ways a
/// person could: the bound keys or pad buttons of every action (held or tapped), the arrows or
/// the stick, pause, confirm, and clicks or taps on the widgets on screen. Whatever it holds it
/// lets go of in time, so a stuck state is the game's doing, not a held key.
/// </summary>
public sealed class RandomHands
{
    const int pad = 1;

    static readonly GameAction[] fighting =
    [
        GameAction.Punch, GameAction.Kick, GameAction.Defend, GameAction.Jump, GameAction.FlyingKick,
        GameAction.Magic, GameAction.Hurricane, GameAction.SwordAction, GameAction.SwordAttack,
        GameAction.SuperSonic, GameAction.WeaponAttack, GameAction.WeaponSwap, GameAction.Medic, GameAction.Power,
    ];

    static readonly int actionCount = Enum.GetValues<GameAction>().Length;

    readonly Dice dice;
    readonly WidgetFinder widgets = new();
    readonly int[] releaseAt = new int[actionCount];
    readonly bool[] onPad = new bool[actionCount];
    readonly (KeyCode key, int button)[] heldWith = new (KeyCode, int)[actionCount];
    readonly bool usePad;
    readonly HashSet<string> pressed = new(StringComparer.Ordinal);
    int waitSeen = -1;
    int answerButton = -1;

    int moveUntil;
    bool stickHeld;
    int mouseReleaseAt = -1;
    int touchReleaseAt = -1;
    int touchFinger;
    Vector2 touchPoint;
    Vector2 mousePoint;
    Vector2 dragStep;
    bool dragOnMouse;
    bool padIn;

    public RandomHands(Dice dice, bool usePad)
    {
        this.dice = dice;
        this.usePad = usePad;
        Array.Fill(releaseAt, -1);
        if (usePad)
        {
            device.ConnectPad(pad);
            padIn = true;
        }
    }

    public ScriptedInputDevice device { get; } = new();

    /// <summary>How many clicks landed on a widget so far.</summary>
    public int clicks { get; private set; }

    /// <summary>The name of the last widget clicked, for the trail a violation leaves.</summary>
    public string lastWidget { get; private set; } = "";

    static InputBindings bindings => InputManager.playerSettings?.current ?? InputBindings.Defaults;

    public bool Holding(GameAction action) => releaseAt[(int)action] >= 0;

    /// <summary>Off while a pilot fights: the hands then leave the fight alone and only work the screens.</summary>
    public bool fightsToo { get; set; } = true;

    /// <summary>Off while the hands wait on a screen (a video watched to its end).</summary>
    public bool clicksToo { get; set; } = true;

    /// <summary>Whether the fight is on screen and running: elsewhere the hands click far more, as a player in a menu does.</summary>
    public Func<bool>? inFight { get; set; }

    /// <summary>A rebinding that waits for a key or pad button, when one does.</summary>
    public Func<Gearfist.Menus.KeyCapture?>? capture { get; set; }

    /// <summary>Decides this frame's input: call before stepping frame <paramref name="frame"/>.</summary>
    public void Play(Engine engine, int frame)
    {
        ReleaseDue(frame);

        bool fight = inFight?.Invoke() ?? true;
        if (capture?.Invoke() is { waiting: true } waiting)
            Answer(waiting, frame);
        else
            waitSeen = -1;
        if (frame >= moveUntil && fightsToo)
            Move(frame);
        if (fightsToo && dice.Chance(1f / 8f))
        {
            var action = fighting[dice.Range(0, fighting.Length)];
            int frames = action == GameAction.Defend ? dice.Range(10, 150) : dice.Range(1, 4);
            Hold(action, frame, frames);
        }
        if (fightsToo && dice.Chance(1f / 900f))
            Hold(GameAction.Pause, frame, dice.Range(1, 4));
        if (dice.Chance(1f / 300f))
            Hold(GameAction.Confirm, frame, dice.Range(1, 4));
        // A pad pulled out and plugged back in mid-fight, as a loose cable does.
        if (usePad && dice.Chance(1f / 3000f))
        {
            if (padIn)
                device.DisconnectPad(pad);
            else
                device.ConnectPad(pad);
            padIn = !padIn;
        }
        Drag();
        // A pilot's fight is left alone to its end; the screens around it get the clicks.
        if (dice.Chance(!clicksToo ? 0f : fight ? fightsToo ? 1f / 90f : 0f : 1f / 24f))
            ClickWidget(engine, frame);
        else if (dice.Chance(1f / 600f))
            Click(new Vector2(dice.Range(0f, engine.application.screenWidth), dice.Range(0f, engine.application.screenHeight)), frame);
    }

    /// <summary>Presses the action's key, or its pad button when a pad is in and the coin says so.</summary>
    public void Hold(GameAction action, int frame, int frames)
    {
        int a = (int)action;
        if (releaseAt[a] >= 0)
            return;
        var binding = bindings[action];
        bool viaPad = usePad && binding.padButton >= 0 && (binding.key == KeyCode.None || dice.Chance(0.5f));
        if (!viaPad && binding.key == KeyCode.None)
            return;
        onPad[a] = viaPad;
        heldWith[a] = (binding.key, binding.padButton);
        if (viaPad)
            device.PadButton(pad, binding.padButton, true);
        else
            device.Press(binding.key);
        releaseAt[a] = frame + frames;
    }

    /// <summary>Clicks a random widget on screen, if there is one.</summary>
    public bool ClickWidget(Engine engine, int frame)
    {
        widgets.Collect(engine);
        // Mostly what it has not pressed yet: pure chance would keep to the screens nearest the
        // start and seldom get deep into the menus.
        if (!(dice.Chance(0.6f) && widgets.TryPickNew(dice, pressed, out var point, out var widget))
            && !widgets.TryPick(dice, out point, out widget))
            return false;
        // Not quite the centre: players hit buttons off-centre.
        point += new Vector2(dice.Range(-4f, 4f), dice.Range(-4f, 4f));
        // A stick is pushed, not tapped: the press moves off in one direction while held.
        bool drag = widget!.GetComponent<Gearfist.Platform.UI.EventSystems.IDragHandler>() is not null && dice.Chance(0.7f);
        if (!Click(point, frame, drag ? dice.Range(10, 60) : -1))
            return false;
        if (drag)
        {
            float angle = dice.Range(0f, MathF.Tau);
            dragStep = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * dice.Range(1f, 8f);
        }
        clicks++;
        lastWidget = widget.name;
        pressed.Add(widget.name);
        return true;
    }

    /// <summary>
    /// A press at <paramref name="point"/> with the mouse or a finger, released a few frames later
    /// (or in the same frame, as a quick tap), or after <paramref name="holdFrames"/> when given.
    /// </summary>
    public bool Click(Vector2 point, int frame, int holdFrames = -1)
    {
        int hold = holdFrames >= 0 ? holdFrames : dice.Chance(0.15f) ? 0 : dice.Range(1, 6);
        if (dice.Chance(0.5f))
        {
            if (mouseReleaseAt >= 0)
                return false;
            dragStep = Vector2.Zero;
            dragOnMouse = true;
            mousePoint = point;
            device.SetMouse(point);
            device.MouseButton(0, true);
            if (hold == 0)
                device.MouseButton(0, false);
            else
                mouseReleaseAt = frame + hold;
            return true;
        }
        if (touchReleaseAt >= 0)
            return false;
        dragStep = Vector2.Zero;
        dragOnMouse = false;
        touchFinger = dice.Range(1, 4);
        touchPoint = point;
        device.AddTouch(touchFinger, point);
        if (hold == 0)
            device.EndTouch(touchFinger, point);
        else
            touchReleaseAt = frame + hold;
        return true;
    }

    /// <summary>Lets go of everything at once (between scenes, and at the end of a run).</summary>
    public void ReleaseAll()
    {
        for (int a = 0; a < actionCount; a++)
        {
            if (releaseAt[a] >= 0)
                Release(a);
        }
        StopMoving();
        if (mouseReleaseAt >= 0)
            device.MouseButton(0, false);
        mouseReleaseAt = -1;
        if (touchReleaseAt >= 0)
            device.EndTouch(touchFinger, touchPoint);
        touchReleaseAt = -1;
        widgets.Clear();
    }

    void Drag()
    {
        if (dragStep == Vector2.Zero)
            return;
        if (dragOnMouse && mouseReleaseAt >= 0)
        {
            mousePoint += dragStep;
            device.SetMouse(mousePoint);
        }
        else if (!dragOnMouse && touchReleaseAt >= 0)
        {
            touchPoint += dragStep;
            device.MoveTouch(touchFinger, touchPoint);
        }
        else
        {
            dragStep = Vector2.Zero;
        }
    }

    /// <summary>
    /// A rebinding waits: now and then a key or pad button is pressed for it, as a player choosing
    /// one would, and a wait that has gone on gets Escape, as a player who changed their mind would.
    /// </summary>
    void Answer(Gearfist.Menus.KeyCapture waiting, int frame)
    {
        if (waitSeen < 0)
            waitSeen = frame;
        if (frame - waitSeen > answerGiveUpFrames)
        {
            device.Tap(KeyCode.Escape);
            waitSeen = -1;
            return;
        }
        if (!dice.Chance(1f / 40f))
            return;
        if (waiting.forPad && usePad && answerButton < 0)
        {
            answerButton = dice.Range(0, PadButton.Count);
            device.PadButton(pad, answerButton, true);
        }
        else if (!waiting.forPad)
            device.Tap(answerKeys[dice.Range(0, answerKeys.Length)]);
    }

    /// <summary>A player who does not want to choose a key gives up within this many frames.</summary>
    public const int answerGiveUpFrames = 300;

    // Keys a player might pick for an action, a few that are refused among them.
    static readonly KeyCode[] answerKeys =
    [
        KeyCode.A, KeyCode.B, KeyCode.Q, KeyCode.W, KeyCode.E, KeyCode.R, KeyCode.Space, KeyCode.LeftShift,
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Return, KeyCode.UpArrow, KeyCode.F3, KeyCode.F11, KeyCode.Z, KeyCode.X,
    ];

    void ReleaseDue(int frame)
    {
        if (answerButton >= 0)
        {
            device.PadButton(pad, answerButton, false);
            answerButton = -1;
        }
        for (int a = 0; a < actionCount; a++)
        {
            if (releaseAt[a] >= 0 && frame >= releaseAt[a])
                Release(a);
        }
        if (mouseReleaseAt >= 0 && frame >= mouseReleaseAt)
        {
            device.MouseButton(0, false);
            mouseReleaseAt = -1;
        }
        if (touchReleaseAt >= 0 && frame >= touchReleaseAt)
        {
            device.EndTouch(touchFinger, touchPoint);
            touchReleaseAt = -1;
        }
    }

    void Release(int a)
    {
        var (key, button) = heldWith[a];
        if (onPad[a])
            device.PadButton(pad, button, false);
        else
            device.Release(key);
        releaseAt[a] = -1;
    }

    void Move(int frame)
    {
        StopMoving();
        moveUntil = frame + dice.Range(10, 90);
        int x = dice.Range(-1, 2);
        int y = dice.Range(-1, 2);
        if (usePad && dice.Chance(0.5f))
        {
            float strength = dice.Range(0.3f, 1f);
            device.SetStick(pad, PadAxis.LeftStickX, x * strength);
            device.SetStick(pad, PadAxis.LeftStickY, y * strength);
            stickHeld = true;
            return;
        }
        if (x != 0)
            Hold(x < 0 ? GameAction.MoveLeft : GameAction.MoveRight, frame, moveUntil - frame);
        if (y != 0)
            Hold(y < 0 ? GameAction.MoveDown : GameAction.MoveUp, frame, moveUntil - frame);
    }

    void StopMoving()
    {
        if (!stickHeld)
            return;
        device.SetStick(pad, PadAxis.LeftStickX, 0f);
        device.SetStick(pad, PadAxis.LeftStickY, 0f);
        stickHeld = false;
    }
}
