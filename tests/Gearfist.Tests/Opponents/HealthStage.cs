using System.Numerics;
using Gearfist.Audio;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Player;

namespace Gearfist.Tests.Opponents;

/// <summary>An empty level for the health tests, with every class-wide value the health code reads put back.</summary>
static class HealthStage
{
    public const string scene = "health";

    public static HeadlessHost Open()
    {
        HealthSystem.ResetStatics();
        EnemyManager.ResetStatics();
        PlayerCombat.time_Stopped = false;
        GlobalAudioPlayer.player = null;

        var host = Game.Host();
        host.engine.scenes.Register(scene, static () => { });
        host.engine.scenes.LoadImmediately(scene);
        return host;
    }

    /// <summary>A unit with hit points, counting the deaths announced to it.</summary>
    public static (HealthSystem health, DeathCounter deaths) Unit(string name, bool player = false, bool enemy = false, bool boss = false, int maxHp = 20, int hp = 20)
    {
        var go = new GameObject(name) { tag = player ? "Player" : enemy ? "Enemy" : "Untagged" };
        var health = go.AddComponent<HealthSystem>();
        health.is_player = player;
        health.is_enemy = enemy;
        health.is_Boss = boss;
        health.MaxHp = maxHp;
        health.CurrentHp = hp;
        return (health, go.AddComponent<DeathCounter>());
    }

    public static GameObject At(this GameObject go, Vector3 position)
    {
        go.transform.position = position;
        return go;
    }
}
