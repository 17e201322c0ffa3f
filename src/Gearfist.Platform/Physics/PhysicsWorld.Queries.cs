/*
 * Answers ray and overlap questions about the physics world. A public method first has BeginQuery
 * bring the world up to date and store the layer mask and trigger choice in fields, which the
 * acceptance tests read while candidates are gone through. A core method then leaves its answers
 * in a shared list, and the public method copies or counts them and empties the list. Because the
 * filter fields and lists are shared by all queries, one query must finish before another begins.
 * When the mask matches no layer held by a body, single rays and overlaps look through the
 * bodiless colliders instead of the tree.
 */
using System.Numerics;
using Gearfist.Platform.Mathematics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Gearfist.Platform.Physics;

// Ray casts and overlap tests. The tree gives candidates by bounding box; every answer is then
// checked against the exact shape. Results come in a stable order (nearest first for rays,
// creation order for overlaps). Buffers are reused and the filters are made once, so the
// NonAlloc and Check forms allocate nothing.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Filled by the tree or by SceneryTouching, and emptied after use as well as before, so no
    /// shape stays referenced between queries.
    /// </summary>
    readonly List<IDynamicTreeProxy> candidates = new(64);
    readonly List<Collider> found = new(32);
    readonly List<RaycastHit> rayHits = new(16);
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    /// <summary>
    /// Valid only once BeginQuery has run; Accepts and QueriesSceneryAlone both read it, so neither
    /// may be called earlier in a query.
    /// </summary>
    int queryMask;
    bool queryTriggers;

    // Sorting through an IComparer makes a delegate on every call; these are made once.
    static readonly Comparison<Collider> creationOrder = static (a, b) => a.GetInstanceID().CompareTo(b.GetInstanceID());

    static readonly Comparison<RaycastHit> nearestFirst = static (a, b) =>
    {
        // List.Sort is not stable, so hits at equal distance need the ID as a second key to come
        // out in the same order on every run.
        int byDistance = a.distance.CompareTo(b.distance);
        return byDistance != 0 ? byDistance : a.collider!.GetInstanceID().CompareTo(b.collider!.GetInstanceID());
    };

    /// <summary>
    /// False means there is nothing to ask: the world is disposed or was never built. The field
    /// jitter is read only after Flush, so a world that exists by then counts.
    /// </summary>
    bool BeginQuery(int layerMask, QueryTriggerInteraction triggerInteraction)
    {
        if (disposed)
            return false;
        Flush();
        queryMask = layerMask;
        // UseGlobal follows queriesHitTriggers; any value other than Collide and UseGlobal leaves
        // triggers out.
        queryTriggers = triggerInteraction == QueryTriggerInteraction.Collide
            || (triggerInteraction == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
        return jitter is not null;
    }

    /// <summary>
    /// The layer picks one bit of the mask: layer 3 tests bit value 8, so a mask of 9 accepts
    /// layers 0 and 3, and a mask of -1 accepts them all.
    /// </summary>
    bool Accepts(Collider c) => (queryMask & (1 << (c.gameObject.layer & 31))) != 0 && (queryTriggers || !c.isTrigger);

    /// <summary>
    /// Turning away proxies that are not a ColliderShape here is what makes the cast at the end of
    /// Raycast hold.
    /// </summary>
    bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape.collider);

    /// <summary>A ray that starts inside a shape does not hit that shape (the ground check from a fighter's middle finds the floor).</summary>
    static bool AcceptsRayResult(DynamicTree.RayCastResult result) => !(result.Lambda == 0f && result.Normal == JVector.Zero);

    /// <summary>
    /// Scales to length 1 so that a ray's lambda is a distance in world units: (3, 0, 4) becomes
    /// (0.6, 0, 0.8). A zero or NaN direction returns false, since NaN fails the comparison too.
    /// </summary>
    static bool Direction(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        return length > 1e-12f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        // Written as a negated comparison so that a NaN distance is refused along with zero and
        // negative ones. A refused ray returns before BeginQuery and so flushes nothing.
        if (!(maxDistance > 0f) || !Direction(direction, out var unit) || !BeginQuery(layerMask, queryTriggerInteraction))
            return false;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (QueriesSceneryAlone())
        {
            // SceneryRay applies the layer, trigger and start-inside tests itself; the tree gets
            // the same tests through rayPre and rayPost.
            if (!SceneryRay(origin, unit, maxDistance, out var sceneryHit, out normal, out lambda))
                return false;
            proxy = sceneryHit;
        }
        else if (!jitter!.DynamicTree.RayCast(origin, unit, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda))
        {
            return false;
        }
        // With a direction of (0, -2, 0) and a floor 1.5 below, unit is (0, -1, 0), lambda is 1.5
        // and the point lies 1.5 under the origin.
        hitInfo = new RaycastHit(origin + (unit * lambda), normal, lambda, ((ColliderShape)proxy!).collider);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, up to the room in <paramref name="results"/>.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        int count = CastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        // Cut after sorting, so a short array keeps the nearest hits: five hits with room for
        // three return 3. Entries past the count are left as they were.
        count = Math.Min(count, results.Length);
        for (int i = 0; i < count; i++)
            results[i] = rayHits[i];
        rayHits.Clear();
        return count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        CastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        var all = rayHits.Count == 0 ? [] : rayHits.ToArray();
        rayHits.Clear();
        return all;
    }

    /// <summary>
    /// Leaves the sorted hits in rayHits; the caller copies them out and clears the list.
    /// </summary>
    int CastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggerInteraction)
    {
        rayHits.Clear();
        if (!(maxDistance > 0f) || !Direction(direction, out var unit) || !BeginQuery(layerMask, triggerInteraction))
            return 0;
        JVector from = origin;
        JVector along = unit;
        candidates.Clear();
        // This query takes no maximum distance, so candidates beyond it are dropped by the lambda
        // test below.
        jitter!.DynamicTree.Query(candidates, from, along);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape shape || !Accepts(shape.collider))
                continue;
            // The end of the ray is exclusive: with a maxDistance of 5, a surface at exactly 5 is
            // not reported.
            if (!shape.RayCast(from, along, out var normal, out float lambda) || lambda >= maxDistance)
                continue;
            // The same start-inside rule as AcceptsRayResult, which Raycast relies on; the two
            // must agree or the single and multiple forms would differ.
            if (lambda == 0f && normal == JVector.Zero)
                continue;
            rayHits.Add(new RaycastHit(origin + (unit * lambda), normal, lambda, shape.collider));
        }
        candidates.Clear();
        rayHits.Sort(nearestFirst);
        return rayHits.Count;
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        OverlapBoxCore(center, halfExtents, orientation, layerMask, queryTriggerInteraction, firstOnly: false);
        return TakeFound();
    }

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        OverlapBoxCore(center, halfExtents, orientation, layerMask, queryTriggerInteraction, firstOnly: false);
        return CopyFound(results);
    }

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // One overlap settles the answer, so the search stops there; which collider it was is not
        // kept.
        bool any = OverlapBoxCore(center, halfExtents, orientation, layerMask, queryTriggerInteraction, firstOnly: true) > 0;
        found.Clear();
        return any;
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        OverlapSphereCore(position, radius, layerMask, queryTriggerInteraction, firstOnly: false);
        return TakeFound();
    }

    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        OverlapSphereCore(position, radius, layerMask, queryTriggerInteraction, firstOnly: false);
        return CopyFound(results);
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        bool any = OverlapSphereCore(position, radius, layerMask, queryTriggerInteraction, firstOnly: true) > 0;
        found.Clear();
        return any;
    }

    /// <summary>Whether anything touches the capsule whose cap centres are <paramref name="start"/> and <paramref name="end"/>.</summary>
    public bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var axis = end - start;
        float length = axis.Length();
        // Cap centres this close give no usable axis to divide by, so the capsule is treated as a
        // sphere at start.
        if (length < 1e-6f)
            return CheckSphere(start, radius, layerMask, queryTriggerInteraction);
        if (!BeginQuery(layerMask, queryTriggerInteraction))
            return false;
        radius = MathF.Abs(radius);
        var capsule = SupportPrimitives.CreateCapsule(radius, length * 0.5f);
        // The primitive runs along its own Y.
        var orientation = Quaternion.FromToRotation(Vector3.UnitY, axis / length);
        // A capsule is a sphere swept along a segment, so the box around both ends widened by the
        // radius encloses it at any tilt. From (0, 0, 0) to (0, 2, 0) with radius 0.5 it spans
        // (-0.5, -0.5, -0.5) to (0.5, 2.5, 0.5).
        var box = new JBoundingBox(Vector3.Min(start, end) - new Vector3(radius), Vector3.Max(start, end) + new Vector3(radius));
        bool any = Overlap(capsule, orientation, (start + end) * 0.5f, box, firstOnly: true) > 0;
        found.Clear();
        return any;
    }

    int OverlapBoxCore(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggerInteraction, bool firstOnly)
    {
        found.Clear();
        if (!BeginQuery(layerMask, triggerInteraction))
            return 0;
        halfExtents = Vector3.Abs(halfExtents);
        // The matrix is a pure rotation only for a unit quaternion; any other length would distort
        // reach.
        orientation = Quaternion.Normalize(orientation);
        var m = Matrix4x4.CreateFromQuaternion(orientation);
        // Rows of the matrix are the box's own axes in world space, so each sum adds how far the
        // three half extents stretch along one world axis. Half extents (2, 1, 1) turned 90
        // degrees about Y give a reach of (1, 1, 2).
        var reach = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        var box = SupportPrimitives.CreateBox(halfExtents);
        return Overlap(box, orientation, center, new JBoundingBox(center - reach, center + reach), firstOnly);
    }

    int OverlapSphereCore(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggerInteraction, bool firstOnly)
    {
        found.Clear();
        if (!BeginQuery(layerMask, triggerInteraction))
            return 0;
        // A negative radius would swap the box's minimum and maximum corners.
        radius = MathF.Abs(radius);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var reach = new Vector3(radius);
        return Overlap(sphere, Quaternion.Identity, position, new JBoundingBox(position - reach, position + reach), firstOnly);
    }

    /// <summary>Colliders whose exact shape overlaps the query shape, into <see cref="found"/>, in creation order.</summary>
    int Overlap<TShape>(in TShape query, JQuaternion orientation, JVector position, in JBoundingBox box, bool firstOnly)
        where TShape : struct, ISupportMappable
    {
        // Only candidates is cleared here. Matches are appended to found, which must be empty on
        // entry; the public methods empty it when they finish.
        candidates.Clear();
        if (QueriesSceneryAlone())
            SceneryTouching(box);
        else
            jitter!.DynamicTree.Query(candidates, box);
        for (int i = 0; i < candidates.Count; i++)
        {
            // The tree's box query applies no filter, so layer and trigger are checked here,
            // before the costlier exact test.
            if (candidates[i] is not ColliderShape shape || !Accepts(shape.collider))
                continue;
            var body = shape.RigidBody;
            JQuaternion bodyOrientation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(query, shape, orientation, bodyOrientation, position, bodyPosition))
                continue;
            found.Add(shape.collider);
            if (firstOnly)
                break;
        }
        candidates.Clear();
        // Candidates arrive in an order that depends on the tree's inner layout; sorting removes
        // that dependence.
        found.Sort(creationOrder);
        return found.Count;
    }

    Collider[] TakeFound()
    {
        var all = found.Count == 0 ? [] : found.ToArray();
        found.Clear();
        return all;
    }

    int CopyFound(Collider[] results)
    {
        // With too little room the earliest created colliders are kept, and the return value is
        // the number copied, not the number found: six found with room for four returns 4.
        int count = Math.Min(found.Count, results.Length);
        for (int i = 0; i < count; i++)
            results[i] = found[i];
        found.Clear();
        return count;
    }
}
