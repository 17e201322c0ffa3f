using System.Numerics;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Player;

namespace Gearfist.Tests.Level;

/// <summary>
/// Every enemy owns its attack records: one of two robots of the same kind that throw the same
/// attack one after the other still lands its blow as itself, in the real level with its real roster.
/// </summary>
public class AttackRecordOwnershipTests
{
    [Fact]
    public void A_blow_names_the_enemy_that_threw_it_when_another_of_its_kind_threw_the_same_attack_after()
    {
        using var host = RealLevel.Open(1, seed: 1);
        host.Step(2);
        RealLevel.Fight().Press();
        // Past the moment after a blow in which the player takes no other.
        host.Step(30);
        var template = EngineObject.FindObjectOfType<EnemyWaveSystem>()!.enemies_template
            // The first entry stands in for a draw that was never made.
            .Skip(1)
            .OfType<GameObject>()
            .First(t => t.GetComponent<EnemyActions>() is { AttackList.Length: > 0 });
        var player = GameObject.FindWithTag(GameTags.Player)!;
        var combat = player.GetComponent<PlayerCombat>()!;
        var at = player.transform.position;
        var left = EngineObject.Instantiate(template, at - new Vector3(2f, 0f, 0f), Quaternion.Identity).GetComponent<EnemyActions>()!;
        var right = EngineObject.Instantiate(template, at + new Vector3(2f, 0f, 0f), Quaternion.Identity).GetComponent<EnemyActions>()!;
        host.Step(2);
        var (front, behind) = combat.isFacingTarget(left.gameObject) ? (left, right) : (right, left);
        Assert.False(combat.isFacingTarget(behind.gameObject));

        foreach (var enemy in new[] { front, behind })
        {
            enemy.PickRandomAttack = false;
            enemy.AttackCounter = 0;
            enemy.ATTACK();
        }
        var blow = front.lastAttack!;
        Assert.Same(front.gameObject, blow.inflictor);
        Assert.NotSame(blow, behind.lastAttack);

        // Defending towards the enemy whose blow it is, the player blocks it.
        var health = player.GetComponent<HealthSystem>()!;
        int before = health.CurrentHp;
        combat.playerState!.currentState = UNITSTATE.DEFEND;
        combat.Hit(blow);
        Assert.Equal(before, health.CurrentHp);
    }
}
