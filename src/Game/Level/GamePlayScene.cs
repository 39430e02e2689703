using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// The capture level "GamePlay": arena, five characters with their start territories, spiders,
/// the grass field over the hidden picture, the camera rig, and the main menu, player-selection and
/// gameplay panels with their switcher.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>The layout the registered scene builds; tests and benchmarks may swap it.</summary>
    public static LevelLayout Layout { get; set; } = new();

    /// <summary>Registered in steps, so the loading scene builds the level over several frames.</summary>
    public static void Register() => SceneManager.RegisterSteps(Name, () => BuildSteps(Layout));

    public static void Build(LevelLayout layout)
    {
        foreach (var _ in BuildSteps(layout)) { }
    }

    /// <summary>
    /// Builds the level in pieces, yielding the fraction done after each. Nothing here may rely on
    /// a behaviour having woken: a background load holds every object asleep until activation.
    /// </summary>
    public static IEnumerable<float> BuildSteps(LevelLayout layout)
    {
        PersistentObjects.Ensure();
        layout = LevelCurve.Apply(layout, layout.Level ?? SavedLevel());
        SetUpContacts();
        Effects.Register();

        var level = new GameObject("LevelManager");
        level.SetActive(false);
        var manager = level.AddComponent<_GameManager>();
        level.AddComponent<PlayedLevel>(p =>
        {
            p.Number = layout.Level ?? 1;
            p.Look = layout.Look.Name;
        });
        var menuHolder = new GameObject("LevelMenu");
        menuHolder.Transform.SetParent(level.Transform, false);
        var menu = menuHolder.AddComponent<MainMenu>();

        // A retry keeps the arena and the grass field (mown tufts grow back) instead of building them again.
        var arenaTag = (layout.ArenaRadius, layout.Look);
        if (!SceneManager.TryTakeKept(KeptArena, arenaTag, out var arena)) arena = new[] { ArenaBuilder.Build(layout) };
        SceneManager.KeepForReload(KeptArena, arenaTag, arena);
        yield return 0.15f;

        var joystick = new GameObject("Joystick");
        joystick.AddComponent<Joystick>();

        // The player first: the spiders hunt it and the camera follows it.
        var entries = layout.Characters;
        var playerEntry = entries.First(s => s.IsPlayer);
        var player = BuildCharacter<PlayerMovement>(playerEntry, layout, entries.Count);
        var spiders = new List<SpiderController>();
        for (var i = 0; i < layout.SpiderRoutes.Count; i++)
            spiders.Add(SpiderBuilder.Build("Spider" + (i + 1), layout.SpiderRoutes[i], player.GameObject, layout.SpiderSpeed, layout.SpiderTurn));
        yield return 0.3f;

        var characters = new List<Character> { player };
        var rank = entries.Count - 1;
        foreach (var entry in entries.Where(s => !s.IsPlayer))
            characters.Add(BuildCharacter<EnemyMovement>(entry, layout, rank--));
        yield return 0.45f;

        // The tufts are most of the level's objects: laid over several steps.
        GrassController? field = null;
        var grassTag = (layout.GrassRows, layout.GrassColumns, layout.GrassSpacing, layout.GrassCapsuleRadius, layout.GrassCapsuleLength, layout.Look);
        if (SceneManager.TryTakeKept(KeptGrass, grassTag, out var grass))
        {
            field = grass[0].GetComponent<GrassController>()!;
            field.Regrow();
        }
        else
            foreach (var laid in GrassFieldBuilder.BuildSteps(layout, c => field = c))
                yield return 0.45f + 0.3f * laid;
        SceneManager.KeepForReload(KeptGrass, grassTag, field!.Grass.Where(t => t.IsAlive()).Prepend(field.GameObject));
        var rig = BuildCamera(layout, player.Transform);
        var hud = HudBuilder.Build(characters, layout.Rules, field);
        foreach (var map in hud.Canvas.GameObject.GetComponentsInChildren<Minimap>(true))
        {
            map.ground = layout.Look.Ground;
            map.rim = layout.Look.Edge;
        }
        yield return 0.85f;

        if (layout.Player is { } chosen) VeltraneInteractive.QuorKit.GamePlay.GameManager.Instance.CurrentPlayer = chosen;
        var panels = ScenePanels.Build(hud.Canvas, player);
        // A level that opens on its menu opens where the menu's drift moves the camera: the level is
        // drawn ahead from there while it waits.
        if (!VeltraneInteractive.QuorKit.GamePlay.GameManager.Instance.ReloadGame && panels.MainMenu.GetComponent<MenuCameraDrift>() is { } drift
            && rig.GetComponent<Camera>() is { } cam)
            cam.openingView = drift.View;

        player.HeartSprites = hud.Hearts;
        player.GuessButton = hud.GuessButton;
        if (panels.Gameplay.Controller.GameObject.GetComponentInChildren<DialogueKeys>(includeInactive: true) is { } keys) keys.guess = hud.GuessButton;
        // The pictures to guess lie on the ground under the middle of the grass field.
        var quiz = QuizBuilder.Build(layout, hud.GuessButton);
        QuizBuilder.MoveOnAfterAWin(quiz, panels.Gameplay.Controller);
        // The meter's first count asks which spots the shown picture covers: worked out in this
        // step rather than in a frame of play (a retry keeps the answer with the field and picture).
        if (quiz.Questions is { Count: > 0 } questions && questions[quiz.OpeningQuestion()].MainObject?.GetComponent<HiddenPicture>() is { } picture)
            picture.CoveredOf(field.Spots);
        quiz.ShowOnlyOpening();
        yield return 0.95f;
        player.spiderController = spiders.ToArray();
        manager.NameShowText = hud.NameLabels;
        // The level's own game-over panel is the kit's loss dialogue.
        menu.gameOver = panels.Gameplay.LooseDialogue;

        foreach (var c in characters) c.GameObject.SetActive(true);
        // The manager wakes before its child menu, which registers with it.
        level.SetActive(true);
        ScenePanels.AddSwitcher(panels);
        if (layout.OpenPanel is { } open) new GameObject("OpenPanelAtStart").AddComponent<OpenPanelAtStart>(o => o.panel = open);
    }

    /// <summary>The saved level, the progress loaded first if nothing has loaded it yet.</summary>
    static int SavedLevel()
    {
        if (VeltraneInteractive.QuorKit.GamePlay.SaveData.Instance is null) VeltraneInteractive.QuorKit.GamePlay.GameManager.Instance.InitializeGame();
        return VeltraneInteractive.QuorKit.GamePlay.SaveData.Instance?.Level ?? 1;
    }

    /// <summary>The parts a retry keeps, each tagged with the values it is built from.</summary>
    const string KeptArena = "Arena", KeptGrass = "GrassField";

    /// <summary>
    /// Each character stands a hair higher than the next (the player highest), so where
    /// territories overlap they draw in a stable order instead of fighting for depth. Five
    /// characters (ranks up to 5) and the edge band (+0.001) stay below the picture (0.010).
    /// </summary>
    const float GroundStep = 0.0015f;

    static T BuildCharacter<T>(CharacterEntry entry, LevelLayout layout, int rank) where T : Character, new()
    {
        var at = layout.StartPosition(entry) + new Vector3(0f, rank * GroundStep, 0f);
        // Face the arena centre.
        var yaw = entry.StartAngleDegrees + 180f;
        var spawn = new GameObject(entry.Name + "Spawn");
        spawn.Transform.Position = at;
        spawn.Transform.Rotation = MathX.Euler(0f, yaw, 0f);

        var c = CharacterFactory.Build<T>(entry.Name, entry.Color, at, yaw, layout, x =>
        {
            x.InitlizePositionOfPlayer = spawn.Transform;
            if (x is EnemyMovement rival) rival.Tune(layout.Rival);
        }, entry.IsPlayer ? PlayerSkins.All : null);
        if (entry.IsPlayer) c.GameObject.Tag = GameTags.Player;
        if (entry.IsPlayer && c.SphereShape is { } body) ItemWear.Add(c, body);
        c.player = entry.IsPlayer;
        CharacterFactory.AddEffects(c);
        return c;
    }

    static CameraMovement BuildCamera(LevelLayout layout, Transform target)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = target.Position + layout.CameraOffset;
        go.Transform.Rotation = MathX.Euler(layout.CameraAngles);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = CameraFraming.BaseFieldOfView;
        cam.backgroundColor = layout.Look.Sky;
        cam.light = layout.Look.Light;
        var rig = go.AddComponent<CameraMovement>(m =>
        {
            m.target = target;
            m.Rotation = layout.CameraAngles;
        });
        go.AddComponent<CameraFraming>(f =>
        {
            f.cam = cam;
            f.rig = rig;
        });

        // Confetti rides with the camera, so a win always shows it.
        foreach (var side in new[] { -1f, 1f })
        {
            var emitter = new GameObject("Confetti") { Tag = GameTags.Confattie };
            emitter.Transform.SetParent(go.Transform, false);
            emitter.Transform.LocalPosition = new Vector3(side * 7f, -6f, 14f);
            emitter.Transform.LocalRotation = MathX.Euler(-60f, 0f, side * -25f);
            Effects.Confetti(emitter);
        }
        return rig;
    }

    /// <summary>
    /// Which layers report contacts: characters meet everything; grass meets only characters,
    /// territories and the field's capsule; the capsule meets only grass.
    /// </summary>
    static void SetUpContacts()
    {
        const int grass = GameLayers.Grass, field = GameLayers.GrassField;
        const int trail = GameLayers.Trail, territory = GameLayers.Territory, spider = GameLayers.Spider;
        Physics.IgnoreLayerCollision(grass, grass);
        Physics.IgnoreLayerCollision(grass, trail);
        Physics.IgnoreLayerCollision(grass, spider);
        Physics.IgnoreLayerCollision(trail, trail);
        Physics.IgnoreLayerCollision(trail, territory);
        Physics.IgnoreLayerCollision(territory, territory);
        Physics.IgnoreLayerCollision(territory, spider);
        Physics.IgnoreLayerCollision(spider, spider);
        for (var layer = 0; layer < 32; layer++)
            if (layer != grass) Physics.IgnoreLayerCollision(field, layer);
    }
}
