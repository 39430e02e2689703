using VeltraneInteractive.QuorKit.Generic;

/// <summary>One item the store sells and what it changes in play (see <see cref="ItemWear"/>).</summary>
public sealed record StoreItem(string Identifier, string Name, string Description, int Price, CurrencyTypes Currency = CurrencyTypes.Coins);

/// <summary>The store's stock, in display order.</summary>
public static class StoreItems
{
    public const string Crown = "crown", Halo = "halo", SparkleTrail = "sparkle-trail", StarOrbit = "star-orbit", GemChest = "gem-chest";

    public static readonly IReadOnlyList<StoreItem> All = new[]
    {
        new StoreItem(Halo, "Golden Halo", "A ring of gold beads floats over your head.", 80),
        new StoreItem(Crown, "Royal Crown", "A gold crown with rubies on your head.", 150),
        new StoreItem(SparkleTrail, "Sparkle Trail", "Sparkles fly from you while you lay your trail.", 200),
        new StoreItem(StarOrbit, "Star Orbit", "Three stars circle around you.", 300),
        new StoreItem(GemChest, "Gem Chest", "Paid in gems, which this game does not sell.", 5, CurrencyTypes.Other),
    };
}
