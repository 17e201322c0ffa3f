using System.Numerics;
using Gearfist.Content.Enemies;
using Gearfist.Content.Sandbox;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Tests.Player;

namespace Gearfist.Tests.Opponents;

public class EnemyRepeatAttackTests
{
    // An enemy in reach waits out its attack interval standing idle, asking for idle every frame;
    // a stale idle request must not cancel its next swing before the blow lands.
    [Fact]
    public void An_enemy_in_reach_keeps_landing_blows_on_a_player_who_stands_still()
    {
        using var host = FighterStage.Open();
        EnemyManager.ResetStatics();
        EnemyActions.ResetStatics();
        HealthSystem.ResetStatics();
        Gearfist.Platform.Loop.Random.InitState(4);
        FighterStage.Floor();
        var player = SandboxScene.SpawnPlayer(1, new Vector3(1f, 0f, 0f));
        var health = player.GetComponent<HealthSystem>()!;
        health.MaxHp = health.CurrentHp = 1000;
        var grunt = EnemyRoster.Build(EnemyRoster.enemies[1], new Vector3(0f, 0f, 0f)).GetComponent<EnemyAI>()!;
        grunt.defendChance = 0f;
        var sequencer = new GameObject("Waves").AddComponent<EnemySpawnerKey>();
        EnemyManager.WaveStarted(sequencer);

        int blows = 0;
        float last = health.CurrentHp;
        for (int frame = 0; frame < 50 * 8; frame++)
        {
            host.Step(1, FighterStage.step);
            if (health.CurrentHp < last)
                blows++;
            last = health.CurrentHp;
        }

        // Eight seconds at one swing every second or so.
        Assert.InRange(blows, 4, 10);
    }
}
