/*
 * Forwards static calls for gravity, layer pairs, ray casts and overlap tests to the PhysicsWorld
 * of the engine that is current at the moment of the call. The class holds no state of its own, so
 * settings such as gravity belong to that engine's world and do not carry over to another one. The
 * overloads differ in what they take (a Ray or an origin and direction), in what they give back (a
 * yes or no, a new array, or a count with a caller's array) and in their defaults. Rays and checks
 * leave out the Ignore Raycast layer by default, while the overlap overloads that declare a mask
 * start from all layers.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Physics;

/// <summary>
/// The physics world of the current engine: gravity, the layer collision matrix, ray casts and
/// overlap tests. Queries skip trigger colliders unless asked (<see cref="queriesHitTriggers"/>
/// or <see cref="QueryTriggerInteraction.Collide"/>), and a ray never hits the shape it starts
/// inside. See <see cref="PhysicsWorld"/> for when queries see transform moves.
/// </summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast": what rays and checks look at unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>
    /// This is a mask with one bit set, not a layer number: the layer's number is the shift. That
    /// is why it can be inverted for the default mask above, and why it must not be passed where a
    /// layer number is expected.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;

    /// <summary>
    /// Looked up again on each access, so a change of the current engine takes effect with the next
    /// call. It needs a current engine, since nothing here handles the lack of one.
    /// </summary>
    static PhysicsWorld world => Engine.Current.physics;

    public static Vector3 gravity
    {
        get => world.gravity;
        set => world.gravity = value;
    }

    /// <summary>
    /// Settles the trigger question for queries that are passed UseGlobal, which is the default of
    /// the overloads here. Changing it therefore alters the results of callers that never mention
    /// triggers.
    /// </summary>
    public static bool queriesHitTriggers
    {
        get => world.queriesHitTriggers;
        set => world.queriesHitTriggers = value;
    }

    /// <summary>
    /// Takes two layer numbers, unlike the queries, which take a mask. Since ignore defaults to
    /// true, a call with two arguments keeps the layers apart, and passing false lets them collide
    /// again.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => world.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => world.GetIgnoreLayerCollision(layer1, layer2);

    public static void SyncTransforms() => world.SyncTransforms();

    /// <summary>
    /// Answers only whether something was hit, by discarding the hit record of the full cast. The
    /// infinite default sets no limit on the distance.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Takes the ray apart into origin and direction and runs the same cast as the vector
    /// overloads, so both forms give the same answer.
    /// </summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every hit along the ray, nearest first; returns how many were written.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The caller owns the array and can reuse it between calls. Read only as many entries as the
    /// returned count, since the array may be longer than the list of hits.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Gives back an array instead of filling the caller's, which suits occasional queries;
    /// RaycastNonAlloc is the form for a cast repeated often with one buffer.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Colliders overlapping an axis-aligned box, in creation order.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) =>
        world.OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>
    /// The mask starts from all layers here, so objects on the Ignore Raycast layer are found
    /// unless the caller masks them out.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Passes no mask or trigger choice, so the defaults declared on the world's method apply, not
    /// those of the longer overload below. Keep the two sets in step when changing either.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results) =>
        world.OverlapBoxNonAlloc(center, halfExtents, results, Quaternion.Identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.OverlapBoxNonAlloc(center, halfExtents, results, orientation, layerMask, queryTriggerInteraction);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.OverlapSphereNonAlloc(position, radius, results, layerMask, queryTriggerInteraction);

    /// <summary>
    /// As with the short overlap forms, the mask is left to the default of the world's method.
    /// </summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents) => world.CheckBox(center, halfExtents, Quaternion.Identity);

    /// <summary>
    /// The default mask differs from that of OverlapBox: with defaults, a collider on the Ignore
    /// Raycast layer can be returned by the longer OverlapBox and yet be passed over here. Pass the
    /// same mask to both when their answers must agree.
    /// </summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.CheckBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.CheckSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Shares the default mask of the other checks, without the Ignore Raycast layer.
    /// </summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        world.CheckCapsule(start, end, radius, layerMask, queryTriggerInteraction);
}
