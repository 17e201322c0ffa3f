using Gearfist.Content.Fighters;
using Gearfist.Core;
using static Gearfist.Tests.Player.CombatRig;

namespace Gearfist.Tests.Player;

/// <summary>The player's own attack set played through the player robots' animations.</summary>
public class ChainThroughClipsTests
{
    // The clips end each attack too, at their last frame; the chain must still advance one link
    // per blow, not skip one when both ends arrive.
    [Theory]
    [InlineData(INPUTACTION.PUNCH, new[] { "Punch1", "Punch2", "Punch3", "Punch4" })]
    [InlineData(INPUTACTION.KICK, new[] { "Kick1", "Kick2", "Kick3" })]
    public void Mashing_a_button_plays_the_whole_chain_once_with_every_blow_landing(INPUTACTION button, string[] chain)
    {
        using var rig = new CombatRig(PlayerAttacks.Equip, FighterController.player);
        var target = Target(0.9f);
        var started = new List<string>();
        float lastStart = -1f;
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame % 6 == 0 && started.Count < chain.Length)
                rig.Press(button);
            if (rig.combat.lastAttackTime != lastStart && rig.combat.lastAttack is not null)
            {
                lastStart = rig.combat.lastAttackTime;
                started.Add(rig.playing);
            }
            rig.Frames(1);
        }

        Assert.Equal(chain, started);
        Assert.Equal(chain.Length, HitsOn(target));
        Assert.Equal(UNITSTATE.IDLE, rig.current);
    }
}
