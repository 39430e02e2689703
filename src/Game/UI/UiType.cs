/// <summary>Font sizes by use, in reference units (1280 × 720 canvas). Titles and buttons are bold.</summary>
public static class UiType
{
    public const float Logo = 96f;
    public const float ScreenTitle = 48f;
    public const float DialogTitle = 32f;
    public const float BigButton = 30f;
    public const float SmallButton = 24f;
    public const float Body = 24f;
    public const float HudFigure = 28f;
    public const float Counter = 160f;

    /// <summary>Small captions (gallery labels, fine print); the smallest size that stays readable at 800 × 600.</summary>
    public const float Caption = 18f;
}
