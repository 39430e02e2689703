using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>
/// The loading scene, "LoadingScreen": the game's name, a bar (or a turning ring) on the sky, and
/// the loading controller, which loads the game manager's <c>NextSceneToLoad</c>.
/// </summary>
public static class LoadingScene
{
    public static readonly string Name = nameof(Scenes.LoadingScreen);

    /// <summary>The scene values the registered scene builds with; tests may swap them.</summary>
    public static float DelayTime { get; set; } = 0.5f;
    public static Quor_LoadingScreen.LoadingTypes LoadingType { get; set; } = Quor_LoadingScreen.LoadingTypes.Bar;

    /// <summary>For checks: the level, which after two seconds goes on to the next one as a whole level's Next does.</summary>
    public const string LevelThenNextName = "GamePlayNext";

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        SceneManager.Register(LevelThenNextName, () =>
        {
            GamePlayScene.Build(GamePlayScene.Layout);
            new GameObject("NextLevelCheck").AddComponent<InvokeNext>();
        });
    }

    /// <summary>
    /// Goes to <paramref name="next"/> through the loading scene, behind the fader: the loading
    /// scene builds it in the background. A level reached this way opens on its gameplay panel.
    /// </summary>
    public static void LoadNext(Scenes next)
    {
        var manager = VeltraneInteractive.QuorKit.GamePlay.GameManager.Instance;
        manager.NextSceneToLoad = next;
        if (next == Scenes.GamePlay) manager.ReloadGame = true;
        Time.timeScale = QuorSettings.GetDefaultTimeScale();
        if (FadeSystem.Instance.IsAlive()) FadeSystem.Instance.LoadScene(Name);
        else SceneManager.LoadScene(Name);
    }

    public static void Reset()
    {
        DelayTime = 0.5f;
        LoadingType = Quor_LoadingScreen.LoadingTypes.Bar;
    }

    public static void Build()
    {
        PersistentObjects.Ensure();
        var canvas = UIFactory.CreateCanvas("LoadingCanvas");
        UIFactory.CreateFullScreenPanel(canvas.Transform, "Sky", UiPalette.Sky).raycastTarget = false;

        var logo = MenuLogo.Build(canvas.Transform, new Vector2(900f, 230f));
        logo.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(900f, 230f));
        var level = GamePlayScene.Layout.Level ?? VeltraneInteractive.QuorKit.GamePlay.SaveData.Instance?.Level;
        var hint = UIFactory.CreateText(canvas.Transform, "Hint", level is { } n ? $"Loading level {n}…" : "Loading…", UiType.Body, UiPalette.TitleText);
        hint.bold = true;
        hint.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(900f, 40f));
        // A level that opens a new arena says which, under the bar.
        if (level is { } at && ArenaLooks.NewAt(at) is { } arena)
        {
            var news = UIFactory.CreateText(canvas.Transform, "NewArena", $"New arena: {arena}", UiType.Body, UiPalette.TitleText);
            news.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(900f, 40f));
        }

        var (bar, fill) = UiKit.FillBar(canvas.Transform, "LoadingBar", "Fill", Color.FromHex("#141A33").WithAlpha(0.55f), 22f, Color.FromHex("#FF6B35"), 17f, 5f);
        bar.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(640f, 44f));

        var icon = UIFactory.CreateImage(canvas.Transform, "LoadingIcon", null, Color.FromHex("#FF6B35"));
        icon.raycastTarget = false;
        icon.cornerRadius = 36f;
        icon.type = ImageType.Filled;
        icon.fillMethod = FillMethod.Radial360;
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(72f, 72f));
        icon.GameObject.AddComponent<LoadingSpinner>(s => s.ring = icon);

        new GameObject("LoadingScreen").AddComponent<Quor_LoadingScreen>(l =>
        {
            l.DelayTime = DelayTime;
            l.LoadingType = LoadingType;
            l.LoadingBar = bar.GameObject;
            l.LoadingBarFill = fill;
            l.LoadingIcon = icon.GameObject;
        });
    }
}
