using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// Variants of "GamePlay" that open straight on a play and bring it to one moment, for looking at
/// the screens (--scene GamePlay.Pause --frames 400 --screenshot ...): the counter, play with a
/// score, the pause dialogue, the win and loss dialogues, the review card (on the title screen it waits for) and the guess quiz.
/// </summary>
public static class GamePlayLooks
{
    public static readonly string[] Names = { "GamePlay.Counter", "GamePlay.Play", "GamePlay.Pause", "GamePlay.Win", "GamePlay.Loss", "GamePlay.Exit", "GamePlay.Review", "GamePlay.Quiz", "GamePlay.Death", "GamePlay.Wrong", "GamePlay.Capture", "GamePlay.Reveal", "GamePlay.Captures" };

    public static void Register()
    {
        foreach (var name in Names)
        {
            var moment = name["GamePlay.".Length..];
            SceneManager.Register(name, () =>
            {
                GameManager.Instance.ReloadGame = true;
                GamePlayScene.Build(GamePlayScene.Layout);
                new GameObject("Look").AddComponent<LookDriver>(d => d.moment = moment);
            });
        }
    }

    static PlayerMovement? Player() => EngineObject.FindObjectOfType<PlayerMovement>();

    /// <summary>Mows the grass over the shown picture from its left side until <paramref name="share"/> of it shows.</summary>
    static void MowPicture(float share)
    {
        var picture = EngineObject.FindObjectsOfType<HiddenPicture>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy);
        if (picture is null) return;
        var over = EngineObject.FindObjectsOfType<Grass>().Where(t => picture.Covers(t.Transform.Position)).OrderBy(t => t.Transform.Position.X).ToList();
        foreach (var tuft in over.Take((int)(over.Count * share))) EngineObject.Destroy(tuft.GameObject);
    }

    /// <summary>A capture as a loop out of the player's land toward the arena's middle (turned by <paramref name="turn"/> degrees) would make it.</summary>
    static void CaptureAhead(PlayerMovement player, float turn = 0f)
    {
        var home = player.Transform.Position;
        var inward = System.Numerics.Vector3.Transform(MathX.Normalized(-home), MathX.Euler(0f, turn, 0f));
        var side = new System.Numerics.Vector3(inward.Z, 0f, -inward.X);
        var loop = new List<System.Numerics.Vector3>();
        for (var i = 0; i <= 40; i++)
        {
            // Out, across and back: a rounded bite 5 units deep and 5 wide.
            var t = i / 40f * MathF.PI;
            loop.Add(home + inward * (2.5f + MathF.Sin(t) * 5f) + side * (MathF.Cos(t) * 2.5f));
        }
        _GameManager.DeformCharacterArea(player, loop);
    }

    sealed class LookDriver : Behaviour
    {
        public string moment = "";
        float clock;
        bool done;
        int captures;

        protected override void Update()
        {
            clock += Time.unscaledDeltaTime;
            // The death look hits the player again at each respawn, so a timed screenshot always
            // catches the message (the first heart only: the play is never lost).
            if (done && moment == "Death" && Player() is { isHit: false } again)
            {
                again.Chances = 0;
                again.Eliminate(again.Transform, DeathWords.Spider);
            }
            // Three captures, half a second apart, for the meter after them.
            if (done && moment == "Captures" && captures < 3 && clock >= 4.3f + 0.5f * captures && Player() is { } biter)
                CaptureAhead(biter, -40f + 40f * captures++);
            if (done || clock < 4.3f || moment == "Counter") return;
            done = true;
            var gc = GameManager.Instance.Controller;
            GameManager.Instance.UpdateScore(137);
            switch (moment)
            {
                case "Pause": gc?.PauseGame(); break;
                case "Exit":
                    gc?.PauseGame();
                    gc?.ExitDialogue?.SetActive(true);
                    break;
                case "Win": _GameManager.gm?.LevelWin(); break;
                case "Loss":
                    // The last heart goes to a rival's trail, so the dialogue says why.
                    if (Player() is { } last)
                    {
                        last.Chances = last.rules.Lives;
                        last.Eliminate(last.Transform, "Zoe's trail!");
                    }
                    else GameManager.Instance.GameLoose();
                    break;
                case "Death": break;
                case "Wrong":
                    if (FindObjectOfType<SelectionManager>() is { } quiz)
                    {
                        quiz.OptionsOn();
                        var question = quiz.Questions![quiz.CurrentQuestion];
                        var o = question.Option!;
                        new[] { o.OptionA, o.OptionB, o.OptionC, o.OptionD }[((int)question.correctOption + 1) % 4]?.Press();
                    }
                    break;
                case "Review":
                    // Asked for during play, as a win does; the card waits for the title screen.
                    Services.ReviewPrompt.RequestReview(QuorSettings.GetRateUsURL());
                    Quor_InterfaceController.Instance?.ReloadMainMenu(false);
                    break;
                case "Capture":
                    // The arena at work: the player has just taken a bite toward the middle and half the picture shows.
                    if (Player() is { } taker) CaptureAhead(taker);
                    MowPicture(0.5f);
                    break;
                case "Reveal":
                    // Two thirds of the picture shows, and the camera looks at it from over the field.
                    MowPicture(0.66f);
                    if (FindObjectOfType<CameraMovement>() is { } rig)
                    {
                        var spot = new GameObject("PictureView");
                        spot.Transform.Position = new System.Numerics.Vector3(0f, 0f, -2.5f);
                        rig.target = spot.Transform;
                    }
                    break;
                case "Quiz":
                    // As after a good play: the grass over most of the picture is mown.
                    if (FindObjectsOfType<HiddenPicture>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy) is { } picture)
                        foreach (var tuft in FindObjectsOfType<Grass>())
                            if (picture.Covers(tuft.Transform.Position) && tuft.Transform.Position.X < 8f) Destroy(tuft.GameObject);
                    FindObjectOfType<SelectionManager>()?.OptionsOn();
                    break;
            }
        }
    }
}
