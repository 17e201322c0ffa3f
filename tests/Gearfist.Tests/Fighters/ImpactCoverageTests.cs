/*
 * Opens a real level, stands one enemy beside the player and calls Hit with the fighters' own
 * attack data, so neither the AI nor an animation decides whether a blow lands. Fight sets up the
 * ring, Land measures a single blow by comparing the impact count, sparks and glow before and
 * after it, and AssertShown judges what Land returned. Between blows the struck fighter must be
 * back in a known state with the last flash over: StandReady forces this on the enemy, while the
 * player is waited for. The last test needs no level and compares neighbouring entries of the
 * tuning table.
 */
using Gearfist.Audio;
using Gearfist.Content.Enemies;
using Gearfist.Content.Fighters;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Player;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Tests.Fighters;

/// <summary>
/// Every attack the game ships, landed for real in the level: each blow shows sparks, flashes the
/// robot it struck and sounds, and the weights grow as the blows do.
/// </summary>
public class ImpactCoverageTests
{
    /// <summary>Passes every sound on to the level's player and remembers its name.</summary>
    sealed class Ears(ISfxPlayer real) : ISfxPlayer
    {
        /// <summary>
        /// Shared by both play methods and emptied by Land before each blow, so it holds the sounds
        /// of one blow only.
        /// </summary>
        public readonly List<string> heard = [];

        public void PlaySFX(string name)
        {
            heard.Add(name);
            real.PlaySFX(name);
        }

        public void PlaySFXAtPosition(string name, System.Numerics.Vector3 position)
        {
            heard.Add(name);
            real.PlaySFXAtPosition(name, position);
        }
    }

    /// <summary>
    /// The host inside belongs to the test that called Fight, which must dispose it.
    /// </summary>
    sealed record Ring(HeadlessHost host, PlayerCombat player, EnemyAI enemy, Ears ears, AudioPlayer audio);

    static Ring Fight()
    {
        var host = Game.Level(3, seed: 5, fighting: false);
        // The level opens with time stopped, so this waits for time to run as well as for an enemy
        // that is standing or walking, and gives up after 600 steps.
        Assert.True(host.StepUntil(() => Time.timeScale > 0f && EngineObject.FindObjectOfType<EnemyAI>() is { enemyState: UNITSTATE.IDLE or UNITSTATE.WALK }, 60 * 10), "no enemy came");
        // Every enemy found is disarmed, not just the one to be struck: a stray attack would add
        // an impact or a sound to the blow being measured.
        foreach (var other in EngineObject.FindObjectsOfType<EnemyAI>())
        {
            other.walkSpeed = other.walkBackwardSpeed = 0f;
            other.attackInterval = 1e6f;
            other.AttackList = [];
        }
        var enemy = EngineObject.FindObjectOfType<EnemyAI>()!;
        var player = GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerCombat>()!;
        // Enough health for either fighter to outlast a whole list of attacks, since a death
        // partway would change the reaction under test.
        foreach (var health in new[] { enemy.GetComponent<HealthSystem>()!, player.GetComponent<HealthSystem>()! })
            health.MaxHp = health.CurrentHp = 100000;
        enemy.transform.position = player.transform.position - new System.Numerics.Vector3(0.95f, 0f, 0f);
        var audio = EngineObject.FindObjectOfType<AudioPlayer>()!;
        // The level's own player must exist before it is wrapped, so this comes after the level is
        // up. Sounds still reach it through Ears.
        var ears = new Ears(GlobalAudioPlayer.player!);
        GlobalAudioPlayer.player = ears;
        host.Step(10);
        return new Ring(host, player, enemy, ears, audio);
    }

    /// <summary>One blow on a fighter: what it showed and what was heard.</summary>
    static (ImpactWeight weight, bool sparked, bool flashed, List<string> sounds) Land(Ring ring, Component struck, Action blow)
    {
        var impact = struck.GetComponentInChildren<HitImpact>()!;
        var parts = struck.GetComponentsInChildren<Renderer>();
        // The baseline for the flash: the summed glow must rise by more than 0.1 per renderer, so
        // a robot of 12 parts has to gain over 1.2 in all. One bright part is hardly enough.
        float glowBefore = parts.Sum(Glow);
        int shownBefore = impact.shown;
        // Hits and blocks have separate spark systems. Adding them lets the same measure serve
        // both.
        int sparksBefore = impact.sparks!.particleCount + impact.blockSparks!.particleCount;
        ring.ears.heard.Clear();
        // No step is run between the blow and the readings below, so Hit itself has to raise the
        // impact, sparks, flash and sounds before it returns.
        blow();
        // Exactly one impact per blow: none at all fails here, and so does the same blow shown
        // twice.
        Assert.Equal(shownBefore + 1, impact.shown);
        bool sparked = impact.sparks.particleCount + impact.blockSparks.particleCount > sparksBefore;
        // The robot glows brighter all over for the moment of the blow.
        bool flashed = impact.flash!.isFlashing && parts.Sum(Glow) > glowBefore + parts.Length * 0.1f;
        // The sounds are copied because the next call clears the shared list.
        return (impact.lastWeight, sparked, flashed, [.. ring.ears.heard]);
    }

    /// <summary>
    /// A part without a material counts as dark instead of failing the sum.
    /// </summary>
    static float Glow(Renderer part) => part.material is { } m ? m.emission.r + m.emission.g + m.emission.b : 0f;

    static void AssertShown(Ring ring, string what, (ImpactWeight weight, bool sparked, bool flashed, List<string> sounds) seen)
    {
        Assert.True(seen.sparked, $"{what}: no sparks");
        Assert.True(seen.flashed, $"{what}: no flash");
        // Needed before the next check, because Assert.All passes on an empty list.
        Assert.NotEmpty(seen.sounds);
        Assert.All(seen.sounds, s => Assert.True(ring.audio.AudioList.Any(i => i.name == s && i.clip.Count > 0), $"{what}: the sound \"{s}\" is not in the level's bank"));
    }

    static void StandReady(Ring ring, EnemyAI enemy, UNITSTATE state)
    {
        // Coroutines and delayed calls left from the last reaction are stopped first, or they
        // could change the state after it has been set below.
        enemy.StopAllCoroutines();
        enemy.CancelInvoke();
        enemy.Ready();
        enemy.transform.position = ring.player.transform.position - new System.Numerics.Vector3(0.95f, 0f, 0f);
        enemy.GetComponent<Rigidbody>()!.velocity = System.Numerics.Vector3.Zero;
        enemy.enemyState = state;
        // Past the flash of the blow before.
        ring.host.Step(15);
        // The enemy's own updates ran during those steps, so the state is set again right before
        // the blow.
        enemy.enemyState = state;
    }

    [Fact]
    public void Every_player_attack_that_lands_on_an_enemy_sparks_flashes_and_sounds_and_a_block_clanks()
    {
        var ring = Fight();
        using var _ = ring.host;
        var combat = ring.player;
        var attacks = new List<(string name, DamageObject d)>();
        foreach (var (list, name) in new[] { (combat.PunchCombo, "punch"), (combat.KickCombo, "kick"), (combat.SwordCombo, "sword"), (combat.SwordAttack, "sword attack") })
        {
            for (int i = 0; i < list.Count; i++)
                attacks.Add(($"{name} {i + 1}", list[i]));
        }
        attacks.Add(("jump kick", combat.JumpKickData!));
        attacks.Add(("ground punch", combat.GroundPunchData!));
        attacks.Add(("ground kick", combat.GroundKickData!));

        var enemy = ring.enemy;
        // With no chance to defend, every blow in the loop gets through. The same enemy is set to
        // 100 afterwards for the block.
        enemy.defendChance = 0f;
        foreach (var (name, d) in attacks)
        {
            d.inflictor = combat.gameObject;
            // Ground attacks are meant for a fighter lying down, so the enemy is laid out for
            // those and stands for the rest.
            StandReady(ring, enemy, d.isGroundAttack ? UNITSTATE.KNOCKDOWNGROUNDED : UNITSTATE.IDLE);
            var seen = Land(ring, enemy, () => enemy.Hit(d));
            AssertShown(ring, name, seen);
            Assert.Contains(d.hitSFX, seen.sounds);
            // Knock-down is asked first, so a blow that fells counts as KnockDown even when its
            // damage is below heavyDamage. Damage equal to heavyDamage is already Heavy.
            var expected = d.knockDown ? ImpactWeight.KnockDown : d.damage >= ImpactTuning.heavyDamage ? ImpactWeight.Heavy : ImpactWeight.Light;
            Assert.Equal(expected, seen.weight);
            if (expected == ImpactWeight.KnockDown)
                Assert.Contains(SoundNames.HeavyHit, seen.sounds);
        }

        enemy.defendChance = 100f;
        // The loop above has already given this attack its inflictor.
        var jab = combat.PunchCombo[0];
        StandReady(ring, enemy, UNITSTATE.IDLE);
        var blocked = Land(ring, enemy, () => enemy.Hit(jab));
        AssertShown(ring, "blocked jab", blocked);
        Assert.Equal(ImpactWeight.Blocked, blocked.weight);
        Assert.Contains(SoundNames.DefendHit, blocked.sounds);
    }

    [Fact]
    public void Every_enemy_attack_that_lands_on_the_player_sparks_flashes_and_sounds_and_a_guard_clanks()
    {
        var ring = Fight();
        using var _ = ring.host;
        var player = ring.player;
        var state = player.GetComponent<UnitState>()!;
        var kinds = EnemyRoster.enemies.Concat(EnemyRoster.bosses);
        foreach (var kind in kinds)
        {
            foreach (var d in kind.attacks())
            {
                string what = $"{kind.name}'s {d.animTrigger}";
                // One enemy in the ring stands in as the attacker for the whole roster, so only
                // the attack data differ from blow to blow.
                d.inflictor = ring.enemy.gameObject;
                // A knock-down takes a while to get up from, and a blow during it would not be met
                // standing. The wait ends after 360 steps.
                Assert.True(ring.host.StepUntil(() => state.currentState == UNITSTATE.IDLE, 60 * 6), $"before {what}: the player never stood up");
                ring.host.Step(15);
                var seen = Land(ring, player, () => player.Hit(d));
                AssertShown(ring, what, seen);
                Assert.Contains(d.hitSFX, seen.sounds);
                // Only knock-downs have their weight pinned here; for other blows the weight is
                // left open.
                if (d.knockDown)
                    Assert.Equal(ImpactWeight.KnockDown, seen.weight);
            }
        }

        // Guarding, facing the attacker: the blow clanks off the guard.
        Assert.True(ring.host.StepUntil(() => state.currentState == UNITSTATE.IDLE, 60 * 6));
        ring.host.Step(15);
        var jab = EnemyAttacks.Jab();
        jab.inflictor = ring.enemy.gameObject;
        player.Defend(true);
        var guarded = Land(ring, player, () => player.Hit(jab));
        AssertShown(ring, "guarded jab", guarded);
        Assert.Equal(ImpactWeight.Blocked, guarded.weight);
        Assert.Contains(SoundNames.DefendHit, guarded.sounds);

        // The blow that fells the player lands like any other, and as hard as a knock-down.
        player.Defend(false);
        ring.host.Step(15);
        // With one point left, the same jab that clanked off the guard is now enough to fell the
        // player.
        player.GetComponent<HealthSystem>()!.CurrentHp = 1;
        var last = Land(ring, player, () => player.Hit(jab));
        AssertShown(ring, "the last blow", last);
        Assert.Contains(jab.hitSFX, last.sounds);
        Assert.Equal(ImpactWeight.KnockDown, last.weight);
    }

    [Fact]
    public void Heavier_weights_throw_more_and_bigger_sparks_and_flash_harder()
    {
        var looks = ImpactTuning.Looks();
        // Each weight is compared with the next one up, and the loop stops one short so that w + 1
        // never passes KnockDown. Order between distant weights follows from the neighbours.
        for (int w = (int)ImpactWeight.Light; w < (int)ImpactWeight.KnockDown; w++)
        {
            var (lighter, heavier) = (looks[w], looks[w + 1]);
            Assert.True(heavier.sparks > lighter.sparks);
            Assert.True(heavier.sparkSize > lighter.sparkSize);
            Assert.True(heavier.burstSize > lighter.burstSize);
            Assert.True(heavier.flashStrength > lighter.flashStrength);
            // The flash may last equally long at two weights, unlike the other measures, which
            // must grow.
            Assert.True(heavier.flashSeconds >= lighter.flashSeconds);
        }
        // The table is indexed by the enum's number, so a weight added without a look would fail
        // here.
        Assert.Equal(Enum.GetValues<ImpactWeight>().Length, looks.Length);
    }
}
