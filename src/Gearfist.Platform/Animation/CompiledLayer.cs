namespace Gearfist.Platform.Animation;

/// <summary>A layer of a compiled controller: its states by index and by name hash.</summary>
sealed class CompiledLayer(string name, float defaultWeight, CompiledState[] states, int defaultState, Dictionary<int, int> stateByHash)
{
    internal string name { get; } = name;

    internal float defaultWeight { get; } = defaultWeight;

    internal CompiledState[] states { get; } = states;

    /// <summary>-1 when the layer has no state.</summary>
    internal int defaultState { get; } = defaultState;

    /// <summary>By short name hash and by "Layer.State" hash.</summary>
    internal Dictionary<int, int> stateByHash { get; } = stateByHash;

    internal CompiledTransition[] anyState { get; set; } = [];

    internal int Find(int hash) => stateByHash.TryGetValue(hash, out int index) ? index : -1;
}
