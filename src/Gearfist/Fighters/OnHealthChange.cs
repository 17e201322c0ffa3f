namespace Gearfist.Fighters;

/// <summary>A unit's health changed: its fraction of full health (0 to 1) and the unit.</summary>
public delegate void OnHealthChange(float percentage, GameObject go);
