using System.Numerics;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Physics;
using Gearfist.Player;

namespace Gearfist.Tests.Player;

/// <summary>
/// A player robot in an empty arena, headless: root with state, combat and body, a model child
/// with an animator and the bridge. The player stands at the origin facing Left (towards +x).
/// </summary>
sealed class CombatRig : IDisposable
{
    /// <summary>Something to punch: counts what lands on it.</summary>
    public sealed class Dummy : Behaviour, IDamagable<DamageObject>
    {
        public readonly List<DamageObject> hits = [];

        public void Hit(DamageObject damage) => hits.Add(damage);
    }

    public readonly HeadlessHost host;
    public readonly GameObject player;
    public readonly PlayerCombat combat;
    public readonly UnitState state;
    public readonly Rigidbody body;
    public readonly Animator animator;

    public CombatRig(Action<PlayerCombat>? configure = null, AnimatorController? controller = null)
    {
        InputManager.ResetStatics();
        EnemyManager.ResetStatics();
        PlayerCombat.time_Stopped = false;
        PlayerCombat.stop_Moving = false;
        PlayerCombat.pickedUpItemInHand = false;
        PlayerCombat.weapon_Spawned = false;
        PlayerCombat.called_Once = false;

        host = Game.Host();
        player = new GameObject("Player") { tag = "Player", layer = GameLayers.Player };
        state = player.AddComponent<UnitState>();
        body = player.AddComponent<Rigidbody>();
        body.useGravity = false;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.3f;
        capsule.center = new Vector3(0f, 0.9f, 0f);

        var model = new GameObject("Model");
        model.transform.SetParent(player.transform, false);
        animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller ?? Grounded();
        var bridge = model.AddComponent<UnitAnimator>();
        // Build index 0 is the display scene, where the bridge stays quiet; this is a level.
        bridge.scene_index = 1;

        combat = player.AddComponent<PlayerCombat>();
        combat.currentDirection = DIRECTION.Left;
        configure?.Invoke(combat);
        // Start runs on the first frame.
        host.Step();
    }

    /// <summary>Punch records of <paramref name="duration"/> and 0.5 s reset, triggers "P0".."Pn".</summary>
    public static List<DamageObject> Chain(string prefix, int count, float duration = 0.4f) =>
        [.. Enumerable.Range(0, count).Select(i => Record(prefix + i, duration))];

    public static DamageObject Record(string trigger, float duration = 0.4f) =>
        new(10, null)
        {
            animTrigger = trigger,
            duration = duration,
            comboResetTime = 0.5f,
            collHeight = 1f,
            collDistance = 0.8f,
            CollSize = 0.8f,
        };

    /// <summary>A controller that only says the robot stands on the ground.</summary>
    public static AnimatorController Grounded(bool grounded = true)
    {
        var controller = new AnimatorController("Stand-in");
        controller.AddBool("isGrounded", grounded);
        controller.AddState("Idle");
        return controller;
    }

    public bool grounded
    {
        set => animator.SetBool("isGrounded", value);
    }

    public UNITSTATE current => state.currentState;

    /// <summary>The chain entry that is playing, by its trigger.</summary>
    public string playing => combat.lastAttack?.animTrigger ?? "";

    public void Press(INPUTACTION action) => InputManager.CombatInputEvent(action);

    public void Frames(int count) => host.Step(count);

    /// <summary>A target 0.8 wide and 1.8 tall standing at <paramref name="x"/> on <paramref name="layer"/>.</summary>
    public static GameObject Target(float x, int layer = GameLayers.Enemy, bool damagable = true, string name = "Dummy")
    {
        var target = new GameObject(name) { layer = layer };
        target.transform.position = new Vector3(x, 0f, 0f);
        if (damagable)
            target.AddComponent<Dummy>();
        AddBox(target);
        return target;
    }

    public static void AddBox(GameObject target)
    {
        var box = target.AddComponent<BoxCollider>();
        box.size = new Vector3(0.8f, 1.8f, 0.8f);
        box.center = new Vector3(0f, 0.9f, 0f);
    }

    public static int HitsOn(GameObject target) => target.GetComponent<Dummy>()!.hits.Count;

    /// <summary>An enemy for the ground attacks to consider, registered with the level.</summary>
    public static GameObject Enemy(float x, UNITSTATE enemyState)
    {
        var enemy = new GameObject("Enemy") { tag = "Enemy", layer = GameLayers.Enemy };
        enemy.transform.position = new Vector3(x, 0f, 0f);
        enemy.AddComponent<EnemyAI>().enemyState = enemyState;
        EnemyManager.activeEnemies.Add(enemy);
        return enemy;
    }

    public void Dispose()
    {
        InputManager.ResetStatics();
        EnemyManager.ResetStatics();
        host.Dispose();
    }
}
