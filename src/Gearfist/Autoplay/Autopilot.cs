using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Core;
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
/// It never touches the fighters themselves, so whatever it wins the controls could win.
/// It plays after every frame update, so its stick is the last word on the ground even with a
/// live input manager raising the devices' own (idle) stick earlier in the frame.
/// </summary>
public sealed class Autopilot : Behaviour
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
    readonly List<UIButton> buttons = [];

    GameObject? player;
    PlayerCombat? combat;
    PlayerMovement? movement;
    UnitState? playerState;
    InputManager? manager;
    UIButton? defendButton;
    bool steeringByStick;
    UIJoystick? onScreenStick;
    bool startClicked;

    INPUTACTION chainButton = INPUTACTION.PUNCH;
    float nextPress;
    float nextJump;
    float guardUntil = float.NegativeInfinity;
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
        GameObject.FindGameObjectsWithTag(enemyTag, enemies);
        if (enemies.Count == 0)
        {
            // The next wave waits further on, behind a barrier that opens once this one is beaten.
            target = null;
            Guard(false);
            Move(new Vector2(Tuning.searchPush, 0f));
            return;
        }

        var foe = PickTarget(me);
        var attacker = Attacker(me);
        if (attacker is not null)
            guardUntil = Time.time + Tuning.guardTail;
        target = foe?.gameObject;
        var state = playerState?.currentState ?? UNITSTATE.IDLE;
        bool attacking = state is UNITSTATE.PUNCH or UNITSTATE.KICK;

        if (movement is { jumpInProgress: true })
        {
            Guard(false);
            Move(foe is null ? Vector2.Zero : new Vector2(-Mathf.Sign(foe.transform.position.X - me.X), 0f));
            return;
        }

        // Blows already landing on the attacker break its swing, so a chain on it goes on;
        // anyone else winding up is met with the guard as soon as the robot's hands are free.
        bool threatened = Time.time < guardUntil;
        bool keepHitting = attacking && attacker is not null && foe is not null && attacker == foe;
        if (threatened && !keepHitting)
        {
            var from = attacker?.transform.position ?? foe?.transform.position ?? me;
            // A blow no guard stops is better stepped away from.
            if (attacker is { lastAttack.DefenceOverride: true } && !attacking)
            {
                Guard(false);
                Move(new Vector2(MathF.Sign(from.X - me.X), 0f));
                return;
            }
            Move(FaceTowards(me, from));
            Guard(!attacking);
            return;
        }
        Guard(false);

        if (foe is null)
        {
            Move(Vector2.Zero);
            return;
        }
        Engage(me, foe, state);
    }

    /// <summary>Walks up to <paramref name="foe"/> and, once there, strikes whatever can be struck.</summary>
    void Engage(Vector3 me, EnemyAI foe, UNITSTATE state)
    {
        var at = foe.transform.position;
        float dx = at.X - me.X;
        float dz = at.Z - me.Z;
        bool standing = Standing(foe);
        bool lying = foe.enemyState == UNITSTATE.KNOCKDOWNGROUNDED;
        float girth = Math.Max(0f, foe.transform.lossyScale.X - 1f) * Tuning.sizeAllowance;
        float reach = (lying ? Tuning.groundPunchReach : Tuning.strikeReach) + girth;
        bool lined = MathF.Abs(dz) <= Tuning.lineUpDepth;
        bool inReach = MathF.Abs(dx) <= reach;

        if (standing && lined && state is (UNITSTATE.IDLE or UNITSTATE.WALK) && JumpOver(me, dx))
            return;

        if (!lined || !inReach)
        {
            // Line up in depth first, closing in along the line only when far off or already lined up.
            float side = dx > 0f ? -1f : 1f;
            float spotX = at.X + (side * (Tuning.strikeDistance + girth));
            float pushX = lined || MathF.Abs(dx) > Tuning.lineUpFirstWithin ? Push(spotX - me.X) : 0f;
            Move(new Vector2(-pushX, -Push(dz)));
            return;
        }

        // In place: turn to it, and strike only what a blow can reach (a flying or already
        // floored robot ignores it; a lying one takes one ground punch).
        Move(FaceTowards(me, at));
        bool worthHitting = standing || (lying && combat!.isFacingTarget(foe.gameObject));
        if (!worthHitting || Time.time < nextPress)
            return;
        bool chaining = state is UNITSTATE.PUNCH or UNITSTATE.KICK;
        if (!chaining)
            chainButton = lying || ChainRoll() >= Tuning.kickChainChance ? INPUTACTION.PUNCH : INPUTACTION.KICK;
        nextPress = Time.time + Tuning.pressInterval;
        Strike(chainButton);
    }

    /// <summary>Jumps a fallen robot lying in the way; true when it pressed jump.</summary>
    bool JumpOver(Vector3 me, float toTarget)
    {
        if (Time.time < nextJump)
            return false;
        for (int i = 0; i < enemies.Count; i++)
        {
            // A robot still in its fall will land somewhere else; only one lying still is in the way.
            var other = enemies[i].GetComponent<EnemyAI>();
            if (other is null || other.isDead || other.enemyState is not (UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.GROUNDHIT))
                continue;
            var at = other.transform.position;
            float dx = at.X - me.X;
            bool between = MathF.Sign(dx) == MathF.Sign(toTarget) && MathF.Abs(dx) < MathF.Abs(toTarget) - Tuning.strikeDistance;
            if (!between || MathF.Abs(dx) > Tuning.jumpOverWithin || MathF.Abs(at.Z - me.Z) > Tuning.blockingDepth)
                continue;
            nextJump = Time.time + Tuning.jumpCooldown;
            Move(new Vector2(-Mathf.Sign(toTarget), 0f));
            Strike(INPUTACTION.JUMP);
            return true;
        }
        return false;
    }

    /// <summary>The nearest enemy standing (else lying, else any), or none.</summary>
    EnemyAI? PickTarget(Vector3 me)
    {
        EnemyAI? best = null;
        int bestRank = int.MaxValue;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i].GetComponent<EnemyAI>();
            if (e is null || e.isDead)
                continue;
            int rank = Standing(e) ? 0 : e.enemyState == UNITSTATE.KNOCKDOWNGROUNDED ? 1 : 2;
            float d = Vector3.DistanceSquared(e.transform.position, me);
            if (rank < bestRank || (rank == bestRank && d < bestDistance))
                (best, bestRank, bestDistance) = (e, rank, d);
        }
        return best;
    }

    /// <summary>An enemy close by, facing the robot, in the middle of an attack.</summary>
    EnemyAI? Attacker(Vector3 me)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i].GetComponent<EnemyAI>();
            if (e is null || e.isDead || e.enemyState != UNITSTATE.ATTACK)
                continue;
            var at = e.transform.position;
            float dx = me.X - at.X;
            if (dx != 0f && MathF.Sign(dx) != (int)e.currentDirection)
                continue;
            var blow = e.lastAttack;
            float reachX = (blow is null ? Tuning.unknownBlowReach : blow.collDistance + (blow.CollSize / 2f)) + Tuning.threatMargin;
            float reachZ = (e.hitZRange / 2f) + Tuning.threatDepthMargin;
            if (MathF.Abs(dx) <= reachX && MathF.Abs(me.Z - at.Z) <= reachZ)
                return e;
        }
        return null;
    }

    /// <summary>A robot that ordinary blows reach.</summary>
    static bool Standing(EnemyAI e) =>
        e.enemyState != UNITSTATE.KNOCKDOWNGROUNDED && e.HitableStates.Contains(e.enemyState);

    /// <summary>A touch on the stick that turns the robot to face <paramref name="at"/>.</summary>
    static Vector2 FaceTowards(Vector3 me, Vector3 at)
    {
        float dx = at.X - me.X;
        return dx == 0f ? Vector2.Zero : new Vector2(-MathF.Sign(dx) * Tuning.facingTap, 0f);
    }

    /// <summary>How hard to push towards a spot <paramref name="error"/> away: full far off, easing near it, nothing once there.</summary>
    static float Push(float error)
    {
        float size = MathF.Abs(error);
        if (size <= Tuning.lineUpDepth * 0.5f)
            return 0f;
        return MathF.Sign(error) * Math.Clamp(size / Tuning.easeWithin, Tuning.minimumPush, 1f);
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
