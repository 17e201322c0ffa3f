using System.Globalization;
using Gearfist.Content.Loadout;
using Gearfist.Platform.Storage;
using Gearfist.Progress;

namespace Gearfist.RandomPlay;

/// <summary>
/// What must hold of the saved progress, read as each frame's commit left it: coins and item
/// counts never below zero, and a purchase whole or not at all: coins taken in a frame in which
/// nothing was given, or a robot, weapon or upgrade given in a frame in which no coins were taken,
/// is half a purchase. A launch must also find the progress the last one left.
/// </summary>
public sealed class SaveChecks
{
    /// <summary>A value the runner follows, with how it reads when absent and what it is.</summary>
    readonly record struct Tracked(string key, int absent, Kind kind, int number);

    enum Kind { Coins, Count, Robot, Weapon, Upgrade, RobotChoice, WeaponChoice }

    static readonly Tracked[] tracked = Build();

    readonly Action<string, string> report;
    readonly Action<string> reached;
    readonly int[] last = new int[tracked.Length];
    readonly int[] now = new int[tracked.Length];
    int[]? previous;
    bool started;
    readonly bool[] countNegative = new bool[tracked.Length];

    /// <param name="report">Called with a kind and what broke.</param>
    /// <param name="reached">Called with the place a purchase or a choice reached.</param>
    /// <param name="previous">What the launch before this one left saved, to be found again; null on the first launch.</param>
    public SaveChecks(Action<string, string> report, Action<string> reached, int[]? previous = null)
    {
        this.report = report;
        this.reached = reached;
        this.previous = previous;
    }

    /// <summary>The values <paramref name="prefs"/> holds now, for the next launch to compare with.</summary>
    public static int[] Snapshot(PrefsStore prefs)
    {
        var values = new int[tracked.Length];
        for (int i = 0; i < tracked.Length; i++)
            values[i] = prefs.GetInt(tracked[i].key, tracked[i].absent);
        return values;
    }

    public void AfterFrame(PrefsStore prefs)
    {
        for (int i = 0; i < tracked.Length; i++)
            now[i] = prefs.GetInt(tracked[i].key, tracked[i].absent);
        if (previous is { } before)
        {
            previous = null;
            for (int i = 0; i < tracked.Length; i++)
            {
                if (before[i] != now[i])
                    report(ViolationKind.saveNotReadBack, Invariant($"\"{tracked[i].key}\" was {before[i]} when the game closed and reads {now[i]} after it started again"));
            }
        }
        CheckCounts();
        if (started)
            CheckPurchase();
        started = true;
        Array.Copy(now, last, now.Length);
    }

    void CheckCounts()
    {
        for (int i = 0; i < tracked.Length; i++)
        {
            var t = tracked[i];
            if (t.kind is not (Kind.Coins or Kind.Count))
                continue;
            bool negative = now[i] < 0;
            if (negative && !countNegative[i])
                report(ViolationKind.negativeCount, Invariant($"\"{t.key}\" is {now[i]} (it was {last[i]})"));
            countNegative[i] = negative;
        }
    }

    void CheckPurchase()
    {
        int coinsBefore = last[0], coinsNow = now[0];
        bool paid = coinsNow < coinsBefore;
        bool anythingGiven = false;
        for (int i = 1; i < tracked.Length; i++)
        {
            var t = tracked[i];
            if (now[i] == last[i])
                continue;
            switch (t.kind)
            {
                case Kind.RobotChoice:
                    reached(Places.robotChosen);
                    continue;
                case Kind.WeaponChoice:
                    reached(Places.weaponChosen);
                    continue;
            }
            if (now[i] < last[i])
                continue;
            anythingGiven = true;
            int price = Price(t, now[i]);
            if (price > 0 && !paid)
            {
                report(ViolationKind.halfPurchase, Invariant($"\"{t.key}\" went from {last[i]} to {now[i]} (price {price}) while the coins stayed {coinsBefore} -> {coinsNow}"));
                continue;
            }
            if (paid)
            {
                reached(t.kind switch
                {
                    Kind.Robot => Places.robotBought,
                    Kind.Weapon => Places.weaponBought,
                    Kind.Upgrade => Places.weaponUpgraded,
                    _ => Places.storeBought,
                });
            }
        }
        if (paid && !anythingGiven)
            report(ViolationKind.halfPurchase, Invariant($"coins went from {coinsBefore} to {coinsNow} and nothing was given in that frame"));
    }

    static int Price(Tracked t, int value) => t.kind switch
    {
        Kind.Robot => LoadoutPrices.Character(t.number),
        Kind.Weapon => LoadoutPrices.Weapon(t.number),
        Kind.Upgrade => value >= 0 && value < LoadoutPrices.upgrades.Length ? LoadoutPrices.upgrades[value] : 0,
        // Counts are also given for nothing (a won level's gift), so only what they cost is checked.
        _ => 0,
    };

    static Tracked[] Build()
    {
        var list = new List<Tracked>
        {
            new(SavedKeys.total_coins, SavedDefaults.total_coins, Kind.Coins, 0),
            new(SavedKeys.Player_Medic, SavedDefaults.Player_Medic, Kind.Count, 0),
            new(SavedKeys.Intant_Power_Kill, SavedDefaults.Intant_Power_Kill, Kind.Count, 0),
            new(SavedKeys.medic_pack_count, SavedDefaults.medic_pack_count, Kind.Count, 0),
            new(SavedKeys.air_strike_count, SavedDefaults.air_strike_count, Kind.Count, 0),
            new(SavedKeys.character_sel_1, SavedDefaults.character_sel_1, Kind.RobotChoice, 0),
            new(SavedKeys.weapon_sel_1, SavedDefaults.weapon_sel_1, Kind.WeaponChoice, 0),
        };
        for (int n = 1; n < LoadoutPrices.characters.Length; n++)
            list.Add(new(SavedKeys.characters_unlocked(n), SavedDefaults.unlocked(n), Kind.Robot, n));
        for (int n = 1; n < LoadoutPrices.weapons.Length; n++)
        {
            list.Add(new(SavedKeys.weapons_unlocked(n), SavedDefaults.unlocked(n), Kind.Weapon, n));
            foreach (var stat in WeaponStats.all)
                list.Add(new(SavedKeys.weapon_stat(n, stat), SavedDefaults.weapon_stat, Kind.Upgrade, n));
        }
        return [.. list];
    }

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
