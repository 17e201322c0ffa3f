/*
 * Runs the records that PlayerAttacks.Equip hands out through the real hit test. The rig equips
 * the player, then each test writes lastAttack and lastAttackDirection itself before calling
 * CheckForHit, so a record is tried alone, without input, combo order or animation. The last test
 * needs no rig and compares two separately equipped PlayerCombat objects.
 */
using Gearfist.Content.Fighters;
using Gearfist.Core;
using Gearfist.Player;
using static Gearfist.Tests.Player.CombatRig;

namespace Gearfist.Tests.Player;

/// <summary>The player robots' attack set, as tuned: what each blow reaches and how chains end.</summary>
public class PlayerAttacksTests
{
    /// <summary>
    /// Leaves out the two ground blows, which have their own test; the trigger name is carried
    /// along only to label a failure.
    /// </summary>
    static IEnumerable<(string name, DamageObject record)> Standing(PlayerCombat c) =>
        c.PunchCombo.Concat(c.KickCombo).Concat(c.SwordCombo).Concat(c.SwordAttack).Append(c.JumpKickData!)
            .Select(d => (d.animTrigger, d));

    [Theory]
    [InlineData(0.9f, true)] // toe to toe
    [InlineData(1.3f, true)] // a short step away
    [InlineData(2.4f, false)] // across the lane
    public void Every_standing_blow_reaches_a_fighter_within_arms_length_and_no_further(float x, bool reaches)
    {
        using var rig = new CombatRig(PlayerAttacks.Equip);
        var target = Target(x);
        foreach (var (name, record) in Standing(rig.combat))
        {
            // One target serves all the records, so its hits are cleared each time; otherwise the
            // second blow would already count two.
            target.GetComponent<Dummy>()!.hits.Clear();
            rig.combat.lastAttack = record;
            rig.combat.lastAttackDirection = DIRECTION.Left;

            rig.combat.CheckForHit();

            Assert.True(reaches == (HitsOn(target) == 1), $"{name} at {x}");
        }
    }

    [Fact]
    public void Ground_blows_reach_a_body_lying_in_front_and_chains_end_on_a_knock_down()
    {
        using var rig = new CombatRig(PlayerAttacks.Equip);
        var lying = new GameObject("Lying") { layer = GameLayers.Enemy };
        // With the collider below, the body covers x from 0.1 to 1.9 and y from 0 to 0.4.
        lying.transform.position = new System.Numerics.Vector3(1f, 0f, 0f);
        lying.AddComponent<Dummy>();
        var body = lying.AddComponent<Gearfist.Platform.Physics.BoxCollider>();
        body.size = new System.Numerics.Vector3(1.8f, 0.4f, 0.8f);
        body.center = new System.Numerics.Vector3(0f, 0.2f, 0f);

        foreach (var record in new[] { rig.combat.GroundPunchData!, rig.combat.GroundKickData! })
        {
            rig.combat.lastAttack = record;
            rig.combat.lastAttackDirection = DIRECTION.Left;
            rig.combat.CheckForHit();
            Assert.True(record.isGroundAttack);
        }

        // The hits are not cleared between the two ground blows, so two means one from each.
        Assert.Equal(2, HitsOn(lying));
        foreach (var chain in new[] { rig.combat.PunchCombo, rig.combat.KickCombo, rig.combat.SwordCombo })
        {
            Assert.True(chain[^1].knockDown);
            Assert.DoesNotContain(chain.SkipLast(1), d => d.knockDown);
        }
    }

    [Fact]
    public void Each_robot_gets_records_of_its_own()
    {
        using var host = Game.Host();
        var first = new PlayerCombat();
        var second = new PlayerCombat();
        PlayerAttacks.Equip(first);
        PlayerAttacks.Equip(second);

        // Compared by reference: equal tuning is fine, a shared object is not, since changing it
        // for one robot would change the other.
        Assert.NotSame(first.PunchCombo[0], second.PunchCombo[0]);
        Assert.NotSame(first.JumpKickData, second.JumpKickData);
    }
}
