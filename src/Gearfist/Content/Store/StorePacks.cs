namespace Gearfist.Content.Store;

/// <summary>One buy button's offer: what it costs and how many it gives.</summary>
public readonly record struct StorePack(int price, int items);

/// <summary>What the store sells and for how much: the designer's price lists.</summary>
public static class StorePacks
{
    /// <summary>Medic kits, one button each, left to right.</summary>
    public static readonly StorePack[] medic = [new(100, 1), new(250, 3), new(400, 5)];

    /// <summary>Instant-kill powers, one button each, left to right.</summary>
    public static readonly StorePack[] power = [new(150, 1), new(400, 3), new(650, 5)];

    /// <summary>The immediate-mode store's own list, the same for its medic and air-strike packs.</summary>
    public static readonly int[] immediatePrices = [500, 800, 1000];
    public static readonly int[] immediateDeals = [1, 3, 5];
}
