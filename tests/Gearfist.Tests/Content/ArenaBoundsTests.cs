using System.Numerics;
using Gearfist.Content.Arenas;
using Gearfist.Content.Cameras;
using Gearfist.Content.Enemies;
using Gearfist.Content.Fighters;
using Gearfist.Controls;
using Gearfist.Core;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Platform.Physics;
using Gearfist.Player;
using Gearfist.Progress;
using Gearfist.Tests.Level;
using static Gearfist.Content.Arenas.ArenaLayout;

namespace Gearfist.Tests.Content;

/// <summary>Every shipped arena keeps its fighters in: walls that hold, and a fall-out volume for whatever gets past them.</summary>
public class ArenaBoundsTests
{
    const string sceneName = "arena-bounds";
    const int arenaCount = 7;

    /// <summary>Harder than any knock-down in the game (those peak near 1.4 m): about 3 m up.</summary>
    const float throwAway = 9f;
    const float throwUp = 8f;

    static int builds;

    static HeadlessHost Arena(int index, out GameObject arena)
    {
        builds = 0;
        var host = Game.Host();
        GameSetup.Register(host.engine);
        GameObject? copy = null;
        host.engine.scenes.Register(sceneName, () =>
        {
            builds++;
            game_data.Instance.level_no = 1;
            LevelStage.Interface();
            var player = PlayerUnit.Build(1, Vector3.Zero);
            CameraRig.Build(player.transform);
            copy = EngineObject.Instantiate(ArenaCatalog.Templates()[index], Vector3.Zero, Quaternion.Identity);
        });
        host.engine.scenes.LoadImmediately(sceneName);
        host.Step(2);
        arena = copy!;
        return host;
    }

    static bool Inside(Vector3 at) =>
        at.X > LeftWallX && at.X < RightWallX && MathF.Abs(at.Z) < wallZ && at.Y > -0.5f;

    static void AssertStaysInside(HeadlessHost host, GameObject arena, GameObject fighter, string what, int frames = 150)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            host.Step();
            var at = fighter.transform.position;
            Assert.True(Inside(at), $"{arena.name}: {what} got out to {at} at frame {frame}");
        }
        Assert.InRange(fighter.transform.position.Y, -0.1f, 0.6f);
    }

    static void ClearFirstWave(HeadlessHost host)
    {
        // The first wave would join in; these are about the walls alone.
        foreach (var enemy in GameObject.FindGameObjectsWithTag("Enemy"))
            EngineObject.Destroy(enemy);
        host.Step();
    }

    /// <summary>Where the pair stands for each wall (the player 1.5 m nearer the middle in depth), and the way to the wall.</summary>
    static readonly (string wall, Vector3 stand, Vector3 away)[] throws =
    [
        ("start", new(RightWallX - 1.5f, 0f, 1f), Vector3.UnitX),
        ("end", new(LeftWallX + 1.5f, 0f, 1f), -Vector3.UnitX),
        ("front", new(SectionRight(0) - 2f, 0f, wallZ - 1.2f), Vector3.UnitZ),
        ("back", new(SectionRight(0) - 2f, 0f, -wallZ + 2.7f), -Vector3.UnitZ),
    ];

    [Theory]
    [MemberData(nameof(Arenas))]
    public void A_fighter_knocked_down_hard_towards_any_wall_lands_back_inside(int index)
    {
        using var host = Arena(index, out var arena);
        ClearFirstWave(host);
        var player = GameObject.FindWithTag("Player")!;
        var combat = player.GetComponent<PlayerCombat>()!;
        (combat.KnockbackForce, combat.KnockdownUpForce) = (throwAway, throwUp);

        foreach (var (wall, stand, away) in throws)
        {
            var enemy = EnemyRoster.Build(EnemyRoster.enemies[1], stand);
            var ai = enemy.GetComponent<EnemyAI>()!;
            player.transform.position = stand - new Vector3(0f, 0f, 1.5f);
            host.Step(10);
            (ai.defendChance, ai.KnockbackForce, ai.KnockdownUpForce) = (0f, throwAway, throwUp);

            foreach (var fighter in new[] { enemy, player })
            {
                // Knock-downs fly along the lane, away from the attacker; towards a side wall the
                // throw is turned that way once the body is in the air and nothing steers it.
                bool along = away.Z == 0f;
                var attacker = new GameObject("Attacker");
                attacker.transform.position = fighter.transform.position - ((along ? away : Vector3.UnitX) * 1.5f);
                fighter.GetComponent<IDamagable<DamageObject>>()!.Hit(new DamageObject(0, attacker) { knockDown = true, DefenceOverride = true });
                if (!along)
                {
                    host.StepUntil(() => fighter.transform.position.Y > 0.6f, maxFrames: 30);
                    var body = fighter.GetComponent<Rigidbody>()!;
                    body.velocity = body.velocity with { X = 0f, Z = away.Z * throwAway };
                }
                AssertStaysInside(host, arena, fighter, $"the {fighter.tag} knocked at the {wall} wall");
                EngineObject.Destroy(attacker);
                // Gone before the player follows it, or the player lands on it rather than the floor.
                if (fighter == enemy)
                    EngineObject.Destroy(enemy);
            }
            host.StepUntil(() => player.GetComponent<UnitState>()!.currentState == UNITSTATE.IDLE, maxFrames: 300);
        }
    }

    /// <summary>
    /// An enemy already leaning on each wall (its capsule a hair into the face, as contact solving
    /// leaves it), and where its attacker stands: at the end walls the throw goes into the wall,
    /// at the side walls along it. Each wall gets another of the shipped robots.
    /// </summary>
    static readonly (string wall, Vector3 at, Vector3 attackerOffset, Vector3 inwards)[] leaning =
    [
        ("start", new(RightWallX - EnemyRoster.radius + 0.02f, 0f, 0.5f), new(-1.5f, 0f, 0f), -Vector3.UnitX),
        ("end", new(LeftWallX + EnemyRoster.radius - 0.02f, 0f, 0.5f), new(1.5f, 0f, 0f), Vector3.UnitX),
        ("back", new(SectionRight(0) - 4f, 0f, -wallZ + EnemyRoster.radius - 0.02f), new(-1.5f, 0f, 0f), Vector3.UnitZ),
        ("front", new(SectionRight(0) - 4f, 0f, wallZ - EnemyRoster.radius + 0.02f), new(-1.5f, 0f, 0f), -Vector3.UnitZ),
    ];

    /// <summary>Well over the highest knock-down of the shipped robots (about 1.4 m), well under the guards' 8 m.</summary>
    const float knockDownCeiling = 2.5f;

    [Theory]
    [MemberData(nameof(Arenas))]
    public void An_enemy_knocked_down_while_leaning_on_a_wall_flies_no_higher_than_in_the_open(int index)
    {
        using var host = Arena(index, out var arena);
        ClearFirstWave(host);
        // Out of the way of every throw.
        GameObject.FindWithTag("Player")!.transform.position = new Vector3(CenterX, 0f, 0f);
        for (int i = 0; i < leaning.Length; i++)
        {
            var (wall, leanAt, offset, inwards) = leaning[i];
            var kind = EnemyRoster.enemies[1 + (i % (EnemyRoster.enemies.Count - 1))];
            // A robot built larger has a wider capsule: it too leans only a hair into the face.
            var at = leanAt + (inwards * (EnemyRoster.radius * (kind.scale - 1f)));
            var enemy = EnemyRoster.Build(kind, at);
            enemy.GetComponent<EnemyAI>()!.defendChance = 0f;
            // The robot as shipped, not as the dice vary it: the throw is the same whatever else drew numbers before.
            enemy.GetComponent<EnemyAI>()!.randomizeValues = false;
            var attacker = new GameObject("Attacker");
            attacker.transform.position = at + offset;
            host.Step();
            enemy.GetComponent<IDamagable<DamageObject>>()!.Hit(new DamageObject(0, attacker) { knockDown = true, DefenceOverride = true });
            float peak = 0f;
            for (int frame = 0; frame < 150; frame++)
            {
                host.Step();
                var now = enemy.transform.position;
                peak = MathF.Max(peak, now.Y);
                Assert.True(Inside(now), $"{arena.name}: the {kind.name} knocked down at the {wall} wall got out to {now} at frame {frame}");
            }
            Assert.True(peak < knockDownCeiling, $"{arena.name}: the {kind.name} knocked down at the {wall} wall rose to {peak:0.00} m");
            Assert.InRange(enemy.transform.position.Y, -0.1f, 0.6f);
            EngineObject.Destroy(attacker);
            EngineObject.Destroy(enemy);
            host.Step();
        }
    }

    /// <summary>Deeper than any body was seen to sink into a wall in random play (0.07).</summary>
    const float sink = 0.08f;

    /// <summary>Where a fighter is put for its ground test, how far up, and whether it should find ground.</summary>
    static readonly (string where, Func<float, Vector3> at, bool ground)[] probes =
    [
        ("on the floor in the open", r => new(SectionRight(0) - 4f, 0f, 0f), true),
        ("on the floor leaning into the start wall", r => new(RightWallX - r + sink, 0f, 0f), true),
        ("up in the air leaning into the start wall", r => new(RightWallX - r + sink, 1f, 0f), false),
        ("up in the air leaning into the back wall", r => new(SectionRight(0) - 4f, 1f, -wallZ + r - sink), false),
        ("just clear of the floor", r => new(SectionRight(0) - 4f, 0.5f, 0f), false),
    ];

    [Fact]
    public void Every_shipped_robot_finds_ground_under_its_feet_and_never_in_a_wall_it_leans_on()
    {
        using var host = Arena(0, out var arena);
        ClearFirstWave(host);
        var fighters = new List<(string name, GameObject body, Func<bool> grounded)>();
        var player = GameObject.FindWithTag("Player")!;
        fighters.Add(("the player", player, player.GetComponent<PlayerMovement>()!.IsGrounded));
        for (int i = 1; i < EnemyRoster.enemies.Count; i++)
        {
            var enemy = EnemyRoster.Build(EnemyRoster.enemies[i], new Vector3(CenterX, 0f, 0f));
            fighters.Add((EnemyRoster.enemies[i].name, enemy, enemy.GetComponent<EnemyAI>()!.IsGrounded));
        }
        foreach (var (name, body, grounded) in fighters)
        {
            float radius = body.GetComponent<CapsuleCollider>()!.worldRadius;
            foreach (var (where, at, ground) in probes)
            {
                body.transform.position = at(radius);
                Assert.True(grounded() == ground, $"{arena.name}: {name} {where} found {(ground ? "no ground" : "ground")}");
            }
            body.transform.position = new Vector3(CenterX, 0f, 0f);
        }
    }

    /// <summary>Where the player runs from, the stick's way to the wall (screen right is −x), and the far side it must not reach.</summary>
    static readonly (string wall, Vector3 stand, Vector2 towards, Func<Vector3, bool> inside)[] walls =
    [
        ("start wall", new(RightWallX - 1.5f, 0f, 0f), new(-1f, 0f), Inside),
        ("end wall", new(LeftWallX + 1.5f, 0f, 0f), new(1f, 0f), Inside),
        ("front wall", new(SectionRight(0) - 1.5f, 0f, wallZ - 1.5f), new(0f, -1f), Inside),
        ("back wall", new(SectionRight(0) - 1.5f, 0f, -wallZ + 1.5f), new(0f, 1f), Inside),
        // The first section's barrier is shut until its waves are beaten.
        ("first barrier", new(SectionLeft(0) + 1.5f, 0f, 0f), new(1f, 0f), at => Inside(at) && at.X > SectionLeft(0)),
    ];

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_player_jumping_at_any_wall_or_a_shut_barrier_stays_inside(int index)
    {
        using var host = Arena(index, out var arena);
        ClearFirstWave(host);
        var player = GameObject.FindWithTag("Player")!;
        foreach (var (wall, stand, towards, inside) in walls)
        {
            player.transform.position = stand;
            host.Step(5);
            // Run at the wall, jump, and keep pushing at it until well after landing.
            for (int jump = 0; jump < 3; jump++)
            {
                for (int frame = 0; frame < 120; frame++)
                {
                    if (frame == 20)
                        InputManager.CombatInputEvent(INPUTACTION.JUMP);
                    InputManager.InputEvent(towards);
                    host.Step();
                    var at = player.transform.position;
                    Assert.True(inside(at), $"{arena.name}: the player jumping at the {wall} got out to {at}");
                }
            }
            InputManager.InputEvent(Vector2.Zero);
            host.Step(5);
        }
    }

    public static TheoryData<int> Arenas()
    {
        var data = new TheoryData<int>();
        for (int arena = 0; arena < arenaCount; arena++)
            data.Add(arena);
        return data;
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Whatever_drops_past_the_floor_anywhere_around_the_arena_falls_into_a_fall_out_volume(int index)
    {
        using var host = Arena(index, out var arena);
        Vector3[] drops =
        [
            new(CenterX, -1f, wallZ + 3f),
            new(CenterX, -1f, -wallZ - 3f),
            new(RightWallX + 3f, -1f, 0f),
            new(LeftWallX - 3f, -1f, 0f),
            new(0f, -1f, 0f),
        ];
        var fallers = drops.Select(at =>
        {
            var crate = new GameObject("Debris");
            crate.transform.position = at;
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<SphereCollider>().radius = 0.3f;
            return crate;
        }).ToList();

        host.StepUntil(() => fallers.All(f => !EngineObject.IsAlive(f)), maxFrames: 180);
        for (int i = 0; i < drops.Length; i++)
            Assert.False(EngineObject.IsAlive(fallers[i]), $"{arena.name}: something dropped at {drops[i]} is still falling");
        // Debris restarts nothing.
        Assert.Equal(1, builds);
    }
}
