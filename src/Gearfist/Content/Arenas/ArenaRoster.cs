namespace Gearfist.Content.Arenas;

/// <summary>The enemy templates an arena's waves draw from; entry 0 of each list is never drawn.</summary>
public sealed record ArenaRoster(GameObject?[] enemies, GameObject?[] bosses, GameObject? boss);
