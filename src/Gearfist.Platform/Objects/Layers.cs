namespace Gearfist.Platform.Objects;

/// <summary>
/// The fixed table of layer numbers and names. An object's <see cref="GameObject.layer"/> is one
/// of these numbers; layer masks have bit n set for layer n. The names are literal strings the
/// scene data uses, so they match character for character.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int DestroyableObject = 10;
    public const int Environment = 11;

    public const string DefaultName = "Default";
    public const string TransparentFXName = "TransparentFX";
    public const string IgnoreRaycastName = "Ignore Raycast";
    public const string WaterName = "Water";
    public const string UIName = "UI";
    public const string PlayerName = "Player";
    public const string EnemyName = "Enemy";
    public const string DestroyableObjectName = "DestroyableObject";
    public const string EnvironmentName = "Environment";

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
        table[Player] = PlayerName;
        table[Enemy] = EnemyName;
        table[DestroyableObject] = DestroyableObjectName;
        table[Environment] = EnvironmentName;
        return table;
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
