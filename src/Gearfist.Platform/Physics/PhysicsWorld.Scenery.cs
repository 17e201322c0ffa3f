using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

// Most of the game's probes (ground checks, wall and cliff looks ahead) ask for scenery layers
// only, from inside a crowd. The simulation's tree holds every fighter too, and in a packed lane a
// probe's box crosses many of theirs before it reaches the floor. The colliders without a body are
// few, so a probe that no body's layer can answer looks at them alone: the same exact tests on the
// same candidates, answers in the same order (creation order; the nearest for a ray).
public sealed partial class PhysicsWorld
{
    /// <summary>Colliders without a body, in the order they joined.</summary>
    readonly List<Collider> scenery = [];

    /// <summary>Bit l: some collider held by a body is on layer l (triggers counted).</summary>
    int bodyLayerBits;
    bool bodyLayersKnown;

    /// <summary>
    /// Whether a probe of scenery layers looks at the scenery alone. Answers are the same either
    /// way; tests turn it off to compare the two.
    /// </summary>
    public bool probesSceneryAlone { get; set; } = true;

    /// <summary>Some object changed layers: which layers bodies are on is worked out again at the next query.</summary>
    internal void LayerChanged() => bodyLayersKnown = false;

    /// <summary>After <see cref="BeginQuery"/>: whether no collider held by a body can pass the query's mask.</summary>
    bool QueriesSceneryAlone()
    {
        if (!probesSceneryAlone)
            return false;
        if (!bodyLayersKnown)
        {
            int bits = 0;
            for (int i = 0; i < bodies.Count; i++)
            {
                var attached = bodies[i].attached;
                for (int j = 0; j < attached.Count; j++)
                    bits |= 1 << (attached[j].gameObject.layer & 31);
            }
            bodyLayerBits = bits;
            bodyLayersKnown = true;
        }
        return (queryMask & bodyLayerBits) == 0;
    }

    /// <summary>The scenery the query accepts whose box touches <paramref name="box"/>, as the tree would give them.</summary>
    void SceneryTouching(in JBoundingBox box)
    {
        for (int i = 0; i < scenery.Count; i++)
        {
            var c = scenery[i];
            if (Accepts(c) && !JBoundingBox.Disjoint(c.shape!.WorldBoundingBox, box))
                candidates.Add(c.shape);
        }
    }

    /// <summary>The nearest scenery the ray hits before <paramref name="maxLambda"/>, by the tree's own tests.</summary>
    bool SceneryRay(JVector origin, JVector direction, float maxLambda, out ColliderShape? hit, out JVector normal, out float lambda)
    {
        hit = null;
        normal = JVector.Zero;
        lambda = maxLambda;
        for (int i = 0; i < scenery.Count; i++)
        {
            var c = scenery[i];
            if (!Accepts(c))
                continue;
            var shape = c.shape!;
            if (!new TreeBox(shape.WorldBoundingBox).RayIntersect(origin, direction, out float enter) || enter > lambda)
                continue;
            if (!shape.RayCast(origin, direction, out var n, out float l) || !(l < lambda))
                continue;
            if (!AcceptsRayResult(new DynamicTree.RayCastResult { Entity = shape, Normal = n, Lambda = l }))
                continue;
            hit = shape;
            normal = n;
            lambda = l;
        }
        return hit is not null;
    }
}
