/// <summary>One button of a card's button row.</summary>
public sealed record UiAction(string Label, UiRole Role, Action? OnClick = null);
