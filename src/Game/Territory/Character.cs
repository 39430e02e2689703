using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// A capturing actor on the arena: the player (<see cref="PlayerMovement"/>) or a rival
/// (<see cref="EnemyMovement"/>). Owns a territory polygon, a trail, a life count and the objects
/// that show them. Set-up lives here; the per-frame capture loop, the physics-step drive and the
/// contact handling live in the other parts of this class.
/// </summary>
public partial class Character : Behaviour
{
    public bool player;
    public string characterName = "";
    public Color color;
    public Material? material;
    public List<Character> attackedCharacters = new();
    public float clampPosition;
    /// <summary>Radius of every character's start land (the pictures are laid clear of it).</summary>
    public const float StartLandRadius = 3f;
    public int startAreaPoints = 45;
    public float startAreaRadius = StartLandRadius;
    public float minPointDistance = 0.1f;
    /// <summary>The level's rule numbers (lives, speeds, thresholds); the factory passes the layout's.</summary>
    public LevelRules rules = LevelRules.Default;
    public CharacterArea? area;
    public GameObject? areaOutline;
    public List<Vector3> areaVertices = new();
    public List<Vector3> newAreaVertices = new();
    public MeshRenderer? areaMeshRend;
    public MeshFilter? areaFilter;
    MeshRenderer? areaOutlineMeshRend;
    MeshFilter? areaOutlineFilter;
    public float speed;
    public float turnSpeed = 14f;
    public TrailRenderer? trail;
    public GameObject? trailCollidersHolder;
    public List<SphereCollider> trailColls = new();
    protected Rigidbody? rb;
    protected Vector3 curDir;
    protected Quaternion targetRot;
    public GameObject? GuessButton;
    public Transform? SphereShape;
#pragma warning disable CS0414, IDE0051 // kept with the record's other fields; nothing reads it
    float shapeTime = 1f;
#pragma warning restore CS0414, IDE0051
    bool AreaCharacter_ = true;
    public SpiderController[]? spiderController;
    public bool IsPressed;
    public int Chances;
    public bool OnetimeCall = true;
    public List<GameObject>? HeartSprites;
#pragma warning disable IDE0052 // the trail length the per-frame logic keeps in step; nothing else reads it
    int count;
#pragma warning restore IDE0052
#pragma warning disable CS0414, IDE0051 // kept with the record's other fields; nothing reads it
    bool Isstart = true;
#pragma warning restore CS0414, IDE0051
    Vector2 InputVector;
    public bool isHit;
    public Transform? spwnpoint;
    public GameObject? BoostParticles;
    public GameObject? grassAnimation;
    public Transform? InitlizePositionOfPlayer;

    /// <summary>The body, for subclasses and tests (the field itself keeps its protected access).</summary>
    internal Rigidbody? Body => rb;
    internal Vector3 CurrentHeading => curDir;

    /// <summary>Creation: the rules' speed, find the body and the trail, tint trail and body.</summary>
    protected override void Awake()
    {
        speed = rules.NormalSpeed;
        rb = GetComponent<Rigidbody>();
        trail = Transform.Find("Trail")?.GetComponent<TrailRenderer>();
        if (trail is not null)
            trail.material.color = new Color(color.r, color.g, color.b, 0.65f);
        var body = GetComponent<MeshRenderer>();
        if (body is not null)
            body.material.color = new Color(color.r * 1.3f, color.g * 1.3f, color.b * 1.3f, 1f);
    }

    /// <summary>First frame: build the territory and pop the body in.</summary>
    protected override void Start()
    {
        InitializeCharacter();
        if (SphereShape is not null)
        {
            SphereShape.LocalScale = Vector3.One;
            SphereShape.PunchScale(new Vector3(1.5f), 1f, 10, 1f);
        }
    }

    public void InitializeCharacter()
    {
        var areaObject = new GameObject();
        area = areaObject.AddComponent<CharacterArea>();
        areaObject.Name = characterName + "Area";
        area.character = this;

        areaFilter = areaObject.AddComponent<MeshFilter>();
        areaMeshRend = areaObject.AddComponent<MeshRenderer>();
        if (material is not null) areaMeshRend.sharedMaterial = material;
        areaMeshRend.material.color = color;
        areaObject.Tag = GameTags.BuildArea;

        areaOutline = new GameObject();
        areaOutline.Name = characterName + "AreaOutline";
        areaOutline.Transform.Position += new Vector3(0f, -0.495f, -0.1f);
        areaOutline.Transform.SetParent(areaObject.Transform, worldPositionStays: true);

        areaOutlineFilter = areaOutline.AddComponent<MeshFilter>();
        areaOutlineMeshRend = areaOutline.AddComponent<MeshRenderer>();
        var mask = Resources.Load<Material>(TerritoryContent.UnlitMask);
        if (mask is not null) areaOutlineMeshRend.sharedMaterial = mask;
        else Log.Warning($"Material '{TerritoryContent.UnlitMask}' is missing; '{characterName}' keeps its own territory material.");
        areaOutlineMeshRend.material.color = new Color(0f, 0f, 0f, 1f);
        areaOutline.Layer = GameLayers.Territory;

        var p = Transform.Position;
        var n = startAreaPoints;
        var a = 360f / n;
        for (var i = 0; i < n; i++)
        {
            var theta = a * i * MathX.Deg2Rad;
            areaVertices.Add(p + startAreaRadius * new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta)));
        }

        // Drawing only: the land lies flat at the height the character started at (captured and cut
        // points carry other characters' heights), its darker edge a hair above it.
        territoryHeight = p.Y;
        edge = new GameObject(characterName + "AreaEdge");
        edge.Transform.SetParent(areaObject.Transform, worldPositionStays: false);
        edgeFilter = edge.AddComponent<MeshFilter>();
        edge.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Territory, TerritoryEdge.Shade(color), characterName + " edge");

        UpdateArea();

        trailCollidersHolder = new GameObject();
        trailCollidersHolder.Transform.SetParent(areaObject.Transform, worldPositionStays: true);
        trailCollidersHolder.Name = characterName + "TrailCollidersHolder";
        trailCollidersHolder.Layer = GameLayers.Trail;
    }

    /// <summary>Rebuilds the territory mesh and puts the one mesh in the territory, its outline and its collider.</summary>
    public void UpdateArea()
    {
        if (areaFilter is null) return;
        FrameProbe.Note("territory_mesh_verts", areaVertices.Count);
        var mesh = GenerateMesh(areaVertices, characterName);
        var old = areaFilter.sharedMesh;
        areaFilter.sharedMesh = mesh;
        if (areaOutlineFilter is not null) areaOutlineFilter.sharedMesh = mesh;
        if (area?.coll is not null) area.coll.sharedMesh = mesh;
        if (edgeFilter is not null)
        {
            var oldEdge = edgeFilter.sharedMesh;
            edgeFilter.sharedMesh = TerritoryEdge.Build(areaVertices, territoryHeight + 0.001f, characterName);
            oldEdge?.Destroy();
        }
        // Nothing else holds the previous mesh: release its GPU copy now rather than on a sweep.
        if (old is not null && old != mesh) old.Destroy();
    }

    public Mesh GenerateMesh(List<Vector3> vertices, string meshName)
    {
        var projected = Vertices2D(vertices);
        var triangles = new Triangulator(projected).Triangulate();
        var flat = new Vector3[vertices.Count];
        for (var i = 0; i < flat.Length; i++) flat[i] = new Vector3(vertices[i].X, territoryHeight, vertices[i].Z);
        var mesh = new Mesh(meshName + "Mesh")
        {
            Vertices = flat,
            Triangles = triangles,
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        areaOutlineMeshRend?.GameObject.SetActive(false);
        return mesh;
    }

    float territoryHeight;
    GameObject? edge;
    MeshFilter? edgeFilter;

    public Vector2[] Vertices2D(List<Vector3> vertices) => TerritoryGeometry.Vertices2D(vertices);

    public int GetClosestAreaVertice(Vector3 fromPos) => TerritoryGeometry.GetClosestAreaVertice(areaVertices, fromPos);
}
