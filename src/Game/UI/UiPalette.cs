using TurfGuess.Platform;

/// <summary>Every colour of the game's screens, named by role; change a role here to restyle every screen.</summary>
public static class UiPalette
{
    /// <summary>Sky and splash background.</summary>
    public static readonly Color Sky = Color.FromHex("#8FD3F4");

    /// <summary>Light panels: dialogue boxes and cards.</summary>
    public static readonly Color Panel = Color.FromHex("#FDFBF7");

    /// <summary>Dark see-through panels over play: HUD bars, the meter.</summary>
    public static readonly Color PanelOverPlay = Color.FromHex("#141A33").WithAlpha(0.55f);

    /// <summary>The cover behind a modal.</summary>
    public static readonly Color DimCover = Color.FromHex("#0D1220").WithAlpha(0.6f);

    /// <summary>Titles on light panels.</summary>
    public static readonly Color TitleText = Color.FromHex("#23324A");

    /// <summary>Body text on light panels.</summary>
    public static readonly Color BodyText = Color.FromHex("#4A5568");

    /// <summary>Text on dark panels or over the level (with <see cref="TextShadow"/>).</summary>
    public static readonly Color TextOnDark = Color.white;

    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.5f);

    /// <summary>Main action: Play, Next, Purchase, Guess.</summary>
    public static readonly Color MainAction = Color.FromHex("#FF6B35");

    /// <summary>Second action: Players, Store, Retry.</summary>
    public static readonly Color SecondAction = Color.FromHex("#4CC9F0");

    /// <summary>Quiet action: Cancel, Not now, Back.</summary>
    public static readonly Color QuietAction = Color.FromHex("#A0AEC0");

    /// <summary>Rewards, coins, gold.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD23F");

    /// <summary>The coin's darker rim and emboss.</summary>
    public static readonly Color GoldDark = Color.FromHex("#E0A100");

    /// <summary>The quiz's right and wrong answers (pure, as the quiz asks).</summary>
    public static readonly Color RightAnswer = new(0f, 1f, 0f);

    public static readonly Color WrongAnswer = new(1f, 0f, 0f);

    public static Color ForRole(UiRole role) => role switch
    {
        UiRole.Second => SecondAction,
        UiRole.Quiet => QuietAction,
        _ => MainAction,
    };
}
