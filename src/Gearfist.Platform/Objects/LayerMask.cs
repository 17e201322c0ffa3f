namespace Gearfist.Platform.Objects;

/// <summary>A set of layers as a bit mask: bit n stands for layer n. Converts to and from int freely.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => this.value = value;

    public int value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public static int NameToLayer(string? layerName) => Layers.NameToLayer(layerName);

    public static string LayerToName(int layer) => Layers.LayerToName(layer);

    /// <summary>The mask of the named layers; names that match no layer add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = Layers.NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether the layer's bit is in the mask.</summary>
    public readonly bool Contains(int layer) => layer is >= 0 and < Layers.Count && (value & (1 << layer)) != 0;

    public readonly int ToInt32() => value;

    public static LayerMask FromInt32(int value) => new(value);

    public readonly bool Equals(LayerMask other) => value == other.value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => value;

    public static bool operator ==(LayerMask left, LayerMask right) => left.value == right.value;

    public static bool operator !=(LayerMask left, LayerMask right) => left.value != right.value;

    public override readonly string ToString() => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
