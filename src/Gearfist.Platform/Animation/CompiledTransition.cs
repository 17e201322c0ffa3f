namespace Gearfist.Platform.Animation;

/// <summary>A transition with its destination and conditions resolved; the timing is read from the source, which game code may tune.</summary>
sealed class CompiledTransition(AnimatorStateTransition source, int destination, CompiledCondition[] conditions)
{
    internal AnimatorStateTransition source { get; } = source;

    /// <summary>State index in the layer.</summary>
    internal int destination { get; } = destination;

    internal CompiledCondition[] conditions { get; } = conditions;

    /// <summary>A transition with neither a condition nor an exit time would fire every update; it is never taken.</summary>
    internal bool takeable => conditions.Length > 0 || source.hasExitTime;
}
