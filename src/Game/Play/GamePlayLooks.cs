using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// Variants of "GamePlay" that open straight on a play and bring it to one moment, for looking at
/// the screens (--scene GamePlay.Pause --frames 400 --screenshot ...): the counter, play with a
/// score, the pause dialogue, the win and loss dialogues, the review card and the guess quiz.
/// </summary>
public static class GamePlayLooks
{
    public static readonly string[] Names = { "GamePlay.Counter", "GamePlay.Play", "GamePlay.Pause", "GamePlay.Win", "GamePlay.Loss", "GamePlay.Exit", "GamePlay.Review", "GamePlay.Quiz" };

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

    sealed class LookDriver : Behaviour
    {
        public string moment = "";
        float clock;
        bool done;

        protected override void Update()
        {
            clock += Time.unscaledDeltaTime;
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
                case "Loss": GameManager.Instance.GameLoose(); break;
                case "Review": Services.ReviewPrompt.RequestReview(QuorSettings.GetRateUsURL()); break;
                case "Quiz": FindObjectOfType<SelectionManager>()?.OptionsOn(); break;
            }
        }
    }
}
