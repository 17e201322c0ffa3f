using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Animation;

// Placeholder: the animators are being written.
public sealed class AnimationSystem
{
    internal AnimationSystem(Engine engine) => _ = engine;

    /// <summary>Once per frame, after the coroutines: every live animator advances and raises its events.</summary>
    internal void Advance()
    {
    }
}
