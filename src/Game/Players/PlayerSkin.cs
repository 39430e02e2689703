using VeltraneInteractive.QuorKit.Generic;
using TurfGuess.Platform;

/// <summary>The body's pattern, drawn as shapes on the ball.</summary>
public enum SkinPattern { Belly, Spots, Muzzle, Stripes, Mask, Bands }

/// <summary>What the ball wears on its head.</summary>
public enum SkinHeadgear { Antennae, Beanie, BearEars, BunnyEars, Headband, CatEars }

/// <summary>
/// One player look: body and pattern colours (the trail and territory take the body colour),
/// the headgear, the name, and how the player is unlocked. The factory dresses a ball from it.
/// </summary>
public sealed record PlayerSkin(
    string Name,
    Color Body,
    SkinPattern Pattern,
    Color PatternColour,
    SkinHeadgear Headgear,
    Color HeadgearColour,
    ItemPurchaseTypes Unlock = ItemPurchaseTypes.None,
    int Price = 0,
    int Level = 0)
{
    /// <summary>The hint shown while the player is locked.</summary>
    public string Hint => Unlock switch
    {
        ItemPurchaseTypes.LevelBased => $"Reach level {Level} to unlock {Name}.",
        ItemPurchaseTypes.VirtualItem => $"Unlock {Name} with {Price} coins.",
        _ => "",
    };

    /// <summary>How high the headgear reaches above the ball's centre: worn items sit on top of it.</summary>
    public float HeadTop => Headgear switch
    {
        SkinHeadgear.Beanie => 0.78f,
        SkinHeadgear.BunnyEars => 0.62f,
        SkinHeadgear.Antennae => 0.62f,
        _ => 0.5f,
    };
}
