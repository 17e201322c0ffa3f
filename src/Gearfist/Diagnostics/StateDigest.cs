using System.Globalization;
using Gearfist.Core;
using Gearfist.Fighters;
using Gearfist.Opponents;
using Gearfist.Progress;

namespace Gearfist.Diagnostics;

/// <summary>
/// The run's state in one line, with a digest two runs can be compared by: every fighter's
/// position (the exact float bits), state and hit points, and every saved key and value. The
/// digest is FNV-1a over a fixed byte layout, so it is the same in every process and on every
/// machine that runs the same frames.
/// </summary>
public static class StateDigest
{
    const uint offsetBasis = 2166136261;
    const uint prime = 16777619;

    /// <summary><c>state: scene S, frame F, player hp H/M, enemies E, coins C, digest XXXXXXXX</c>.</summary>
    public static string Line(Engine engine, long frame)
    {
        var fighters = EngineObject.FindObjectsOfType<HealthSystem>();
        HealthSystem? player = null;
        int enemies = 0;
        foreach (var health in fighters)
        {
            if (health.is_player)
                player ??= health;
            else if (health.is_enemy && !health.isDead())
                enemies++;
        }
        // Scenes without a robot (the menus) show 0/0, so every line reads the same way.
        string hp = player is null ? "0/0" : $"{player.CurrentHp}/{player.MaxHp}";
        int coins = engine.prefs.GetInt(SavedKeys.total_coins);
        return string.Create(CultureInfo.InvariantCulture,
            $"state: scene {engine.scenes.activeScene.name}, frame {frame}, player hp {hp}, enemies {enemies}, coins {coins}, digest {Compute(engine, fighters):x8}");
    }

    static uint Compute(Engine engine, HealthSystem[] fighters)
    {
        uint hash = offsetBasis;
        foreach (var health in fighters)
        {
            var position = health.transform.position;
            Add(ref hash, BitConverter.SingleToUInt32Bits(position.X));
            Add(ref hash, BitConverter.SingleToUInt32Bits(position.Y));
            Add(ref hash, BitConverter.SingleToUInt32Bits(position.Z));
            Add(ref hash, (uint)StateOf(health));
            Add(ref hash, (uint)health.CurrentHp);
            Add(ref hash, (uint)health.MaxHp);
        }
        var prefs = engine.prefs;
        foreach (var key in prefs.Keys())
        {
            Add(ref hash, key);
            Add(ref hash, (uint)prefs.GetInt(key));
            Add(ref hash, BitConverter.SingleToUInt32Bits(prefs.GetFloat(key)));
            Add(ref hash, prefs.GetString(key));
        }
        return hash;
    }

    static int StateOf(HealthSystem health)
    {
        if (health.GetComponent<EnemyActions>() is { } enemy)
            return (int)enemy.enemyState;
        if (health.GetComponent<UnitState>() is { } unit)
            return (int)unit.currentState;
        return -1;
    }

    static void Add(ref uint hash, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * prime;
        }
    }

    static void Add(ref uint hash, string text)
    {
        Add(ref hash, (uint)text.Length);
        foreach (char c in text)
        {
            hash = (hash ^ (byte)c) * prime;
            hash = (hash ^ (byte)(c >> 8)) * prime;
        }
    }
}
