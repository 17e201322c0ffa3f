using System.Numerics;
using Gearfist.Content.Enemies;
using Gearfist.Content.Fighters;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Platform.Physics;
using Gearfist.Player;

namespace Gearfist.Tests.Player;

/// <summary>
/// A shipped player robot (its controllers, attack records, controller and clips) on a floor,
/// headless, stepped frame by frame at 60 frames a second. It faces towards smaller x, as it
/// starts a level. Enemies come from the roster.
/// </summary>
sealed class RobotStage : IDisposable
{
    public const double frame = 1.0 / 60.0;

    /// <summary>Hears the impact events the robot's clips raise, with the fighter's state at that moment.</summary>
    public sealed class ImpactLog : Behaviour
    {
        public Func<UNITSTATE> state = () => UNITSTATE.IDLE;
        public readonly List<(float time, UNITSTATE state)> impacts = [];

        public void Check4Hit() => impacts.Add((Time.time, state()));

        public static ImpactLog On(GameObject fighter, Func<UNITSTATE> state)
        {
            var log = fighter.GetComponentInChildren<UnitAnimator>()!.gameObject.AddComponent<ImpactLog>();
            log.state = state;
            return log;
        }
    }

    public readonly HeadlessHost host;
    public readonly GameObject player;
    public readonly PlayerCombat combat;
    public readonly UnitState state;
    public readonly Rigidbody body;
    public readonly ImpactLog impacts;

    public RobotStage(int floorLayer = GameLayers.Environment, Vector3? at = null)
    {
        host = FighterStage.Open();
        host.log.ClearCaptured();
        var floor = FighterStage.Floor();
        floor.layer = floorLayer;
        player = PlayerUnit.Build(1, at ?? Vector3.Zero);
        combat = player.GetComponent<PlayerCombat>()!;
        state = player.GetComponent<UnitState>()!;
        body = player.GetComponent<Rigidbody>()!;
        impacts = ImpactLog.On(player, () => state.currentState);
        // Past the first fraction of a second, where a hit would still fall inside the threshold after time 0.
        Frames(30);
    }

    public UNITSTATE current => state.currentState;

    public void Press(INPUTACTION action) => InputManager.CombatInputEvent(action);

    public void Frames(int count) => host.Step(count, frame);

    public void Seconds(double seconds) => host.StepSeconds(seconds, frame);

    /// <summary>A roster enemy (Grunt unless told) at <paramref name="x"/> on the fighting line, without start-up variation.</summary>
    public EnemyAI Enemy(float x, int kind = 1, Action<EnemyAI>? configure = null)
    {
        var ai = EnemyRoster.Build(EnemyRoster.enemies[kind], new Vector3(x, 0f, 0f)).GetComponent<EnemyAI>()!;
        ai.randomizeValues = false;
        configure?.Invoke(ai);
        return ai;
    }

    /// <summary>A blow from <paramref name="from"/> as an enemy's attack record would carry it.</summary>
    public static DamageObject Blow(GameObject from, bool knockDown = false, bool unblockable = false) =>
        new(5, from) { animTrigger = FighterAnimation.Punch1, knockDown = knockDown, DefenceOverride = unblockable, duration = 0.3f };

    /// <summary>An attacker stand-in: an object the blow can name as its source.</summary>
    public static GameObject Source(float x)
    {
        var source = new GameObject("Attacker");
        source.transform.position = new Vector3(x, 0f, 0f);
        return source;
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }
}
