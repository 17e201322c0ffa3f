namespace Gearfist.Platform.Animation;

/// <summary>
/// A state machine whose pose goes over the layers below it, at a weight. The first layer is
/// always at full weight; a layer above overrides only the joints its current clips move.
/// </summary>
public sealed class AnimatorControllerLayer
{
    public AnimatorControllerLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
    }

    public string name { get; }

    public float defaultWeight { get; set; } = 1f;

    public AnimatorStateMachine stateMachine { get; } = new();
}
