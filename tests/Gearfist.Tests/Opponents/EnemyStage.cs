using System.Numerics;
using Gearfist.Content.Enemies;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Platform.Physics;
using Gearfist.Player;
using Gearfist.Tests.Player;

namespace Gearfist.Tests.Opponents;

/// <summary>
/// A floor, a player stand-in and enemy robots built from the roster, headless, with every
/// class-wide flag reset. Enemies are built steady (no start-up variation) unless asked.
/// </summary>
sealed class EnemyStage : IDisposable
{
    public const double step = FighterStage.step;

    public readonly HeadlessHost host;
    public readonly FighterParts player;

    public EnemyStage(Vector3? playerAt = null, bool floor = true)
    {
        host = FighterStage.Open();
        host.log.ClearCaptured();
        EnemyManager.ResetStatics();
        EnemyActions.ResetStatics();
        HealthSystem.ResetStatics();
        if (floor)
            FighterStage.Floor();
        player = FighterStage.Player(playerAt ?? new Vector3(3f, 0f, 0f));
    }

    public static DamageObject Blow(GameObject? from, int damage = 5, bool knockDown = false, bool ground = false, bool unblockable = false) =>
        new(damage, from) { animTrigger = "Punch1", knockDown = knockDown, isGroundAttack = ground, DefenceOverride = unblockable, duration = 0.3f };

    /// <summary>A roster enemy (Grunt unless named) at <paramref name="at"/>, started and standing.</summary>
    public EnemyAI Enemy(Vector3 at, int kind = 1, Action<EnemyAI>? configure = null, bool settle = true) =>
        Enemy(EnemyRoster.enemies[kind], at, configure, settle);

    public EnemyAI Enemy(EnemyKind kind, Vector3 at, Action<EnemyAI>? configure = null, bool settle = true)
    {
        var root = EnemyRoster.Build(kind, at);
        var ai = root.GetComponent<EnemyAI>()!;
        ai.randomizeValues = false;
        ai.defendChance = 0f;
        configure?.Invoke(ai);
        if (settle)
            host.Step(2, step);
        return ai;
    }

    /// <summary>
    /// Keeps the decisions running (a switched-off enemy is forced idle every frame) but has
    /// them do nothing of their own: stand still and never start an attack.
    /// </summary>
    public static void Passive(EnemyAI e)
    {
        e.enemyTactic = ENEMYTACTIC.STANDSTILL;
        e.attackInterval = 1e6f;
    }

    public static HealthSystem Health(EnemyAI ai) => ai.GetComponent<HealthSystem>()!;

    public void Run(double seconds) => host.StepSeconds(seconds, step);

    public void Dispose()
    {
        host.Dispose();
        PlayerCombat.time_Stopped = false;
        EnemyManager.ResetStatics();
        EnemyActions.ResetStatics();
        HealthSystem.ResetStatics();
    }
}
