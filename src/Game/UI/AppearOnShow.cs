using TurfGuess.Platform;

/// <summary>Plays the kit's appear motion each time its dialogue is shown.</summary>
public sealed class AppearOnShow : Behaviour
{
    protected override void OnEnable() => UiMotion.Appear(this);
}
