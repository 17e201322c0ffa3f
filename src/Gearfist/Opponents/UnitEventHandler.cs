namespace Gearfist.Opponents;

/// <summary>A unit-level event; the enemy's death hands its spawn point through it.</summary>
public delegate void UnitEventHandler(GameObject? Unit);
