using Gearfist.Platform.Hosting;

namespace Gearfist.Platform.Objects;

static class Engines
{
    /// <summary>The engine a component lives in; a template's components borrow the current one.</summary>
    internal static Engine Of(Component component) => component.gameObject?.engine ?? Engine.Current;
}
