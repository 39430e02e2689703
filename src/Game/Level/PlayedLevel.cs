using TurfGuess.Platform;

/// <summary>The level number and arena look a built level was laid out for (the loading screen and the run's figures read it).</summary>
public sealed class PlayedLevel : Behaviour
{
    public int Number = 1;
    public string Look = "";
}
