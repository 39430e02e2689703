using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// Lays the grass tufts on a grid, keeps those inside the field's own capsule trigger and hides
/// the rest, so the visible grass takes the capsule's shape.
/// </summary>
public class GrassController : Behaviour
{
    public Template? grassPrefeb;
    public int Row;
    public int Column;
    public float X_Space;
    public float Z_Space;
    public float X_Start;
    public float Z_Start;
    public List<GameObject> Grass = new();

    /// <summary>Where each tuft of <see cref="Grass"/> was laid, by index, so a mown one can grow back.</summary>
    internal readonly List<(Vector3 Position, Quaternion Rotation)> Spots = new();

    /// <summary>The spots the field's capsule marked (their tufts stay after the clean-up), also of tufts mown since.</summary>
    readonly HashSet<int> staying = new();

    /// <summary>The field's turf, which draws the shown tufts' patches (null: the tufts have none).</summary>
    internal GrassCarpet? Carpet;

    /// <summary>The clean-up has run: the tufts still shown are the field.</summary>
    public bool Settled { get; private set; }

    const float CleanUpDelay = 0.1f;
    const float TuftHeight = -2f;

    // A field built with its shape already worked out has nothing left to lay or clean up.
    protected override void Start()
    {
        if (!Settled) grassSpawning();
    }

    /// <summary>Marks a tuft as one that stays, as the field's capsule does when it touches it.</summary>
    internal void Keep(Grass g)
    {
        g.willStay = true;
        if (g.Spot >= 0) staying.Add(g.Spot);
    }

    /// <summary>The field's shape was worked out as it was built: no capsule, no clean-up to wait for.</summary>
    internal void MarkSettled() => Settled = true;

    void grassSpawning()
    {
        var total = Row * Column;
        if (grassPrefeb is null && total > 0)
            Log.Warning($"'{Name}' has no grass template; no tufts are laid.");
        for (var n = 0; grassPrefeb is not null && n < total; n++)
        {
            var rotation = MathX.Euler(0f, GameRandom.Range(0, 360), 0f);
            var column = n % Column;
            var row = n / Column;
            var position = new Vector3(X_Start + X_Space * column, TuftHeight, Z_Start - Z_Space * row);
            var tuft = Instantiate(grassPrefeb, position, rotation);
            Grass.Add(tuft);
            Spots.Add((position, rotation));
            tuft.Name = " " + n;
            if (tuft.GetComponent<Grass>() is { } g) (g.Spot, g.Carpet) = (n, Carpet);
        }
        Invoke(nameof(OffRemaining), CleanUpDelay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Grass)) return;
        var g = other.GameObject.GetComponent<Grass>();
        if (g is not null) Keep(g);
    }

    /// <summary>
    /// A retry's fresh field: every mown tuft that stayed after the clean-up grows back where it
    /// was laid; tufts the clean-up hid stay hidden. Returns how many grew back.
    /// </summary>
    internal int Regrow()
    {
        if (grassPrefeb is null) return 0;
        var grown = 0;
        for (var n = 0; n < Grass.Count && n < Spots.Count; n++)
        {
            if (Grass[n].IsAlive() || !staying.Contains(n)) continue;
            var tuft = Instantiate(grassPrefeb, Spots[n].Position, Spots[n].Rotation);
            tuft.Name = " " + n;
            if (tuft.GetComponent<Grass>() is { } g)
            {
                g.willStay = true;
                g.Spot = n;
                g.Carpet = Carpet;
            }
            Grass[n] = tuft;
            grown++;
        }
        // The patches come back with their tufts in the retry's first frame.
        if (grown > 0 && Carpet.IsAlive()) Carpet.Sync();
        return grown;
    }

    void OffRemaining()
    {
        foreach (var tuft in Grass)
        {
            if (!tuft.IsAlive()) continue;
            var g = tuft.GetComponent<Grass>();
            if (g is not null && !g.willStay) tuft.SetActive(false);
        }
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is not null) Destroy(capsule);
        Settled = true;
    }
}
