using System.Numerics;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// The level manager: registration and play flag, name labels, the win hand-off with confetti,
/// the restart, and the territory operations every character uses.
/// </summary>
public class _GameManager : Behaviour
{
    /// <summary>The level manager of the loaded scene (kept by the play session); it may name a destroyed one.</summary>
    public static _GameManager? gm
    {
        get => PlaySession.Current.registered;
        set => PlaySession.Current.registered = value;
    }

    public MainMenu? mm;

    /// <summary>True while play runs: the play session's phase, seen as the level's flag.</summary>
    public bool isGameStarted
    {
        get => PlaySession.Current.IsRunning;
        set => PlaySession.Current.SetRunning(value);
    }
    List<GameObject> confattie = new();
    public List<GameObject> NameShowText = new();

    internal IReadOnlyList<GameObject> Confetti => confattie;

    protected override void Awake()
    {
        // A second manager does not replace a live one; a destroyed one is replaced.
        if (gm.IsAlive()) return;
        gm = this;
        PlaySession.Current.LevelOpened();
    }

    protected override void Start()
    {
        foreach (var label in NameShowText)
            if (label.IsAlive()) label.SetActive(false);
        // Only the registered manager speaks for the level's play.
        if (ReferenceEquals(gm, this)) isGameStarted = false;
        confattie = GameObject.FindGameObjectsWithTag(GameTags.Confattie);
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
        PlaySession.Current.CounterEnded();
        foreach (var label in NameShowText)
            if (label.IsAlive()) label.SetActive(true);
    }

    public void LevelWin()
    {
        PlaySession.Current.End(PlayEnd.Win);
        PlayAConfettie();
    }

    public void PlayAConfettie()
    {
        confattie = GameObject.FindGameObjectsWithTag(GameTags.Confattie);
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
