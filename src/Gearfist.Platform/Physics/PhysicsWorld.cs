using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Physics;

// Placeholder: the rigid-body world is being written.
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Engine engine) => _ = engine;

    /// <summary>Advances the world one fixed step.</summary>
    internal void Step(float deltaTime) => _ = deltaTime;

    /// <summary>After the step: trigger enter and exit callbacks, raised where handlers may destroy things.</summary>
    internal void RaiseTriggers()
    {
    }

    public void Dispose()
    {
    }
}
