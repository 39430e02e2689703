using TurfGuess.Platform;
using VeltraneInteractive.Shared;

/// <summary>
/// The process-wide screen fader: fades out, swaps two objects or loads a scene while the screen
/// is covered, then fades in. Created by the game manager as the object "FadeSystem"; survives
/// scene loads; a later duplicate destroys itself.
/// </summary>
public sealed class FadeSystem : Behaviour
{
    public const string LandscapeVisual = "VeltraneInteractive/FadeSystem/Fader (Landscape)";
    public const string PortraitVisual = "VeltraneInteractive/FadeSystem/Fader (Portrait)";
    public const string FadeOutTrigger = "FadeOut";
    public const string FadeInTrigger = "FadeIn";

    /// <summary>The one live fader; set only by the fader itself.</summary>
    public static FadeSystem? Instance { get; private set; }

    Animator? fadeAnim;
    string? SceneName;
    GameObject? hideObj;
    GameObject? showObj;

    /// <summary>Raised (by <see cref="FadeEvents"/>) when the fade-out has covered the screen.</summary>
    public Action? OnSceneLoaded;

    protected override void Awake()
    {
        if (Instance.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;

        KitResources.Register();
        var visual = SharedUtils.GameOrientation switch
        {
            Orientation.Landscape => LandscapeVisual,
            Orientation.Portrait => PortraitVisual,
            _ => null,
        };
        if (visual != null && Resources.Load<Template>(visual) is { } template)
            Instantiate(template, Transform);

        fadeAnim = GetComponentInChildren<Animator>();
        if (fadeAnim != null)
            fadeAnim.speed = QuorSettings.Instance.FadeSpeed;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Fades out, loads the scene (none: nothing) when covered, then fades in.</summary>
    public void LoadScene(string? sceneName)
    {
        FadeOut();
        SceneName = sceneName;
        OnSceneLoaded += CompletionStep;
    }

    /// <summary>Fades out, hides one object and shows the other when covered, then fades in.</summary>
    public void LoadScene(GameObject? ObjectToHide, GameObject? ObjectToShow)
    {
        FadeOut();
        hideObj = ObjectToHide;
        showObj = ObjectToShow;
        OnSceneLoaded += CompletionStep;
    }

    // A fade-in still pending from the last completion would take over the next frame and cancel
    // this fade-out before it covers, so the request would never complete.
    void FadeOut()
    {
        fadeAnim?.ResetTrigger(FadeInTrigger);
        fadeAnim?.SetTrigger(FadeOutTrigger);
    }

    // Runs once per pending request when the screen is covered. With two requests pending, the
    // second run re-applies the pair and loads nothing, since the first cleared the scene name.
    void CompletionStep()
    {
        if (hideObj.IsAlive()) hideObj.SetActive(false);
        if (showObj.IsAlive()) showObj.SetActive(true);
        if (!string.IsNullOrEmpty(SceneName)) SceneManager.LoadScene(SceneName);
        OnSceneLoaded -= CompletionStep;
        SceneName = null;
        // Let go of the pair: the fader outlives every scene, and a panel it held kept the whole
        // level it belonged to (every object links to its parent) alive after the level was gone.
        hideObj = null;
        showObj = null;
        fadeAnim?.SetTrigger(FadeInTrigger);
    }

    /// <summary>Forgets the live fader (tests; the engine reset drops its object).</summary>
    public static void Reset() => Instance = null;
}
