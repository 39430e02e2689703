using TurfGuess.Platform;

/// <summary>
/// One roster look on the player character. When it is switched on (the gameplay controller
/// activates the chosen one) the character's trail, ring, territory and its edge take the look's colour.
/// </summary>
public sealed class SkinLook : Behaviour
{
    public PlayerSkin? skin;

    protected override void OnEnable() => Apply();

    void Apply()
    {
        var c = GetComponentInParent<Character>();
        if (skin is null || c is null) return;
        var body = skin.Body;
        c.color = body.WithAlpha(c.color.a);
        if (c.Transform.Find("Trail")?.GetComponent<TrailRenderer>() is { } trail)
            trail.material.color = body.WithAlpha(0.65f);
        if (c.GetComponent<MeshRenderer>() is { } ring)
            ring.material.color = new Color(MathF.Min(1f, body.r * 1.3f), MathF.Min(1f, body.g * 1.3f), MathF.Min(1f, body.b * 1.3f), 1f);
        if (!c.areaMeshRend.IsAlive()) return;
        c.areaMeshRend.material.color = c.color;
        if (c.areaMeshRend.Transform.Find(c.characterName + "AreaEdge")?.GetComponent<MeshRenderer>() is { } edge)
            edge.material.color = TerritoryEdge.Shade(c.color);
    }
}
