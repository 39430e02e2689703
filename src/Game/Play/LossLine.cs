using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>Writes why the play was lost into the loss dialogue each time it shows.</summary>
public sealed class LossLine : Behaviour
{
    public Text? body;

    protected override void OnEnable()
    {
        if (body is not null) body.text = LossReasons.Body(LossReasons.For(PlaySession.Current));
    }
}
