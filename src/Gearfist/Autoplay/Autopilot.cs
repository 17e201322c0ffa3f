using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Hud;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Platform.UI;
using Gearfist.Player;
using Tuning = Gearfist.Autoplay.AutopilotTuning;

namespace Gearfist.Autoplay;

/// <summary>
/// A steady player in a box, for tests, benchmarks and unattended runs. Once a frame it looks
/// at the fight (where the robot and the enemies are and what they are doing) and answers
/// with the controls a player has: the stick, the attack and jump buttons, the defend hold.
/// A blow on its way is struck out of the swing when the robot's own lands first, guarded when
/// it can be, stepped or jumped away from when it cannot; otherwise it keeps its enemies on one
/// side and strikes. It never touches the fighters themselves, so whatever it wins the controls
/// could win.
/// It plays after every frame update, so its stick is the last word on the ground even with a
/// live input manager raising the devices' own (idle) stick earlier in the frame.
/// </summary>
public sealed partial class Autopilot : Behaviour
{
    public const string playerTag = GameTags.Player;
    public const string enemyTag = GameTags.Enemy;

    /// <summary>When off, it lets go of every control: the robot stands and takes what comes.</summary>
    public bool fighting = true;

    /// <summary>A button to click when it shows (the level's start button); clicked once each time it appears.</summary>
    public Button? startButton;

    /// <summary>
    /// When set, it plays through this device like a person at the keys: the pad's left stick
    /// moves, the bound keys strike, jump and defend, Enter takes the start panel. What it does
    /// then is input like any other, so a recording of it plays back without the autopilot; for
    /// the same reason it draws none of the game's random numbers.
    /// </summary>
    public ScriptedInputDevice? hands;

    /// <summary>The enemy it is going for, if any.</summary>
    public GameObject? target { get; private set; }

    /// <summary>The stick it pushed this frame.</summary>
    public Vector2 stick { get; private set; }

    /// <summary>Whether it holds defend.</summary>
    public bool guarding { get; private set; }

    readonly List<GameObject> enemies = [];

    /// <summary>Each of <see cref="enemies"/>' decisions, looked up once a frame for the many passes over them.</summary>
    readonly List<EnemyAI?> foes = [];

    // Sized for a level's screens and props, so the searches fill them without growing them.
    readonly List<UIButton> buttons = new(64);
    readonly List<HealthPickup> pickups = new(16);
    readonly List<BreakableObject> breakables = new(16);
    readonly List<WeaponPickup> weapons = new(16);

    GameObject? player;
    PlayerCombat? combat;
    PlayerMovement? movement;
    UnitState? playerState;
    HealthSystem? health;
    InputManager? manager;
    UIButton? defendButton;
    bool steeringByStick;
    UIJoystick? onScreenStick;
    bool startClicked;

    INPUTACTION chainButton = INPUTACTION.PUNCH;
    float nextPress;
    float nextJump;
    float detourUntil = float.NegativeInfinity;
    float airPush;
    float nextPower;
    IngameGui? gui;
    float stalledFor;
    Vector3 lastPosition;
    int chainsStarted;
    KeyCode guardKey;

    protected override void LateUpdate() => Step();

    protected override void OnDisable()
    {
        // Switched off mid-jump or mid-guard, it must not leave a control held for good.
        Guard(false);
        if (steeringByStick)
            HoldStick(false, Vector2.Zero);
    }

    /// <summary>One frame of play: reads the fight and raises this frame's input.</summary>
    public void Step()
    {
        ClickStartButton();
        // Once the level is decided the controls are gone, and so is the autopilot's hand.
        if (!FindPlayer() || !fighting || combat!.isDead || GameManager.is_game_ended)
        {
            LetGo();
            return;
        }

        var me = player!.transform.position;
        TrackStall(me);
        GameObject.FindGameObjectsWithTag(enemyTag, enemies);
        foes.Clear();
        for (int i = 0; i < enemies.Count; i++)
            foes.Add(enemies[i].GetComponent<EnemyAI>());
        if (enemies.Count == 0)
        {
            // The next wave waits further on, behind a barrier that opens once this one is beaten.
            target = null;
            Guard(false);
            if (!FetchWeapon(me) && !Forage(me))
                Move(new Vector2(Tuning.searchPush, 0f));
            return;
        }

        UsePower(me);
        var foe = PickTarget(me);
        target = foe?.gameObject;
        var state = playerState?.currentState ?? UNITSTATE.IDLE;
        bool attacking = state is UNITSTATE.PUNCH or UNITSTATE.KICK;

        if (movement is { jumpInProgress: true })
        {
            // On through the air the way the jump was meant to go.
            Guard(false);
            Move(new Vector2(airPush, 0f));
            return;
        }

        // A blow on its way is met first: struck out of the air when the robot's own lands sooner,
        // else answered with a move no blow gets through, else guarded, or stepped away from when
        // no guard stops it.
        var blow = IncomingBlow(me, state, out bool beatable);
        if (blow is not null && beatable)
        {
            Guard(false);
            Counter(me, blow, state);
            return;
        }
        if (blow is not null)
        {
            if (Evade(me, blow, state))
            {
                Guard(false);
                return;
            }
            var from = blow.transform.position;
            if (blow.lastAttack is { DefenceOverride: true })
            {
                Guard(false);
                if (attacking)
                {
                    Move(Vector2.Zero);
                    return;
                }
                // Pinned against a wall or a barrier there is no stepping back: up and over the
                // attacker instead, as no enemy starts a swing at a robot in the air.
                bool pinned = stalledFor > 0f || (movement is not null && movement.WallInFront());
                if (pinned && Time.time >= nextJump)
                {
                    Jump(-MathF.Sign(from.X - me.X));
                    return;
                }
                Move(new Vector2(MathF.Sign(from.X - me.X), 0f));
                return;
            }
            if (!attacking)
            {
                Move(FaceTowards(me, from));
                Guard(true);
                return;
            }
        }
        Guard(false);

        if (foe is null)
        {
            Move(Vector2.Zero);
            return;
        }
        if (state is UNITSTATE.IDLE or UNITSTATE.WALK && (EscapePincer(me) || FetchWeapon(me)))
            return;
        Engage(me, foe, state);
    }

    /// <summary>
    /// The stick for this frame, in world terms already mirrored: the robot walks towards −x for
    /// a push to the right and towards −z for a push up.
    /// </summary>
    void Move(Vector2 push)
    {
        stick = push;
        if (hands is not null)
        {
            // The controls read a stick as a direction only, so a push is tilted all the way.
            var tilt = push == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(push);
            hands.ConnectPad(1, "Autopilot");
            hands.SetStick(1, PadAxis.LeftStickX, tilt.X);
            hands.SetStick(1, PadAxis.LeftStickY, tilt.Y);
            return;
        }
        bool airborne = movement is { jumpInProgress: true };
        if (airborne || steeringByStick)
            HoldStick(airborne, push);
        InputManager.InputEvent(push);
    }

    /// <summary>
    /// In the air the robot keeps only the first steer of each physics step, and a live manager
    /// raises its stick earlier in the frame than this runs; so while jumping the push goes
    /// through the stick itself, held like a finger holds it, and is let go on landing.
    /// </summary>
    void HoldStick(bool hold, Vector2 push)
    {
        if (manager is not { destroyed: false } live)
            return;
        if (hold && !steeringByStick)
            onScreenStick = FindObjectOfType<UIJoystick>();
        steeringByStick = hold;
        if (onScreenStick is { destroyed: false } finger)
        {
            if (!hold)
            {
                finger.StopMoving();
                return;
            }
            finger.returnToStartPos = false;
        }
        live.dir = hold ? push : Vector2.Zero;
    }

    /// <summary>Hands off: stick at rest, guard down.</summary>
    void LetGo()
    {
        target = null;
        Guard(false);
        if (player is not null)
            Move(Vector2.Zero);
    }

    /// <summary>Holds or releases defend, on the level's on-screen defend button when it has one.</summary>
    void Guard(bool hold)
    {
        if (!hold && !guarding)
            return;
        if (hands is not null)
        {
            guarding = hold;
            if (hold)
            {
                guardKey = KeyFor(GameAction.Defend);
                hands.Press(guardKey);
            }
            else
            {
                hands.Release(guardKey);
            }
            return;
        }
        if (hold && !guarding && defendButton is not { destroyed: false })
            defendButton = FindDefendButton();
        guarding = hold;
        // The button refreshes the hold from its own finger every frame: a hold it does not know
        // about would be cleared before the robot reads it. So the finger goes on the button.
        if (defendButton is { destroyed: false } button)
            button.pressed = hold;
        InputManager.OnTouchDefend(hold);
    }

    /// <summary>Raises a fighting action, or with hands presses its key.</summary>
    void Strike(INPUTACTION action)
    {
        if (hands is null)
        {
            InputManager.CombatInputEvent(action);
            return;
        }
        var binding = action switch
        {
            INPUTACTION.KICK => GameAction.Kick,
            INPUTACTION.JUMP => GameAction.Jump,
            INPUTACTION.FLYINGKICK => GameAction.FlyingKick,
            INPUTACTION.MAGIC => GameAction.Magic,
            INPUTACTION.HURRICANE => GameAction.Hurricane,
            INPUTACTION.SWORDACTION => GameAction.SwordAction,
            INPUTACTION.SUPERSONICATTACK => GameAction.SuperSonic,
            _ => GameAction.Punch,
        };
        hands.Tap(KeyFor(binding));
    }

    KeyCode KeyFor(GameAction action) => (manager?.Bindings ?? InputBindings.Defaults).Key(action);

    /// <summary>Whether a fresh chain kicks: the game's random numbers, or with hands a fixed spread of its own.</summary>
    float ChainRoll()
    {
        if (hands is null)
            return Random.value;
        chainsStarted++;
        return (chainsStarted * 0.618034f) % 1f;
    }

    UIButton? FindDefendButton()
    {
        UIButton? found = null;
        FindObjectsOfType(buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].updateEveryFrame)
                found = buttons[i];
        }
        buttons.Clear();
        return found;
    }

    bool FindPlayer()
    {
        if (player is { destroyed: false } && player.CompareTag(playerTag))
            return combat is not null;
        player = GameObject.FindWithTag(playerTag);
        if (player is null)
            return false;
        combat = player.GetComponent<PlayerCombat>();
        movement = player.GetComponent<PlayerMovement>();
        playerState = player.GetComponent<UnitState>();
        health = player.GetComponent<HealthSystem>();
        manager = FindObjectOfType<InputManager>();
        return combat is not null;
    }

    void ClickStartButton()
    {
        if (startButton is not { destroyed: false } button)
            return;
        bool shown = button.IsActive() && button.IsInteractable();
        if (shown && !startClicked)
        {
            startClicked = true;
            if (hands is not null)
                hands.Tap(KeyCode.Return);
            else
                button.Press();
        }
        else if (!shown)
        {
            startClicked = false;
        }
    }
}
