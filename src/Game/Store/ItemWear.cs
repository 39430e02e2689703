using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// What the player's character wears from the store: each owned item that is switched on shows
/// in play (crown and halo on the head of the shown look, stars circling, sparkles while the
/// trail is laid). It follows the inventory as it changes, so a switch in the store shows at the
/// next play without a reload.
/// </summary>
public sealed class ItemWear : Behaviour
{
    public Transform? body;
    public TrailRenderer? trail;

    GameObject? crown, halo, orbit, sparkles;
    int seenVersion = -1;
    SkinLook? seenLook;
    float spin;

    /// <summary>Builds the items (hidden) on a character whose ball node is <paramref name="body"/>.</summary>
    public static ItemWear Add(Character c, Transform body)
    {
        var wear = c.GameObject.AddComponent<ItemWear>(w =>
        {
            w.body = body;
            w.trail = c.Transform.Find("Trail")?.GetComponent<TrailRenderer>();
        });
        wear.crown = ItemModels.Crown(body);
        wear.halo = ItemModels.Halo(body);
        wear.orbit = ItemModels.Orbit(c.Transform);
        wear.sparkles = ItemModels.Sparkles(c.Transform);
        // The inventory file is read now, in the level's build step, rather than by the first
        // frame of play (its first read is several milliseconds).
        _ = StoreInventory.IsOn(StoreItems.Crown);
        return wear;
    }

    protected override void Update()
    {
        var look = ShownLook();
        if (seenVersion != StoreInventory.Version || look != seenLook) Refresh(look);
        if (sparkles.IsAlive()) sparkles.SetActive(StoreInventory.IsOn(StoreItems.SparkleTrail) && trail is { emitting: true });
        spin = (spin + 120f * Time.deltaTime) % 360f;
        if (orbit.IsAlive() && orbit.ActiveSelf) orbit.Transform.LocalRotation = MathX.Euler(0f, spin, 0f);
        if (halo.IsAlive() && halo.ActiveSelf) halo.Transform.LocalRotation = MathX.Euler(0f, -spin * 0.4f, 0f);
    }

    void Refresh(SkinLook? look)
    {
        seenVersion = StoreInventory.Version;
        seenLook = look;
        var top = look?.skin?.HeadTop ?? 0.5f;
        Show(crown, StoreInventory.IsOn(StoreItems.Crown), new Vector3(0f, top - 0.02f, 0f));
        // Over the crown when both are worn.
        Show(halo, StoreInventory.IsOn(StoreItems.Halo), new Vector3(0f, top + (StoreInventory.IsOn(StoreItems.Crown) ? 0.55f : 0.2f), 0f));
        Show(orbit, StoreInventory.IsOn(StoreItems.StarOrbit), null);
    }

    static void Show(GameObject? go, bool on, Vector3? at)
    {
        if (!go.IsAlive()) return;
        go.SetActive(on);
        if (at is { } p) go.Transform.LocalPosition = p;
    }

    SkinLook? ShownLook()
    {
        if (body is null) return null;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var children = body.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf && children[i].GameObject.GetComponent<SkinLook>() is { } l) return l;
        return null;
    }
}
