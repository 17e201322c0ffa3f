using Gearfist.Audio;
using Gearfist.Controls.Bindings;
using Gearfist.Fighters;
using Gearfist.Platform.Animation;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Rendering;
using Gearfist.Tests.Level;
using Xunit.Abstractions;

namespace Gearfist.Tests.Content;

/// <summary>
/// Copies of the game's templates (robots, enemies, weapons, effects, pickups, arenas, screens) hold
/// no mutable plain object together, nor with their template: a list, table or record two copies
/// share is written by both, and one a copy shares with its template outlives the level.
/// </summary>
public class CopySharingTests(ITestOutputHelper output)
{
    /// <summary>Shared on purpose: content made once and only read in play.</summary>
    static readonly Dictionary<Type, string> sharedTypes = new()
    {
        [typeof(AnimatorController)] = "a robot's states and transitions; each animator keeps its own parameters and playback",
        [typeof(AnimationCurve)] = "a curve of the content (a shake, a particle's size), only evaluated",
        [typeof(Gradient)] = "a colour ramp of the content, only evaluated",
        [typeof(AudioClip)] = "a sound's samples, only read",
        [typeof(Material)] = "a part's look; a copy that tints (a hit flash, a freeze) swaps in materials of its own",
        [typeof(RenderSettings)] = "an arena's sky and fog, handed to the renderer and only read",
        [typeof(AudioSystem)] = "the game's one sound service",
        [typeof(ImpactLook)] = "what a weight of blow shows, filled by the content and only read",
        [typeof(InputBindings)] = "never changed once made: a new binding makes a new set",
    };

    /// <summary>Shared on purpose, by field.</summary>
    static readonly Dictionary<string, string> sharedFields = new(StringComparer.Ordinal)
    {
        ["AnimatorPlayback.controller"] = "a controller compiled once for every animator that plays it",
        ["AnimatorLayerPlayback.layer"] = "a layer of that compiled controller",
    };

    [Fact]
    public void No_two_copies_of_a_shipped_template_nor_a_copy_and_its_template_hold_the_same_mutable_plain_object()
    {
        var sharing = new CopySharing(sharedTypes, sharedFields);
        var surveyed = new HashSet<string>(StringComparer.Ordinal);
        using (var host = RealLevel.Open(1, seed: 1))
        {
            host.Step(2);
            RealLevel.Fight().Press();
            host.Step(2);
            Survey(host, sharing, surveyed);
        }
        foreach (var scene in GameSetup.sceneNames)
        {
            if (scene == SceneNames.level)
                continue;
            using var host = Game.Boot(firstScene: scene);
            host.Step(2);
            Survey(host, sharing, surveyed);
        }

        output.WriteLine($"{surveyed.Count} templates: {string.Join(", ", surveyed)}");
        foreach (var (field, what) in sharing.offenders)
            output.WriteLine($"{field}: {what}");
        Assert.True(sharing.offenders.Count == 0,
            "copies share mutable plain objects:\n" + string.Join("\n", sharing.offenders.Select(o => $"{o.Key}: {o.Value}")));
    }

    /// <summary>Two copies of each template the scene can copy that no earlier scene did, each held against the other and against the template.</summary>
    static void Survey(HeadlessHost host, CopySharing sharing, HashSet<string> surveyed)
    {
        var starts = new List<object>();
        starts.AddRange(EngineObject.FindObjectsOfType<Component>(includeInactive: true));
        // The sound player keeps only the copies it makes ahead of this one, never the template.
        starts.Add(PlacedSoundTemplate.Build());
        foreach (var name in host.engine.resources.names)
        {
            if (host.engine.resources.Load(name) is { } resource)
                starts.Add(resource);
        }
        foreach (var template in CopySharing.TemplatesNamedBy(starts))
        {
            // Each host builds its own templates; one already looked at in an earlier scene is the same content.
            if (!surveyed.Add($"{template.name} ({CopySharing.Tree(template).Count()})"))
                continue;
            var first = EngineObject.Instantiate(template);
            var second = EngineObject.Instantiate(template);
            // Pools copy ahead and bring the copy in at its spawn: it must hold its own as well.
            var ahead = EngineObject.BringIn(EngineObject.CopyAhead(template), null);
            host.Step(1);
            sharing.Compare(first, second, template, $"two copies of \"{template.name}\"");
            sharing.Compare(first, template, template, $"a copy of \"{template.name}\" and the template");
            sharing.Compare(ahead, first, template, $"a copy of \"{template.name}\" made ahead and one made at once");
            sharing.Compare(ahead, template, template, $"a copy of \"{template.name}\" made ahead and the template");
            EngineObject.Destroy(first);
            EngineObject.Destroy(second);
            EngineObject.Destroy(ahead);
            host.Step(1);
        }
    }
}
