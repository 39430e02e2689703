using TurfGuess.Platform;

/// <summary>A grass tuft. Tufts not marked by the field's volume at the clean-up are hidden.</summary>
public class Grass : Behaviour
{
    public bool willStay;
}
