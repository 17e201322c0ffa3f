/*
 * Checks that breakable props behave the same whether their wreck and drop were copied at start or
 * at the moment of the break. BreakEverything plays the same seeded level twice, once as loaded
 * and once with the waiting copies thrown away first, and turns each surviving object into a line
 * of text so the two scenes can be compared. The second test looks at the waiting copies
 * themselves: who has them, that the scene does not list them, and that a new load ends them.
 */
using System.Globalization;
using Gearfist.Core;
using Gearfist.Opponents;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Opponents;

/// <summary>The level's props copy their wreck and drop as they start; a break brings those in.</summary>
public class BreakableAheadTests
{
    /// <summary>Every prop of level 1 broken by the player's blow, then a second of play: what the scene holds, object by object.</summary>
    static (List<string> scene, int props) BreakEverything(bool copyFresh)
    {
        using var host = Game.Level(1, seed: 3, fighting: false);
        host.Step(10);
        var props = EngineObject.FindObjectsOfType<BreakableObject>();
        var player = GameObject.FindWithTag(GameTags.Player)!;
        if (copyFresh)
        {
            // This must come before the blows, so that no prop has a waiting copy left when it
            // breaks.
            foreach (var prop in props)
                prop.DropCopiesAhead();
        }
        foreach (var prop in props)
            prop.Hit(new DamageObject(1, player));
        host.Step(60);
        var scene = new List<string>();
        foreach (var go in host.engine.objects.objects)
        {
            if (!EngineObject.IsAlive(go))
                continue;
            var p = go.transform.position;
            var r = go.transform.rotation;
            var parts = string.Join(",", go.GetComponents<Component>().Select(c => c.GetType().Name));
            // Invariant culture and four decimals make each line independent of the machine's
            // locale and leave out differences too small to show.
            scene.Add(string.Create(CultureInfo.InvariantCulture,
                $"{go.name} {go.activeInHierarchy} {go.tag} {go.layer} ({p.X:0.0000} {p.Y:0.0000} {p.Z:0.0000}) ({r.X:0.0000} {r.Y:0.0000} {r.Z:0.0000} {r.W:0.0000}) {parts}"));
        }
        return (scene, props.Length);
    }

    [Fact]
    public void Wrecks_and_drops_brought_in_stand_and_fly_exactly_as_copies_made_at_the_break()
    {
        // Both runs use seed 3 and the same 10 + 60 steps, so a differing line comes down to how
        // the copies were made.
        var ahead = BreakEverything(copyFresh: false);
        var fresh = BreakEverything(copyFresh: true);

        Assert.True(ahead.props >= 2, "level 1 has props to break");
        Assert.Contains(ahead.scene, line => line.StartsWith("Crate Broken", StringComparison.Ordinal));
        Assert.Equal(fresh.scene, ahead.scene);
    }

    [Fact]
    public void Every_prop_of_the_level_waits_with_its_copies_and_a_new_load_leaves_none_of_them_alive()
    {
        using var host = Game.Level(1, seed: 1, fighting: false);
        host.Step();
        var props = EngineObject.FindObjectsOfType<BreakableObject>();
        Assert.NotEmpty(props);
        Assert.All(props, p => Assert.NotNull(p.wreckWaiting));
        Assert.All(props, p => Assert.Equal(p.spawnItem is not null, p.dropWaiting is not null));
        // OfType drops the nulls, so a prop without a spawnItem adds just its wreck.
        var waiting = props.SelectMany(p => new[] { p.wreckWaiting, p.dropWaiting }).OfType<GameObject>().ToArray();
        // Made ahead, they are outside the game until the break: nothing finds them.
        Assert.DoesNotContain(host.engine.objects.objects, go => waiting.Contains(go));

        // The old copies are held in the array above, since after the load nothing in the scene
        // would lead back to them.
        SceneManager.LoadScene(SceneNames.level);
        host.Step(2);

        Assert.All(waiting, go => Assert.False(EngineObject.IsAlive(go)));
        Assert.All(EngineObject.FindObjectsOfType<BreakableObject>(), p => Assert.NotNull(p.wreckWaiting));
    }
}
