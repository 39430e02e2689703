using TurfGuess.Platform;

/// <summary>A grass tuft. Tufts not marked by the field's volume at the clean-up are hidden.</summary>
public class Grass : Behaviour
{
    public bool willStay;

    /// <summary>Where in its field's grid the tuft was laid (−1: not laid by a field).</summary>
    internal int Spot = -1;

    /// <summary>The field's turf, which draws this tuft's patch (null: none).</summary>
    internal GrassCarpet? Carpet;

    // The patch comes and goes with the tuft: shown again, hidden at the clean-up, mown.
    protected override void OnEnable()
    {
        if (Carpet.IsAlive()) Carpet.Show(Spot, true);
    }

    protected override void OnDisable()
    {
        if (Carpet.IsAlive()) Carpet.Show(Spot, false);
    }
}
