namespace Gearfist.Platform.Objects;

/// <summary>
/// The table of layer numbers and names. An object's <see cref="GameObject.layer"/> is one of
/// these numbers; layer masks have bit n set for layer n. The engine names only its built-in
/// layers; a game names the rest with <see cref="Define"/> as it boots. The names are literal
/// strings the scene data uses, so they match character for character.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>The first number a game may name; those below are the engine's.</summary>
    public const int FirstUserLayer = 8;

    public const string DefaultName = "Default";
    public const string TransparentFXName = "TransparentFX";
    public const string IgnoreRaycastName = "Ignore Raycast";
    public const string WaterName = "Water";
    public const string UIName = "UI";

    static readonly string[] names = BuildNames();

    static string[] BuildNames()
    {
        var table = new string[Count];
        Array.Fill(table, "");
        table[Default] = DefaultName;
        table[TransparentFX] = TransparentFXName;
        table[IgnoreRaycast] = IgnoreRaycastName;
        table[Water] = WaterName;
        table[UI] = UIName;
        return table;
    }

    /// <summary>
    /// Names a game layer. Naming it again with the same name is harmless (every boot and every
    /// test fixture may register), but a layer keeps the name it was first given, and a name
    /// belongs to one layer.
    /// </summary>
    public static void Define(int layer, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(layer, FirstUserLayer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        lock (names)
        {
            if (names[layer] == name)
                return;
            if (names[layer].Length > 0)
                throw new InvalidOperationException($"Layer {layer} is already named \"{names[layer]}\".");
            int other = NameToLayer(name);
            if (other >= 0)
                throw new InvalidOperationException($"\"{name}\" already names layer {other}.");
            names[layer] = name;
        }
    }

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>The name of a layer; empty for an unnamed or out-of-range one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] : "";
}
