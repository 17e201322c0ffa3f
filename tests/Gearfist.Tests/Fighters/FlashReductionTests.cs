/*
 * Shows the same knock-down blow with flash reduction off and on, each in a level of its own, and
 * compares how far the robot's colour moves and how large the burst starts. The reduced values
 * must be the full ones times the kept share.
 */
using Gearfist.Controls.Options;
using Gearfist.Fighters;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Controls;

namespace Gearfist.Tests.Fighters;

/// <summary>The player's flash reduction on the real robots of the level: a blow still shows, only dimmer.</summary>
public class FlashReductionTests
{
    static (float tint, float burst) KnockDownLook(bool reduce)
    {
        using var scope = new OptionsScope(PlayerOptions.Defaults with { reduceFlashes = reduce });
        using var host = Game.Level(1, fighting: false, options: scope.settings);
        host.Step(5);
        var impact = GameObject.FindWithTag(GameTags.Player)!.GetComponentInChildren<HitImpact>()!;
        var part = impact.flash!.GetComponentsInChildren<Renderer>()[0];
        var before = part.material!.color;
        impact.Show(ImpactWeight.KnockDown, impact.transform.position);
        // Read through the renderer again, so the change is seen even if the flash has swapped the
        // material.
        var after = part.material!.color;
        float tint = MathF.Abs(after.r - before.r) + MathF.Abs(after.g - before.g) + MathF.Abs(after.b - before.b);
        return (tint, impact.burst!.startSize);
    }

    [Fact]
    public void A_knock_down_blow_flashes_and_bursts_at_the_kept_share_under_flash_reduction()
    {
        var full = KnockDownLook(reduce: false);
        var reduced = KnockDownLook(reduce: true);
        // Without this check a flash that never shows would pass, since zero times the share is
        // still zero.
        Assert.True(full.tint > 0.1f, $"the full flash barely shows: {full.tint}");
        Assert.Equal(full.tint * FlashDamping.keptShare, reduced.tint, 3);
        Assert.Equal(full.burst * FlashDamping.keptShare, reduced.burst, 3);
        Assert.True(reduced.tint > 0f);
    }
}
