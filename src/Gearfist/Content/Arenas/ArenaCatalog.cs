using Gearfist.Content.Enemies;

namespace Gearfist.Content.Arenas;

/// <summary>
/// The arenas a level can be fought in. Entries 0 to 3 belong to levels 0 to 3; the rest are drawn at
/// random for the other levels, except the last, which is kept for the final level.
/// </summary>
public static class ArenaCatalog
{
    static GameObject[]? templates;
    static Engine? builtFor;

    /// <summary>Built once per running game: the enemy templates inside pick up that game's resources.</summary>
    public static GameObject[] Templates()
    {
        var engine = Engine.CurrentOrNull;
        if (templates is not null && ReferenceEquals(builtFor, engine))
            return templates;
        var roster = Roster();
        templates =
        [
            Template.Build(() => FoundryArena.Build(roster with { boss = roster.bosses[1] })),
            Template.Build(() => ScrapyardArena.Build(roster with { boss = roster.bosses[1] })),
            Template.Build(() => RooftopArena.Build(roster with { boss = roster.bosses[3] })),
            Template.Build(() => DesertRangeArena.Build(roster with { boss = roster.bosses[1] })),
            Template.Build(() => FrozenDockArena.Build(roster with { boss = roster.bosses[2] })),
            Template.Build(() => SubwayArena.Build(roster with { boss = roster.bosses[3] })),
            Template.Build(() => ReactorCoreArena.Build(roster with { boss = roster.bosses[2] })),
        ];
        builtFor = engine;
        return templates;
    }

    static ArenaRoster Roster()
    {
        var enemies = new GameObject?[EnemyRoster.enemies.Count];
        for (int i = 0; i < enemies.Length; i++)
        {
            var kind = EnemyRoster.enemies[i];
            enemies[i] = Template.Build(() => EnemyRoster.Build(kind, Vector3.Zero));
        }
        var bosses = new GameObject?[EnemyRoster.bosses.Count + 1];
        // Never drawn, like the enemies' own first entry.
        bosses[0] = enemies[0];
        for (int i = 1; i < bosses.Length; i++)
        {
            var kind = EnemyRoster.bosses[i - 1];
            bosses[i] = Template.Build(() => EnemyRoster.Build(kind, Vector3.Zero));
        }
        return new ArenaRoster(enemies, bosses, bosses[1]);
    }
}
