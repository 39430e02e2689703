using TurfGuess.Platform;

/// <summary>Marks a character's territory object; mows the grass that enters it.</summary>
public class CharacterArea : Behaviour
{
    public Character? character;
    public MeshCollider? coll;

    /// <summary>Set in a scene for a territory that keeps its own material and layer.</summary>
    public bool IsDefault;

    protected override void Awake() => coll = GameObject.AddComponent<MeshCollider>();

    protected override void Start()
    {
        if (IsDefault) return;
        var rend = GetComponent<MeshRenderer>();
        var mask = Resources.Load<Material>(TerritoryContent.UnlitMask);
        if (rend is not null && mask is not null)
        {
            rend.sharedMaterial = mask;
            // Each territory draws its own copy of the mask material in its owner's colour.
            if (character is not null) rend.material.color = character.color;
        }
        GameObject.Layer = GameLayers.Territory;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Grass)) return;
        FrameProbe.Note("mown_by_land");
        Destroy(other.GameObject);
    }
}
