using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Objects;
using Gearfist.Platform.Physics;

namespace Gearfist.Platform.Tests.Physics;

/// <summary>Small fixtures for the physics tests: a floor, fighters, props; one physics step per frame.</summary>
static class Arena
{
    static Arena() => TestLayers.Register();

    /// <summary>A frame of exactly one physics step.</summary>
    public const double Step = 0.02;

    public const float Gravity = 9.81f;

    public const float FighterRadius = 0.4f;

    public const float FighterHeight = 1.8f;

    /// <summary>Resting heights come out up to a centimetre low: the solver lets contacts sink that far before pushing back.</summary>
    public const float Slop = 0.011f;

    /// <summary>A 40 m floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(int layer = TestLayers.Environment)
    {
        var floor = new GameObject("Floor") { layer = layer };
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(40f, 1f, 40f);
        return box;
    }

    /// <summary>A fighter with its feet at <paramref name="feet"/>: the transform sits at the feet, the capsule above.</summary>
    public static Rigidbody Fighter(string name, Vector3 feet, int layer = TestLayers.Player, float mass = 80f,
        RigidbodyConstraints constraints = RigidbodyConstraints.FreezeRotation)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = feet;
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.constraints = constraints;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = FighterRadius;
        capsule.height = FighterHeight;
        capsule.center = new Vector3(0f, FighterHeight / 2f, 0f);
        return body;
    }

    public static Rigidbody Prop(string name, Vector3 position, Vector3 size, float mass, int layer = Layers.Default)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        go.AddComponent<BoxCollider>().size = size;
        return body;
    }

    public static T Static<T>(string name, Vector3 position, int layer = Layers.Default) where T : Collider, new()
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    public static PhysicsWorld World(this HeadlessHost host) => host.engine.physics;

    public static void Steps(this HeadlessHost host, int steps) => host.Step(steps, Step);
}
