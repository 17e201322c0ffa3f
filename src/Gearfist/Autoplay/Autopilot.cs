using Gearfist.Controls;
using Gearfist.Controls.Bindings;
using Gearfist.Core;
using Gearfist.Fighters;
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
    readonly List<HealthPickup> pickups = [];
    readonly List<BreakableObject> breakables = [];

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
        if (enemies.Count == 0)
        {
            // The next wave waits further on, behind a barrier that opens once this one is beaten.
            target = null;
            Guard(false);
            if (!Forage(me))
                Move(new Vector2(Tuning.searchPush, 0f));
            return;
        }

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
        // else guarded, or stepped away from when no guard stops it.
        var blow = IncomingBlow(me, state, out bool beatable);
        if (blow is not null && beatable)
        {
            Guard(false);
            Counter(me, blow, state);
            return;
        }
        if (blow is not null)
        {
            var from = blow.transform.position;
            if (blow.lastAttack is { DefenceOverride: true })
            {
                Guard(false);
                if (attacking)
                    return;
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
        if (state is UNITSTATE.IDLE or UNITSTATE.WALK && EscapePincer(me))
            return;
        Engage(me, foe, state);
    }

    /// <summary>Strikes an enemy in the middle of its swing, which breaks the swing.</summary>
    void Counter(Vector3 me, EnemyAI foe, UNITSTATE state)
    {
        target = foe.gameObject;
        if (state is not (UNITSTATE.PUNCH or UNITSTATE.KICK))
        {
            Move(FaceTowards(me, foe.transform.position));
            chainButton = INPUTACTION.PUNCH;
        }
        else
        {
            Move(Vector2.Zero);
        }
        if (Time.time < nextPress)
            return;
        nextPress = Time.time + Tuning.pressInterval;
        Strike(chainButton);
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
        // A standing robot the fist's box already covers is struck where it stands: walking on
        // to line up would only push against it.
        bool inReach = lying ? MathF.Abs(dx) <= reach : (lined && MathF.Abs(dx) <= reach) || InOwnReach(me, foe, state);

        if (standing && lined && state is (UNITSTATE.IDLE or UNITSTATE.WALK) && JumpOver(me, dx))
            return;

        if (!inReach || (lying && !lined))
        {
            // Line up in depth first, closing in along the line only when far off or already lined up.
            float side = dx > 0f ? -1f : 1f;
            float spotX = at.X + (side * (Tuning.strikeDistance + girth));
            float pushX = lined || MathF.Abs(dx) > Tuning.lineUpFirstWithin ? Push(spotX - me.X) : 0f;
            float pushZ = Push(dz);
            // Something stands in the way (a prop along the lane's edge): go round it on the open
            // side, towards the middle of the lane, for a moment before heading straight again.
            if (pushX != 0f && (stalledFor >= Tuning.stalledTime || movement is not null && movement.WallInFront()))
                detourUntil = Time.time + Tuning.detourTime;
            if (Time.time < detourUntil && me.Z != 0f)
                pushZ = -MathF.Sign(me.Z);
            Move(new Vector2(-pushX, -pushZ));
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

    /// <summary>
    /// Counts how long the robot has been walking into something: told to walk along the lane
    /// last frame, it hardly moved (a crate, a robot wedged against a prop).
    /// </summary>
    void TrackStall(Vector3 me)
    {
        bool pushed = MathF.Abs(stick.X) > Tuning.facingTap && playerState?.currentState is UNITSTATE.WALK or UNITSTATE.IDLE;
        bool stalled = pushed && MathF.Abs(me.X - lastPosition.X) < Tuning.stalledStep;
        stalledFor = stalled ? stalledFor + Time.deltaTime : 0f;
        lastPosition = me;
    }

    /// <summary>
    /// Between waves, a hurt robot walks onto a health pickup lying near, or else smashes a prop
    /// near by for the one it may hold. True when it went foraging this frame.
    /// </summary>
    bool Forage(Vector3 me)
    {
        if (health is null || health.CurrentHp > health.MaxHp - Tuning.hurtBy)
            return false;
        FindObjectsOfType(pickups);
        var pickup = Nearest(pickups, me);
        pickups.Clear();
        if (pickup is not null)
        {
            var at = pickup.transform.position;
            Move(new Vector2(-Push(at.X - me.X), -Push(at.Z - me.Z)));
            return true;
        }
        FindObjectsOfType(breakables);
        var prop = Nearest(breakables, me);
        breakables.Clear();
        if (prop is null)
            return false;
        var spot = prop.transform.position;
        float dx = spot.X - me.X;
        float dz = spot.Z - me.Z;
        if (MathF.Abs(dz) > Tuning.lineUpDepth || MathF.Abs(dx) > Tuning.strikeReach)
        {
            float side = dx > 0f ? -1f : 1f;
            Move(new Vector2(-Push(spot.X + (side * Tuning.strikeDistance) - me.X), -Push(dz)));
            return true;
        }
        Move(FaceTowards(me, spot));
        if (Time.time >= nextPress)
        {
            nextPress = Time.time + Tuning.pressInterval;
            Strike(INPUTACTION.PUNCH);
        }
        return true;
    }

    /// <summary>The one of <paramref name="found"/> nearest along the lane, within foraging reach.</summary>
    static T? Nearest<T>(List<T> found, Vector3 me) where T : Component
    {
        T? best = null;
        float bestDistance = Tuning.forageReach;
        for (int i = 0; i < found.Count; i++)
        {
            float d = MathF.Abs(found[i].transform.position.X - me.X);
            if (d <= bestDistance)
                (best, bestDistance) = (found[i], d);
        }
        return best;
    }

    /// <summary>Presses jump with the stick pushed <paramref name="push"/> (+1 right, towards −x), and keeps it pushed in the air.</summary>
    void Jump(float push)
    {
        nextJump = Time.time + Tuning.jumpCooldown;
        airPush = push;
        Move(new Vector2(push, 0f));
        Strike(INPUTACTION.JUMP);
    }

    /// <summary>
    /// Standing robots close on both sides: jumps over the side with fewer of them, so every
    /// enemy is in front again. None starts a swing at a robot in the air. True when it jumped.
    /// </summary>
    bool EscapePincer(Vector3 me)
    {
        if (Time.time < nextJump)
            return false;
        int ahead = 0, behind = 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i].GetComponent<EnemyAI>();
            if (e is null || e.isDead || !Standing(e))
                continue;
            var at = e.transform.position;
            float dx = at.X - me.X;
            if (MathF.Abs(dx) > Tuning.pincerReach || MathF.Abs(at.Z - me.Z) > Tuning.pincerDepth)
                continue;
            if (dx > 0f)
                ahead++;
            else
                behind++;
        }
        if (ahead == 0 || behind == 0)
            return false;
        // Over the thinner side; the stick's right pushes towards −x.
        Jump(ahead <= behind ? -1f : 1f);
        return true;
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
            Jump(-Mathf.Sign(toTarget));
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

    /// <summary>
    /// The most pressing enemy blow that will reach the robot: an enemy facing it, mid-swing,
    /// near enough in both axes, whose blow has not landed yet. <paramref name="beatable"/> tells
    /// whether a blow the robot throws now lands first, which breaks the swing: when any blow
    /// cannot be beaten, that one is returned.
    /// </summary>
    EnemyAI? IncomingBlow(Vector3 me, UNITSTATE state, out bool beatable)
    {
        float ready = TimeToOwnBlow(state);
        float now = Time.time;
        EnemyAI? worst = null;
        float worstLands = float.MaxValue;
        EnemyAI? beatableBlow = null;
        float beatableLands = float.MaxValue;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i].GetComponent<EnemyAI>();
            if (e is null || e.isDead || e.enemyState != UNITSTATE.ATTACK)
                continue;
            var at = e.transform.position;
            float dx = me.X - at.X;
            if (dx != 0f && MathF.Sign(dx) != (int)e.currentDirection)
                continue;
            var swing = e.lastAttack;
            float reachX = (swing is null ? Tuning.unknownBlowReach : swing.collDistance + (swing.CollSize / 2f)) + Tuning.threatMargin;
            float reachZ = (e.hitZRange / 2f) + Tuning.threatDepthMargin;
            if (MathF.Abs(dx) > reachX || MathF.Abs(me.Z - at.Z) > reachZ)
                continue;
            float duration = swing?.duration ?? 0f;
            float earliest = e.lastAttackTime + (duration * Tuning.windUpShare) - now;
            float latest = e.lastAttackTime + (duration * Tuning.lateImpactShare) + Tuning.guardTail - now;
            if (latest < 0f)
            {
                // The blow is spent and the enemy recovers; a quick enemy may swing again the
                // moment it is done, and that next blow is the one to beat.
                earliest = e.lastAttackTime + duration + (Tuning.quickestBlow * Tuning.windUpShare) - now;
            }
            bool beats = earliest > ready + Tuning.beatMargin && InOwnReach(me, e, state);
            if (beats)
            {
                if (earliest < beatableLands)
                    (beatableBlow, beatableLands) = (e, earliest);
            }
            else if (earliest < worstLands)
            {
                (worst, worstLands) = (e, earliest);
            }
        }
        beatable = worst is null && beatableBlow is not null;
        return worst ?? beatableBlow;
    }

    /// <summary>Seconds until a blow the robot throws now would land, or infinity when it cannot throw one.</summary>
    float TimeToOwnBlow(UNITSTATE state)
    {
        var punches = combat!.PunchCombo;
        float opening = punches.Count > 0 ? punches[0].duration * Tuning.lateImpactShare : 0f;
        if (state is UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEFEND)
            return opening;
        if (state is not (UNITSTATE.PUNCH or UNITSTATE.KICK) || combat.lastAttack is not { } running)
            return float.PositiveInfinity;
        float since = Time.time - combat.lastAttackTime;
        float lands = running.duration * Tuning.lateImpactShare;
        if (since < lands)
            return lands - since;
        // The next link of the chain starts when this one ends.
        return running.duration - since + opening;
    }

    /// <summary>Whether the robot's fist reaches <paramref name="e"/>: turning first when it is free to, else only ahead.</summary>
    bool InOwnReach(Vector3 me, EnemyAI e, UNITSTATE state)
    {
        var at = e.transform.position;
        float dx = at.X - me.X;
        if (state is UNITSTATE.PUNCH or UNITSTATE.KICK && dx != 0f && MathF.Sign(dx) != (int)combat!.lastAttackDirection)
            return false;
        var punches = combat!.PunchCombo;
        if (punches.Count == 0)
            return false;
        var fist = punches[0];
        float girth = (e.capsule?.radius ?? 0f) * e.transform.lossyScale.X;
        float reachX = fist.collDistance + (fist.CollSize / 2f) + girth - Tuning.reachMargin;
        float reachZ = (combat.hitZRange / 2f) + girth - Tuning.reachMargin;
        return MathF.Abs(dx) <= reachX && MathF.Abs(at.Z - me.Z) <= reachZ;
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
