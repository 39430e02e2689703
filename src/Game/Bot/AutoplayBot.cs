using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// Plays the level through the real pointer path: press, drag toward a heading, release. It plans
/// loops like a rival (out, across, back to the nearest own vertex), turns its heading smoothly so
/// it does not run over its own trail, and shies away from spiders. Around play it presses the UI
/// as a player would, through the pointer and the UI event system: Play on the main menu, Next or
/// Retry on the result dialogues.
/// </summary>
public class AutoplayBot : Behaviour
{
    /// <summary>Screen point where the bot's drags begin.</summary>
    public Vector2 pressPoint = new(640f, 360f);

    /// <summary>How far the pointer is dragged from where it went down, in pixels.</summary>
    public float dragPixels = 120f;

    /// <summary>Heading turn rate, degrees per second.</summary>
    public float turnRate = 190f;

    enum Phase { Out, Across, Home }

    /// <summary>Real seconds the bot looks at a menu or a result before pressing on.</summary>
    public float readSeconds = 1f;

    PlayerMovement? player;
    readonly UiPresser presser = new();
    float readFor;
    List<SpiderController>? spiders;
    Phase phase = Phase.Out;
    Vector3 target;
    Vector2 heading = new(0f, 1f);
    bool held;
    float phaseTime;

    /// <summary>Puts a bot in the loaded level and in every level loaded after it (restarts).</summary>
    public static void Attach()
    {
        if (SceneManager.GetActiveScene().name == GamePlayScene.Name) Spawn();
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    static void OnSceneLoaded(Scene scene)
    {
        if (scene.name == GamePlayScene.Name) Spawn();
    }

    static void Spawn()
    {
        if (FindObjectOfType<AutoplayBot>() is null) new GameObject("AutoplayBot").AddComponent<AutoplayBot>();
    }

    // The bot owns the pointer and keys while it plays, so a window's own mouse does not fight it.
    protected override void Awake() => Input.Scripted = true;

    protected override void OnDestroy() => Input.Scripted = false;

    protected override void Update()
    {
        if (presser.Busy)
        {
            presser.Step();
            return;
        }
        if (PressUi()) return;

        player ??= FindObjectOfType<PlayerMovement>();
        var play = PlaySession.Current;
        if (!player.IsAlive() || play.Level is null)
        {
            player = null;
            return;
        }
        if (!play.IsRunning || player.isHit || player.Chances > player.rules.Lives)
        {
            Release();
            return;
        }
        Plan();
        Steer();
        var drag = pressPoint + heading * dragPixels;
        if (!held)
        {
            Input.SetPointer(pressPoint, true);
            held = true;
        }
        else Input.SetPointer(drag, true);
    }

    /// <summary>Presses the button a player would press next, after a moment to read the screen; true while busy with the UI.</summary>
    bool PressUi()
    {
        var target = NextUiButton();
        if (target is null)
        {
            readFor = 0f;
            return false;
        }
        Release();
        readFor += Time.unscaledDeltaTime;
        if (readFor < readSeconds) return true;
        readFor = 0f;
        presser.Begin(target);
        presser.Step();
        return true;
    }

    TurfGuess.Platform.UI.Button? NextUiButton()
    {
        var gc = VeltraneInteractive.QuorKit.GamePlay.GameManager.Instance.Controller;
        if (gc is not null)
        {
            if (Shown(gc.GameWinDialogue))
                return Shown(gc.GameWinNextButton) ? gc.GameWinNextButton!.GetComponent<TurfGuess.Platform.UI.Button>() : gc.GameWinMenuButton?.GetComponent<TurfGuess.Platform.UI.Button>();
            if (Shown(gc.GameLooseDialogue))
                return ButtonNamed(gc.GameLooseDialogue!, "RetryButton");
            return QuizButton();
        }
        var menu = Quor_InterfaceController.Instance;
        if (menu.IsAlive() && Shown(menu.MainMenuPanel))
            return ButtonNamed(menu.MainMenuPanel!, "PlayButton");
        return null;
    }

    /// <summary>How often the bot knows the picture; the rest of the time it guesses wrong.</summary>
    public float rightAnswerChance = 0.8f;

    bool? answerRight;
    SelectionManager? quiz;

    /// <summary>The guess button once it shows, then one answer, chosen once per quiz from the seeded generator.</summary>
    TurfGuess.Platform.UI.Button? QuizButton()
    {
        // Looked up once per level, not every frame: the scan walks every object of the scene.
        if (!quiz.IsAlive()) quiz = FindObjectOfType<SelectionManager>();
        if (quiz is null || quiz.Questions is not { Count: > 0 }) return null;
        if (!Shown(quiz.SelectionPanel))
        {
            answerRight = null;
            var guess = player.IsAlive() ? player.GuessButton : null;
            return Shown(guess) && PlaySession.Current.LevelRunning ? guess!.GetComponent<TurfGuess.Platform.UI.Button>() : null;
        }
        var question = quiz.Questions[Math.Clamp(quiz.CurrentQuestion, 0, quiz.Questions.Count - 1)];
        var options = question.Option;
        if (options is null || Shown(options.Tick) || Shown(options.Cross)) return null;
        answerRight ??= GameRandom.value < rightAnswerChance;
        var right = (int)question.correctOption;
        var pick = answerRight.Value && right is >= 0 and <= 3 ? right : (Math.Max(0, right) + 1 + GameRandom.Range(0, 3)) % 4;
        return new[] { options.OptionA, options.OptionB, options.OptionC, options.OptionD }[pick];
    }

    static bool Shown(GameObject? go) => go.IsAlive() && go.ActiveInHierarchy;

    static TurfGuess.Platform.UI.Button? ButtonNamed(GameObject root, string name) =>
        root.GetComponentsInChildren<TurfGuess.Platform.UI.Button>().FirstOrDefault(b => b.GameObject.Name == name && b.IsInteractable());

    void Release()
    {
        if (!held) return;
        Input.SetPointer(pressPoint, false);
        held = false;
    }

    void Plan()
    {
        var p = player!.Transform.Position;
        phaseTime += Time.deltaTime;
        var home = player.newAreaVertices.Count == 0;
        var reached = Vector3.Distance(Flat(p), Flat(target)) < 1f;
        if (phase == Phase.Home && home && phaseTime > 0.3f)
        {
            NewLoop(p);
            return;
        }
        if (!reached && phaseTime < 6f) return;
        switch (phase)
        {
            case Phase.Out:
                phase = Phase.Across;
                phaseTime = 0f;
                var side = GameRandom.value < 0.5f ? -1f : 1f;
                var outward = MathX.Normalized(Flat(p) - Centroid());
                var across = new Vector3(outward.Z, 0f, -outward.X) * side;
                target = ClampToArena(p + across * GameRandom.Range(3f, 6f) + outward * 1.5f);
                break;
            case Phase.Across:
                phase = Phase.Home;
                phaseTime = 0f;
                target = Centroid();
                break;
            default:
                NewLoop(p);
                break;
        }
    }

    void NewLoop(Vector3 p)
    {
        phase = Phase.Out;
        phaseTime = 0f;
        var r = GameRandom.insideUnitCircle;
        var dir = MathX.Normalized(new Vector3(r.X, 0f, r.Y));
        if (dir == Vector3.Zero) dir = Vector3.UnitZ;
        target = ClampToArena(p + dir * GameRandom.Range(5f, 9f));
    }

    void Steer()
    {
        var p = Flat(player!.Transform.Position);
        var want = MathX.Normalized(Flat(target) - p);
        spiders ??= FindObjectsOfType<SpiderController>();
        foreach (var spider in spiders)
        {
            if (!spider.IsAlive()) continue;
            var away = p - Flat(spider.Transform.Position);
            var d = away.Length();
            if (d < 3.5f && d > 1e-3f) want = MathX.Normalized(want + away / d * (3.5f - d));
        }
        if (want == Vector3.Zero) return;
        var current = MathF.Atan2(heading.X, heading.Y);
        var goal = MathF.Atan2(want.X, want.Z);
        var delta = MathF.IEEERemainder(goal - current, MathF.PI * 2f);
        var step = turnRate * MathX.Deg2Rad * Time.deltaTime;
        current += Math.Clamp(delta, -step, step);
        heading = new Vector2(MathF.Sin(current), MathF.Cos(current));
    }

    Vector3 Centroid()
    {
        var v = player!.areaVertices;
        if (v.Count == 0) return player.Transform.Position;
        var sum = Vector3.Zero;
        foreach (var q in v) sum += q;
        return Flat(sum / v.Count);
    }

    Vector3 ClampToArena(Vector3 p)
    {
        var limit = MathF.Max(1f, player!.clampPosition - 2f);
        p = Flat(p);
        return p.Length() > limit ? Vector3.Normalize(p) * limit : p;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
