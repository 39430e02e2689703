namespace TurfGuess.Platform.UI;

/// <summary>One graphic to draw: where on screen (pixels, bottom-left origin) and at what pixel scale.</summary>
public readonly record struct UIDrawItem(Graphic Graphic, Rect ScreenRect, float PixelScale, Canvas Canvas);
