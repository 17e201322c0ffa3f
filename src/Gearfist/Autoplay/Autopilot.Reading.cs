using Gearfist.Core;
using Gearfist.Opponents;
using Tuning = Gearfist.Autoplay.AutopilotTuning;

namespace Gearfist.Autoplay;

/// <summary>What the autopilot reads of the fight, as a player reads the screen: who stands where, who swings, how soon a blow lands.</summary>
public sealed partial class Autopilot
{
    /// <summary>The nearest enemy standing (else lying, else any), or none.</summary>
    EnemyAI? PickTarget(Vector3 me)
    {
        EnemyAI? best = null;
        int bestRank = int.MaxValue;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = foes[i];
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
            var e = foes[i];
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
        float girth = (e.capsule?.radius ?? 0f) * e.transform.lossyScale.X;
        // A gun's shot flies along the lane: anyone ahead on the robot's line is in reach.
        if (combat!.currentWeapon is { fires: true })
            return MathF.Abs(dx) <= Tuning.shotReach && MathF.Abs(at.Z - me.Z) <= Tuning.lineUpDepth + girth;
        var blow = combat.currentWeapon?.damageObject ?? (combat.PunchCombo.Count > 0 ? combat.PunchCombo[0] : null);
        if (blow is null)
            return false;
        float reachX = blow.collDistance + (blow.CollSize / 2f) + girth - Tuning.reachMargin;
        float reachZ = (combat.hitZRange / 2f) + girth - Tuning.reachMargin;
        return MathF.Abs(dx) <= reachX && MathF.Abs(at.Z - me.Z) <= reachZ;
    }

    /// <summary>A robot that ordinary blows reach.</summary>
    static bool Standing(EnemyAI e) =>
        e.enemyState != UNITSTATE.KNOCKDOWNGROUNDED && e.HitableStates.Contains(e.enemyState);
}
