using System.Numerics;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// The level manager: registration and play flag, name labels, the win hand-off with confetti,
/// the restart, and the territory operations every character uses.
/// </summary>
public class _GameManager : Behaviour
{
    /// <summary>The level manager of the loaded scene.</summary>
    public static _GameManager? gm;

    public MainMenu? mm;
    public bool isGameStarted;
    List<GameObject> confattie = new();
    public List<GameObject> NameShowText = new();

    internal IReadOnlyList<GameObject> Confetti => confattie;

    protected override void Awake()
    {
        // A second manager does not replace a live one; a destroyed one is replaced.
        if (!gm.IsAlive()) gm = this;
    }

    protected override void Start()
    {
        foreach (var label in NameShowText)
            if (label.IsAlive()) label.SetActive(false);
        isGameStarted = false;
        confattie = GameObject.FindGameObjectsWithTag("Confattie");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R)) RestartScene();
    }

    public void RestartScene()
    {
        // From the gameplay panel a restart is a retry: the reloaded scene opens on the gameplay.
        if (GameManager.Instance.Controller is not null) GameManager.Instance.ReloadGame = true;
        Time.timeScale = 1.0f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    public void GameStarted()
    {
        isGameStarted = true;
        foreach (var label in NameShowText)
            if (label.IsAlive()) label.SetActive(true);
    }

    public void LevelWin()
    {
        isGameStarted = false;
        GameManager.Instance.GameWin();
        PlayAConfettie();
    }

    public void PlayAConfettie()
    {
        confattie = GameObject.FindGameObjectsWithTag("Confattie");
        foreach (var c in confattie) c.GetComponent<ParticleSystem>()?.Play();
    }

    public void GameOver()
    {
        Time.timeScale = 0.0f;
        mm?.GameOver();
    }

    /// <summary>Point-in-polygon with half-open edges; false for an empty polygon.</summary>
    public static bool IsPointInPolygon(Vector2 point, Vector2[] polygon) => TerritoryGeometry.IsPointInPolygon(point, polygon);

    /// <summary>Merges a trail into the character's territory (or cuts it) and rebuilds its mesh.</summary>
    public static void DeformCharacterArea(Character character, List<Vector3> newAreaVertices)
    {
        if (newAreaVertices.Count > 0)
            character.areaVertices = TerritoryGeometry.MergeTrail(character.areaVertices, newAreaVertices);
        character.UpdateArea();
    }
}
