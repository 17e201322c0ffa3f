/*
 * Follows pooled effects through a real level: copies made at the start, shown, returned when
 * their time is up, and dropped with the level. Kept gives the number of copies waiting for a
 * template, so it falls when Show hands one out and rises when that copy comes back. The pool is
 * looked up in the scene after the level has started. A template belongs to the player of its own
 * level, so it has to be fetched again after a load.
 */
using Gearfist.Content.Fighters;
using Gearfist.Fighters;
using Gearfist.Platform.Rendering;
using Gearfist.Player;
using Gearfist.Tests.Level;

namespace Gearfist.Tests.Fighters;

public class EffectPoolTests
{
    /// <summary>
    /// The aura's lifetime in frames at 60 a second, with three more so that the cut to a whole
    /// number cannot end the wait too early.
    /// </summary>
    const int lifetimeFrames = (int)(MoveEffects.rageAuraLifetime * 60) + 3;

    [Fact]
    public void A_kept_rage_aura_shows_again_as_a_fresh_copy_would_and_the_next_level_keeps_none_of_it()
    {
        using var host = RealLevel.Open(level: 1, seed: 1);
        host.Step(5);
        RealLevel.Fight().Press();
        host.Step(5);
        var player = GameObject.FindWithTag(GameTags.Player)!;
        var template = player.GetComponent<PlayerCombat>()!.rage_Effect!;

        // Made as the level started, so the first rage copies nothing.
        var pool = EngineObject.FindObjectOfType<EffectPool>()!;
        Assert.Equal(1, pool.Kept(template));
        var first = EffectPool.Show(template, player.transform);
        Assert.Equal(0, pool.Kept(template));
        host.Step(10);
        Assert.True(first.GetComponentsInChildren<ParticleSystem>()[0].particleCount > 0);
        // Ten frames have already passed, so this wait ends well after the aura's time.
        host.Step(lifetimeFrames);
        Assert.False(first.activeSelf);
        Assert.Equal(1, pool.Kept(template));

        var again = EffectPool.Show(template, player.transform);
        // A plain copy made outside the pool serves as the yardstick. It is created in the same
        // frame as the second showing, so both effects have the same age throughout the
        // comparison.
        var fresh = EngineObject.Instantiate(template, player.transform);
        Assert.Same(first, again);
        Assert.Equal(0, pool.Kept(template));
        var kept = again.GetComponentsInChildren<ParticleSystem>();
        var made = fresh.GetComponentsInChildren<ParticleSystem>();
        // Lifetimes are drawn, so the counts are compared only while every particle is still young.
        for (int frame = 0; frame < 20; frame++)
        {
            Assert.True(again.activeInHierarchy && fresh.activeInHierarchy);
            Assert.Same(fresh.transform.parent, again.transform.parent);
            Assert.Equal(fresh.transform.localPosition, again.transform.localPosition);
            Assert.Equal(fresh.transform.localRotation, again.transform.localRotation);
            Assert.Equal(fresh.transform.localScale, again.transform.localScale);
            for (int i = 0; i < made.Length; i++)
            {
                Assert.Equal(made[i].isPlaying, kept[i].isPlaying);
                Assert.Equal(made[i].isEmitting, kept[i].isEmitting);
                Assert.Equal(made[i].particleCount, kept[i].particleCount);
            }
            host.Step();
        }

        // Its time starts again with each showing, and it goes back to the pool rather than away.
        host.Step(lifetimeFrames);
        Assert.False(again.activeSelf);
        Assert.True(EngineObject.IsAlive(again));
        // The plain copy is destroyed at the end of its time, while the pooled one is just
        // switched off and stays alive for the next showing.
        Assert.False(EngineObject.IsAlive(fresh));
        Assert.Equal(1, pool.Kept(template));

        GameStatics.Reset();
        host.engine.scenes.LoadImmediately(SceneNames.level);
        host.Step(5);
        Assert.False(EngineObject.IsAlive(again));
        Assert.False(EngineObject.IsAlive(pool));
        // The next level readies its own copies, from its own robot.
        var next = EngineObject.FindObjectOfType<EffectPool>()!;
        var nextTemplate = GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerCombat>()!.rage_Effect!;
        Assert.Equal(1, next.Kept(nextTemplate));
        // The old template finds nothing in the new pool, so no copies were carried over.
        Assert.Equal(0, next.Kept(template));
    }

    [Fact]
    public void Two_magic_blasts_wait_as_the_level_starts_so_a_second_cast_before_the_first_is_back_copies_nothing()
    {
        using var host = RealLevel.Open(level: 1, seed: 1);
        host.Step(5);
        RealLevel.Fight().Press();
        host.Step(5);
        var player = GameObject.FindWithTag(GameTags.Player)!;
        var template = player.GetComponent<PlayerCombat>()!.magic_Effect!;
        var pool = EngineObject.FindObjectOfType<EffectPool>()!;
        Assert.Equal(2, pool.Kept(template));

        var first = EffectPool.Show(template, player.transform);
        // Half a second in, the first blast is still out, so the second cast needs a copy of its
        // own.
        host.Step(30);
        var second = EffectPool.Show(template, player.transform);

        Assert.NotSame(first, second);
        Assert.Equal(0, pool.Kept(template));
        Assert.True(first.activeInHierarchy && second.activeInHierarchy);
        // Counted from the second cast, the clip's length plus five frames is enough for both
        // blasts to return.
        host.Step((int)(FighterClips.magic.length * 60) + 5);
        Assert.False(first.activeSelf || second.activeSelf);
        Assert.Equal(2, pool.Kept(template));
    }
}
