/*
 * Drives enemies on an EnemyStage to check how the distance to the player, the tactic and the
 * global time stop shape what they decide. The first tests set up one distance and ask for a
 * single answer, through GetDistanceToTarget or a direct call to AI. The later ones let the stage
 * run step by step and watch enemyState for attacks, idling or death. PlayerCombat.time_Stopped,
 * EnemyManager and GlobalAudioPlayer.player are static, so they act on all enemies of the stage at
 * once.
 */
using System.Numerics;
using Gearfist.Core;
using Gearfist.Opponents;
using Gearfist.Player;
using static Gearfist.Tests.Opponents.EnemyStage;

namespace Gearfist.Tests.Opponents;

/// <summary>The decision loop: distance bands, what each tactic does with them, and the time stop.</summary>
public class EnemyDecisionTests
{
    // Defaults: attack 1.4, close 2.0, mid 3.0, far 4.5, hit depth 2.0.
    [Theory]
    [InlineData(1.4f, 0.99f, RANGE.ATTACKRANGE)]
    [InlineData(-1.4f, 0f, RANGE.ATTACKRANGE)]
    [InlineData(1.4f, 1.0f, RANGE.CLOSERANGE)]
    [InlineData(0f, 1.5f, RANGE.CLOSERANGE)]
    [InlineData(2.99f, 0f, RANGE.CLOSERANGE)]
    [InlineData(3f, 0f, RANGE.MIDRANGE)]
    [InlineData(4.4f, 0f, RANGE.MIDRANGE)]
    [InlineData(4.5f, 0f, RANGE.FARRANGE)]
    [InlineData(3.5f, 3f, RANGE.FARRANGE)]
    public void The_target_falls_in_a_distance_band(float dx, float dz, RANGE expected)
    {
        using var stage = new EnemyStage();
        var enemy = stage.Enemy(Vector3.Zero, configure: Passive);
        stage.player.root.transform.position = new Vector3(dx, 0f, dz);

        // Attack range is judged per axis: (1.4, 0.99) counts although it is 1.71 away in a
        // straight line, while a depth of 1.0, half the hit depth, is already too much. The outer
        // bands go by straight distance, so (3.5, 3) is 4.61 away and lands in the far band. Each
        // outer band starts exactly on its limit, as 3 and 4.5 show.
        Assert.Equal(expected, enemy.GetDistanceToTarget());
    }

    // Target along +x at the given distance; +1 walks in, 0 stands, −1 backs off.
    [Theory]
    [InlineData(ENEMYTACTIC.ENGAGE, 2.5f, 1)]
    [InlineData(ENEMYTACTIC.KEEPCLOSEDISTANCE, 2.5f, 1)]
    [InlineData(ENEMYTACTIC.KEEPCLOSEDISTANCE, 1.6f, 0)]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, 3.5f, 1)]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, 2.5f, 0)]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, 1.8f, -1)]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE, 6f, 1)]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE, 4f, 0)]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE, 3.5f, -1)]
    [InlineData(ENEMYTACTIC.STANDSTILL, 6f, 0)]
    [InlineData(ENEMYTACTIC.STANDSTILL, 1.8f, 0)]
    public void Each_tactic_keeps_its_band(ENEMYTACTIC tactic, float distance, int walk)
    {
        using var stage = new EnemyStage(playerAt: new Vector3(distance, 0f, 0f));
        var enemy = stage.Enemy(Vector3.Zero, configure: e => e.enemyTactic = tactic);
        // Set again after the enemy has joined the stage, so the decision below uses the tactic of
        // this case whatever was assigned in between.
        enemy.enemyTactic = tactic;

        // The range is refreshed by hand and AI called once, so a single decision is tested for
        // exactly this distance, with no movement before it.
        enemy.range = enemy.GetDistanceToTarget();
        enemy.AI();

        Assert.Equal(walk, MathF.Sign(enemy.fixedVelocity.X));
        // An enemy content with its distance stays in WALK with zero speed; STANDSTILL alone goes
        // to IDLE. The speed above therefore tells standing from walking where the state cannot.
        Assert.Equal(walk == 0 && tactic != ENEMYTACTIC.STANDSTILL ? UNITSTATE.WALK : walk == 0 ? UNITSTATE.IDLE : UNITSTATE.WALK, enemy.enemyState);
    }

    [Theory]
    [InlineData(ENEMYTACTIC.ENGAGE)]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE)]
    [InlineData(ENEMYTACTIC.KEEPFARDISTANCE)]
    [InlineData(ENEMYTACTIC.STANDSTILL)]
    public void Anyone_with_the_target_in_attack_range_attacks_whatever_its_tactic(ENEMYTACTIC tactic)
    {
        // At 1.2 the player is inside the attack range of 1.4, so the distance rule has to win
        // over tactics that would otherwise back off.
        using var stage = new EnemyStage(playerAt: new Vector3(1.2f, 0f, 0f));
        var enemy = stage.Enemy(Vector3.Zero, configure: e => e.attackInterval = 0.5f, settle: false);
        enemy.enemyTactic = tactic;

        // Within a couple of intervals it has swung at least once.
        bool attacked = stage.host.StepUntil(() => enemy.enemyState == UNITSTATE.ATTACK, 100, step);

        Assert.True(attacked);
        // The attack must not be explained by a change of tactic, so the tactic has to be the one
        // given at the start.
        Assert.Equal(tactic, enemy.enemyTactic);
    }

    [Fact]
    public void Attacks_are_at_least_the_interval_apart()
    {
        using var stage = new EnemyStage(playerAt: new Vector3(1.2f, 0f, 0f));
        var enemy = stage.Enemy(Vector3.Zero, configure: e => e.attackInterval = 1f, settle: false);
        var starts = new List<float>();
        var previous = UNITSTATE.IDLE;
        for (int i = 0; i < 250; i++)
        {
            stage.host.Step(1, step);
            // Counts just the step on which ATTACK begins; an attack that lasts many steps would
            // otherwise be recorded on each of them.
            if (enemy.enemyState == UNITSTATE.ATTACK && previous != UNITSTATE.ATTACK)
                starts.Add(Gearfist.Platform.Loop.Time.time);
            previous = enemy.enemyState;
        }

        Assert.True(starts.Count >= 3, $"{starts.Count} attacks");
        // The gap may fall short by a millisecond, which leaves room for rounding in the float
        // clock.
        for (int i = 1; i < starts.Count; i++)
            Assert.True(starts[i] - starts[i - 1] >= 1f - 1e-3f, $"{starts[i] - starts[i - 1]}");
    }

    [Fact]
    public void During_a_time_stop_nobody_decides_and_everything_counts_as_attack_range()
    {
        using var stage = new EnemyStage(playerAt: new Vector3(1.2f, 0f, 0f));
        var near = stage.Enemy(Vector3.Zero, configure: e => e.attackInterval = 0.1f);
        var far = stage.Enemy(new Vector3(-6f, 0f, 0f));
        PlayerCombat.time_Stopped = true;
        // The last walking step already handed to the body still lands.
        stage.host.Step(1, step);
        // Taken after the extra step, so the leftover movement is not mistaken for walking during
        // the stop.
        float farX = far.transform.position.X;

        for (int i = 0; i < 100; i++)
        {
            stage.host.Step(1, step);
            // With the player at 1.2 and an interval of 0.1 this enemy would attack almost at once
            // if the clock ran, so staying idle shows that the stop holds it.
            Assert.Equal(UNITSTATE.IDLE, near.enemyState);
            Assert.Equal(UNITSTATE.IDLE, far.enemyState);
        }

        // The far enemy was placed 7.2 from the player, well inside the far band, so this answer
        // can come from the time stop alone.
        Assert.Equal(RANGE.ATTACKRANGE, far.GetDistanceToTarget());
        Assert.Equal(farX, far.transform.position.X, 2);
    }

    [Fact]
    public void After_the_player_dies_every_enemy_stands_idle_for_good()
    {
        using var stage = new EnemyStage(playerAt: new Vector3(1.2f, 0f, 0f));
        var near = stage.Enemy(Vector3.Zero, configure: e => e.attackInterval = 0.1f);
        var far = stage.Enemy(new Vector3(-6f, 0f, 0f));

        EnemyManager.PlayerHasDied();
        stage.Run(2);

        // The registry is emptied and each enemy's own AI is switched off, so neither a new
        // assignment nor a later step can set them moving again.
        Assert.Empty(EnemyManager.enemyList);
        Assert.All([near, far], e => Assert.Equal(UNITSTATE.IDLE, e.enemyState));
        Assert.All([near, far], e => Assert.False(e.enableAI));
    }

    [Theory]
    [InlineData(UNITSTATE.KNOCKDOWNGROUNDED, true)]
    [InlineData(UNITSTATE.IDLE, false)]
    public void An_enemy_killed_while_lying_takes_the_blow_on_the_ground(UNITSTATE state, bool onTheGround)
    {
        using var stage = new EnemyStage();
        var enemy = stage.Enemy(Vector3.Zero, configure: Passive);
        var sounds = new Gearfist.Tests.Player.RecordedSounds();
        // The recorder has to be in place before the blow, because the sounds are asked for while
        // it is handled.
        Gearfist.Audio.GlobalAudioPlayer.player = sounds;
        enemy.enemyState = state;

        // Both cases use a ground attack, so the ground punch sound depends on the enemy lying
        // down and not on the kind of blow.
        enemy.Hit(Blow(stage.player.root, damage: 1000, ground: true));
        stage.host.Step(1, step);

        Assert.True(enemy.isDead);
        Assert.Equal(UNITSTATE.DEATH, enemy.enemyState);
        Assert.True(enemy.animator!.GetComponent<Gearfist.Platform.Animation.Animator>()!.GetBool("isDead"));
        Assert.Equal(onTheGround, sounds.played.Contains("EnemyGroundPunchHit"));
        Assert.Contains("EnemyDeath", sounds.played);
    }
}
