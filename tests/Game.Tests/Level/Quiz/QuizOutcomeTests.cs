/*
 * Plays the quiz inside a full game to see that one answer decides the play. StartQuiz must come
 * first: it starts play, builds a quiz of a single page and opens its options. A test then presses
 * a button through Answer and steps time on, because the dialogues and the hiding of the panel
 * follow the press with a delay.
 */
using TurfGuess.Game.Tests.Kit;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Level.Quiz;

/// <summary>The quiz deciding a play through the gameplay controller.</summary>
[Collection("Engine")]
public sealed class QuizOutcomeTests : GamePlayFixture
{
    SelectionManager quiz = null!;
    ParticleSystem confetti = null!;

    void StartQuiz()
    {
        StartPlay();
        var host = new GameObject("Confetti") { Tag = "Confattie" };
        // Playing on awake is off, so a playing system later can only come from the win. The quiz
        // is not handed this object.
        confetti = host.AddComponent<ParticleSystem>(p => p.playOnAwake = false);
        var guess = UIFactory.CreateButton(UIFactory.CreateCanvas().Transform, "GuessButton", "GUESS!").GameObject;
        quiz = QuizBuilder.Build(new LevelLayout(), guess, [PictureBook.Pages[0]]);
        // Play begins only after a delay; the options are opened once it is running, so that an
        // answer has a play to end.
        StepSeconds(4.2f);
        Assert.True(_GameManager.gm!.isGameStarted);
        quiz.OptionsOn();
    }

    Button Answer(int button)
    {
        var o = quiz.Questions![0].Option!;
        return new[] { o.OptionA, o.OptionB, o.OptionC, o.OptionD }[button]!;
    }

    /// <summary>
    /// Asks for the whole hierarchy, so a dialogue that is active under a hidden parent does not
    /// count as shown.
    /// </summary>
    static bool Shown(GameObject? go) => go.IsAlive() && go.ActiveInHierarchy;

    [Fact]
    public void The_right_answer_wins_the_play_once_with_confetti_and_a_second_press_is_ignored_by_the_kit()
    {
        StartQuiz();
        // Relies on button 0 being the right one on the book's first page; another first page may
        // break it.
        Answer(0).Press();
        Assert.True(confetti.isPlaying);
        Assert.False(_GameManager.gm!.isGameStarted);

        // Within the two seconds the buttons still answer: colours change, the outcome does not.
        StepSeconds(0.5f);
        Answer(2).Press();
        Assert.Equal(Options.Wrong, Answer(2).GetComponent<Image>()!.color);
        Assert.True(quiz.Questions![0].Option!.Cross!.ActiveSelf);
        StepSeconds(1f);
        Assert.True(Shown(Gc.GameWinDialogue));
        Assert.False(Shown(Gc.GameLooseDialogue));
        Assert.Equal(1, Save.SubLevel);
        Assert.Equal(1, GameManager.Instance.PlayCount);
        // Both presses are counted, one right and one wrong, although only the first decided the
        // play.
        Assert.Equal((1, 1), (LevelStats.RightAnswers, LevelStats.WrongAnswers));
    }

    [Fact]
    public void A_wrong_answer_loses_the_play_and_keeps_the_picture_for_the_retry()
    {
        StartQuiz();
        var options = quiz.Questions![0].Option!;
        Assert.False(options.RightMark!.GameObject.ActiveSelf);
        Answer(1).Press();
        Assert.False(_GameManager.gm!.isGameStarted);
        // The pick keeps the kit's red and cross; the right button gets its green ring.
        Assert.Equal(Options.Wrong, Answer(1).GetComponent<Image>()!.color);
        Assert.True(options.Cross!.ActiveSelf);
        Assert.True(options.RightMark.GameObject.ActiveSelf);
        var ring = options.RightMark.rectTransform.rect;
        var right = Answer(PictureBook.Pages[0].RightButton).Layout().rect;
        // Strict on all four sides: a ring no larger than the button would be hidden by it or
        // cover it.
        Assert.True(ring.xMin < right.xMin && ring.xMax > right.xMax && ring.yMin < right.yMin && ring.yMax > right.yMax, $"ring {ring} around {right}");
        Assert.Equal($"Wrong answer: it was {PictureBook.Pages[0].Answer}.", LossReasons.For(PlaySession.Current));
        StepSeconds(1.1f);
        Assert.True(Shown(Gc.GameLooseDialogue));
        Assert.False(confetti.isPlaying);
        Assert.Equal(0, Save.CurrentQuestion);
        // Brings the time since the press to 2.1 seconds, just past the two after which the panel
        // hides.
        StepSeconds(1f);
        Assert.False(quiz.OptionsParent!.GameObject.ActiveSelf);
    }
}
