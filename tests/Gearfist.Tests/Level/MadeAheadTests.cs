using Gearfist.Diagnostics;
using Gearfist.Level;
using Gearfist.Opponents;
using Gearfist.Player;

namespace Gearfist.Tests.Level;

/// <summary>What the level's props and weapons copy as they start (wrecks, drops, hand models) plays as copies made at the moment.</summary>
public class MadeAheadTests
{
    const int frameCap = 60 * 60 * 15;

    /// <summary>The autopilot's whole fight, its state line every half second, and how many wrecks and held weapons it made.</summary>
    static (List<string> lines, int wrecks, int held) Fight(int seed, bool copyFresh)
    {
        using var host = Game.Level(1, seed);
        host.Step();
        if (copyFresh)
        {
            foreach (var prop in EngineObject.FindObjectsOfType<BreakableObject>())
                prop.DropCopiesAhead();
            foreach (var pickup in EngineObject.FindObjectsOfType<WeaponPickup>())
                pickup.weapon.DropCopiesAhead();
        }
        var lines = new List<string>();
        var wrecks = new HashSet<GameObject>();
        var held = new HashSet<GameObject>();
        long frame = 1;
        while (frame < frameCap && !GameManager.is_game_ended)
        {
            host.Step();
            if (++frame % 30 == 0)
                lines.Add(StateDigest.Line(host.engine, frame));
            foreach (var debris in EngineObject.FindObjectsOfType<Debris>())
                wrecks.Add(debris.gameObject);
            if (EngineObject.FindObjectOfType<PlayerCombat>()?.currentWeapon?.playerHandModel is { } model)
                held.Add(model);
        }
        lines.Add(StateDigest.Line(host.engine, frame));
        return (lines, wrecks.Count, held.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Wrecks_drops_and_held_weapons_brought_in_play_exactly_as_copies_made_at_the_moment(int seed)
    {
        var ahead = Fight(seed, copyFresh: false);
        var fresh = Fight(seed, copyFresh: true);

        Assert.True(ahead.wrecks > 0, "the fight breaks a prop");
        Assert.True(ahead.held > 0, "the fight picks up a weapon");
        Assert.Equal((fresh.wrecks, fresh.held), (ahead.wrecks, ahead.held));
        Assert.Equal(fresh.lines, ahead.lines);
    }
}
