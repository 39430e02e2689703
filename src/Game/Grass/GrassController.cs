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

    /// <summary>The clean-up has run: the tufts still shown are the field.</summary>
    public bool Settled { get; private set; }

    const float CleanUpDelay = 0.1f;
    const float TuftHeight = -2f;

    protected override void Start() => grassSpawning();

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
            tuft.Name = " " + n;
        }
        Invoke(nameof(OffRemaining), CleanUpDelay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Grass)) return;
        var g = other.GameObject.GetComponent<Grass>();
        if (g is not null) g.willStay = true;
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
