using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>
/// The roster of player looks, in selection order (the roster index is the skin's index). Body
/// colours stay clear of the rivals' pink, violet, navy and magenta (see LevelLayout).
/// </summary>
public static class PlayerSkins
{
    static Color Hex(string hex) => Color.FromHex(hex);

    public static readonly IReadOnlyList<PlayerSkin> All = new[]
    {
        new PlayerSkin("Blu", Hex("#2F80ED"), SkinPattern.Belly, Hex("#DCEBFF"), SkinHeadgear.Antennae, Hex("#FFD23F")),
        new PlayerSkin("Frosty", Hex("#EAF6FF"), SkinPattern.Spots, Hex("#7FC8F8"), SkinHeadgear.Beanie, Hex("#FF6B35"), ItemPurchaseTypes.LevelBased, Level: 3),
        new PlayerSkin("Coco", Hex("#8B5A3C"), SkinPattern.Muzzle, Hex("#E8C39E"), SkinHeadgear.BearEars, Hex("#6B4028"), ItemPurchaseTypes.LevelBased, Level: 6),
        new PlayerSkin("Aqua", Hex("#19C6CF"), SkinPattern.Bands, Hex("#FFFFFF"), SkinHeadgear.BunnyEars, Hex("#F4FFFF"), ItemPurchaseTypes.VirtualItem, Price: 100),
        new PlayerSkin("Shadow", Hex("#4A4C55"), SkinPattern.Mask, Hex("#1C1C22"), SkinHeadgear.Headband, Hex("#00C2D1"), ItemPurchaseTypes.VirtualItem, Price: 250),
        new PlayerSkin("Tiger", Hex("#F07010"), SkinPattern.Stripes, Hex("#2B1A0E"), SkinHeadgear.CatEars, Hex("#F07010"), ItemPurchaseTypes.VirtualItem, Price: 500),
    };

    /// <summary>The roster entry an index names, or the first when it names none.</summary>
    public static PlayerSkin At(int index) => index >= 0 && index < All.Count ? All[index] : All[0];
}
