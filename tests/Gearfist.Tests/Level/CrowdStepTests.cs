using System.Numerics;
using Gearfist.Diagnostics;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Platform.Physics;

namespace Gearfist.Tests.Level;

/// <summary>A big crowd's physics steps are shared among threads for speed only: the fight must come out the same, bit for bit.</summary>
public class CrowdStepTests
{
    const int crowd = 90;
    const int frames = 300;

    [Fact]
    public void A_crowded_level_plays_the_same_whether_its_steps_are_shared_or_not()
    {
        var alone = Play(physics => physics.sharedStepFromBodies = int.MaxValue);
        var shared = Play(physics => physics.sharedStepFromBodies = 0);

        Assert.Equal(alone.line, shared.line);
        Assert.True(alone.enemies >= alone.sharedInPlay, $"the crowd was only {alone.enemies} strong, too few to be shared in play ({alone.sharedInPlay})");
    }

    /// <summary>Shortcuts the physics takes for speed, each of which must leave play as it was.</summary>
    static readonly Dictionary<string, Action<PhysicsWorld, bool>> shortcuts = new()
    {
        ["a velocity write keeps the body's place in the tree"] = (physics, on) => physics.keepsTreeOnVelocityWrites = on,
        ["a probe of scenery layers looks at the scenery alone"] = (physics, on) => physics.probesSceneryAlone = on,
    };

    public static TheoryData<string> Shortcuts => [.. shortcuts.Keys];

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void A_crowded_level_plays_the_same_with_each_shortcut_taken_or_not(string shortcut)
    {
        var without = Play(physics => shortcuts[shortcut](physics, false));
        var with = Play(physics => shortcuts[shortcut](physics, true));

        Assert.Equal(without.line, with.line);
    }

    static (string line, int enemies, int sharedInPlay) Play(Action<PhysicsWorld> configure)
    {
        using var host = Game.Level(1, seed: 3);
        int sharedInPlay = host.engine.physics.sharedStepFromBodies;
        configure(host.engine.physics);
        for (int i = 0; i < 60 * 20 && EnemyManager.enemyList.Count == 0; i++)
            host.Step();
        TopUp();
        host.Step();
        int enemies = EnemyManager.enemyList.Count;
        host.Step(frames);
        return (StateDigest.Line(host.engine, frames), enemies, sharedInPlay);
    }

    /// <summary>More of the level's own enemies around the player, in a ring that packs as they close in.</summary>
    static void TopUp()
    {
        var waves = EngineObject.FindObjectOfType<EnemyWaveSystem>()!;
        var templates = waves.enemies_template.Where(t => t is not null).Skip(1).ToArray();
        var centre = GameObject.FindWithTag(GameTags.Player)!.transform.position;
        for (int i = EnemyManager.enemyList.Count + 1; i < crowd; i++)
        {
            float angle = i * 2.399f;
            float radius = 3f + (i % 7);
            EngineObject.Instantiate(templates[i % templates.Length]!, centre + new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle)), Quaternion.Identity);
        }
    }
}
