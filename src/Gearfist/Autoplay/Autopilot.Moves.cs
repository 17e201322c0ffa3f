using Gearfist.Core;
using Gearfist.Opponents;
using Tuning = Gearfist.Autoplay.AutopilotTuning;

namespace Gearfist.Autoplay;

/// <summary>What the autopilot does with the robot: closing in, striking, jumping, going round, foraging.</summary>
public sealed partial class Autopilot
{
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
        if (Time.time < nextPress || HoldForRage(state))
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
        if (standing && UseSpecial(me, foe, state))
            return;
        Move(FaceTowards(me, at));
        bool worthHitting = standing || (lying && combat!.isFacingTarget(foe.gameObject));
        if (!worthHitting || Time.time < nextPress || HoldForRage(state))
            return;
        bool chaining = state is UNITSTATE.PUNCH or UNITSTATE.KICK;
        if (!chaining)
            chainButton = lying || combat!.currentWeapon is not null || ChainRoll() >= Tuning.kickChainChance ? INPUTACTION.PUNCH : INPUTACTION.KICK;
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

    /// <summary>
    /// With empty hands and no enemy close, walks over to a weapon lying near and takes it up
    /// (a punch beside it does). True when it went for one this frame.
    /// </summary>
    bool FetchWeapon(Vector3 me)
    {
        if (combat!.currentWeapon is not null || NearestStanding(me) < Tuning.safeDistance)
            return false;
        FindObjectsOfType(weapons);
        var lying = Nearest(weapons, me, Tuning.weaponReach);
        weapons.Clear();
        if (lying is null)
            return false;
        var at = lying.transform.position;
        if (combat.itemInRange is not null)
        {
            Move(Vector2.Zero);
            if (Time.time >= nextPress)
            {
                nextPress = Time.time + Tuning.pressInterval;
                Strike(INPUTACTION.PUNCH);
            }
            return true;
        }
        Move(new Vector2(-Push(at.X - me.X), -Push(at.Z - me.Z)));
        return true;
    }

    /// <summary>How far along the lane the nearest standing enemy is, or infinity with none.</summary>
    float NearestStanding(Vector3 me)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = foes[i];
            if (e is not null && !e.isDead && Standing(e))
                best = MathF.Min(best, Vector3.Distance(e.transform.position, me));
        }
        return best;
    }

    /// <summary>The one of <paramref name="found"/> nearest along the lane, within <paramref name="reach"/>.</summary>
    static T? Nearest<T>(List<T> found, Vector3 me, float reach = Tuning.forageReach) where T : Component
    {
        T? best = null;
        float bestDistance = reach;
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
            var e = foes[i];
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
            var other = foes[i];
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
}
