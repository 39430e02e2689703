namespace TurfGuess.Platform.UI;

/// <summary>A plain coloured rectangle (backgrounds, dialog boxes, full-screen covers).</summary>
public sealed class Panel : Graphic
{
}
