namespace Gearfist.Fighters;

/// <summary>What one weight of blow shows and sounds like; the content fills one per weight.</summary>
public sealed class ImpactLook
{
    /// <summary>Sparks thrown, their size and their speed range.</summary>
    public int sparks = 12;
    public float sparkSize = 0.07f;
    public float sparkSpeed = 3f;
    public float sparkSpeedMax = 6f;

    /// <summary>The size of the bright burst at the point of contact; 0 shows none.</summary>
    public float burstSize = 0.5f;

    /// <summary>The tint the struck fighter flashes towards, how far (0 to 1) and for how long in real seconds.</summary>
    public Color flashColor = Color.white;
    public float flashStrength = 0.5f;
    public float flashSeconds = 0.06f;

    /// <summary>A sound laid over the blow's own; empty for none.</summary>
    public string sound = "";
}
