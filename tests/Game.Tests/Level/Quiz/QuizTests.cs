/*
 * Tests the quiz without a full game: which question opens, how the index is saved, and what a
 * press does to colours, marks and play. Build sets the save data and the game manager before the
 * quiz, then steps one frame so the manager has chosen its question. Tests reach the buttons
 * through AnswerButton, by question and position, and those positions come from ThreePages. Play
 * is not running after Build; tests that check its end switch it on themselves.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using TurfGuess.Game.Tests.Kit;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Level.Quiz;

/// <summary>The quiz on a small level: three questions, a guess button and the level manager.</summary>
[Collection("Engine")]
public sealed class QuizTests : KitTest
{
    /// <summary>
    /// The right buttons are 0, 2 and 3, and the tests below use these numbers directly: for
    /// example, question 1 is answered right with button 2. Change them together.
    /// </summary>
    static readonly PicturePage[] ThreePages =
    [
        new("Apple", ["Pear", "Peach", "Cherry"], 0, PictureBook.Pages[0].Shapes),
        new("Fish", ["Dolphin", "Shark", "Whale"], 2, PictureBook.Pages[1].Shapes),
        new("Car", ["Bus", "Truck", "Van"], 3, PictureBook.Pages[2].Shapes),
    ];

    string SavePath => Path.Combine(DataDir, "SavedGame.json");

    /// <summary>
    /// Leaving shown out opens the saved question; giving it opens that index instead and does not
    /// touch the save. The save data is replaced on each call, so nothing carries over from an
    /// earlier test.
    /// </summary>
    SelectionManager Build(int savedQuestion, IReadOnlyList<PicturePage>? pages = null, int? shown = null)
    {
        SaveData.Instance = new SaveData { CurrentQuestion = savedQuestion };
        new GameObject("Level").AddComponent<_GameManager>();
        var guess = UIFactory.CreateButton(UIFactory.CreateCanvas().Transform, "GuessButton", "GUESS!").GameObject;
        var manager = QuizBuilder.Build(new LevelLayout { Question = shown }, guess, pages ?? ThreePages);
        Host.Step();
        return manager;
    }

    static Button AnswerButton(SelectionManager m, int question, int button)
    {
        var o = m.Questions![question].Option!;
        return new[] { o.OptionA, o.OptionB, o.OptionC, o.OptionD }[button]!;
    }

    /// <summary>
    /// Passing true includes inactive objects, which is needed because the labels are read while
    /// their panels are still hidden.
    /// </summary>
    static string Label(Button b) => b.GetComponentInChildren<Text>(true)!.text;

    [Fact]
    public void Each_question_has_its_own_hidden_panel_with_its_texts_and_only_its_picture_shows()
    {
        // Index 1 rather than 0, so the visible picture proves that the saved index was used and
        // not a default.
        var m = Build(savedQuestion: 1);

        Assert.Equal(3, m.OptionsParent!.ChildCount);
        for (var q = 0; q < 3; q++)
        {
            Assert.Equal(ThreePages[q].ButtonTexts(), Enumerable.Range(0, 4).Select(b => Label(AnswerButton(m, q, b))));
            Assert.False(m.Questions![q].Option!.GameObject.ActiveSelf);
            Assert.Equal(q == 1, m.Questions[q].MainObject!.ActiveSelf);
        }
        Assert.False(m.SelectionPanel!.ActiveSelf);

        m.GuessButton!.GetComponent<Button>()!.Press();
        Assert.True(m.SelectionPanel.ActiveSelf);
        Assert.False(m.GuessButton.ActiveSelf);
        Assert.True(m.Questions![1].Option!.GameObject.ActiveSelf);
        Assert.False(m.Questions[0].Option!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With three questions the valid indexes are 0 to 2. So 3 is the first one past the end, and 2
    /// is the last that is kept.
    /// </summary>
    [Theory]
    // saved index, question shown
    [InlineData(3, 0)]
    [InlineData(40, 0)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void A_saved_question_outside_the_list_starts_again_at_the_first(int saved, int shown)
    {
        var m = Build(saved);
        Assert.Equal(shown, m.CurrentQuestion);
        Assert.True(m.Questions![shown].MainObject!.ActiveSelf);
        // The warning must appear exactly when the index was replaced: saved 3 shown as 0 warns,
        // saved 2 shown as 2 does not.
        Assert.Equal(saved != shown, Logs.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("outside")));
    }

    [Fact]
    public void Next_question_saves_at_once_but_wraps_from_the_last_without_writing()
    {
        var m = Build(savedQuestion: 0);
        m.NextQuestion();
        Assert.Equal(1, m.CurrentQuestion);
        Assert.Equal(1, SaveData.Instance!.CurrentQuestion);
        Assert.True(File.Exists(SavePath));

        // This call moves from 1 to 2, the last question. The file is then deleted, so that a
        // write by the next call would show.
        m.NextQuestion();
        File.Delete(SavePath);
        m.NextQuestion();
        Assert.Equal(0, m.CurrentQuestion);
        // The wrap does reach the save data in memory; only the file is left unwritten.
        Assert.Equal(0, SaveData.Instance.CurrentQuestion);
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void An_opened_question_for_screenshots_leaves_the_saved_index_alone()
    {
        var m = Build(savedQuestion: 0, shown: 2);
        // The manager and the save data disagree on purpose here: 2 is on screen while the saved
        // progress stays at 0.
        Assert.Equal(2, m.CurrentQuestion);
        Assert.True(m.Questions![2].MainObject!.ActiveSelf);
        Assert.Equal(0, SaveData.Instance!.CurrentQuestion);
    }

    [Fact]
    public void An_opened_question_outside_the_list_is_named_as_the_option_not_as_the_saved_question()
    {
        var m = Build(savedQuestion: 1, shown: 7);
        // The fallback is the first question, not the saved one, which is why the saved index is 1
        // in this test.
        Assert.Equal(0, m.CurrentQuestion);
        // Single also proves that no second warning is logged about the saved index, which is
        // valid.
        var warning = Assert.Single(Logs, l => l.Level == LogLevel.Warning);
        Assert.StartsWith("--question 7 is outside the 3 questions", warning.Message);
        Assert.Equal(1, SaveData.Instance!.CurrentQuestion);
    }

    [Fact]
    public void The_right_answer_turns_green_shows_the_tick_ends_play_and_hides_the_panel_after_two_seconds()
    {
        var m = Build(savedQuestion: 1);
        // Set by hand so that the false read after the press shows that the answer ended play.
        _GameManager.gm!.isGameStarted = true;
        m.OptionsOn();
        var right = AnswerButton(m, 1, 2);
        right.Press();

        var options = m.Questions![1].Option!;
        Assert.Equal(Options.Right, right.GetComponent<Image>()!.color);
        Assert.True(options.Tick!.ActiveSelf);
        Assert.False(options.Cross!.ActiveSelf);
        Assert.False(_GameManager.gm.isGameStarted);

        // The two checks lie on either side of the two seconds, at 1.9 and 2.1, which leaves room
        // for the length of a frame.
        Host.StepSeconds(1.9f);
        Assert.True(m.OptionsParent!.GameObject.ActiveSelf);
        Host.StepSeconds(0.2f);
        Assert.False(m.OptionsParent.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_wrong_answer_turns_red_and_a_second_press_repaints()
    {
        var m = Build(savedQuestion: 0);
        _GameManager.gm!.isGameStarted = true;
        m.OptionsOn();
        var wrong = AnswerButton(m, 0, 3);
        wrong.Press();
        var options = m.Questions![0].Option!;
        Assert.Equal(Options.Wrong, wrong.GetComponent<Image>()!.color);
        Assert.True(options.Cross!.ActiveSelf);
        Assert.False(_GameManager.gm.isGameStarted);

        // The buttons stay live until the panel hides: the right one now shows the tick.
        AnswerButton(m, 0, 0).Press();
        Assert.True(options.Tick!.ActiveSelf);
        // The marks follow the latest press, so the cross of the first answer has to go when the
        // tick comes.
        Assert.False(options.Cross.ActiveSelf);
        Assert.Equal(Options.Right, AnswerButton(m, 0, 0).GetComponent<Image>()!.color);
    }

    [Fact]
    public void Every_answer_keeps_the_templates_click_sound_and_the_right_one_loses_only_its_wrong_handler()
    {
        var clicks = 0;
        var m = Build(savedQuestion: 1);
        // The counter replaces the sound after the quiz is built, so the buttons must look up
        // ButtonSound at the press and not keep an earlier one.
        UiKit.ButtonSound = () => clicks++;
        m.OptionsOn();
        var right = AnswerButton(m, 1, 2);

        // A wrong handler left on the right button would raise a count, and one press would then
        // be judged both right and wrong.
        Assert.Equal((1, 1), (right.onClick.ListenerCount, right.onClick.PersistentListenerCount));
        right.Press();
        AnswerButton(m, 1, 0).Press();

        Assert.Equal(2, clicks);
        // Two clicks but one right answer: the second press was on a wrong button and still made
        // its sound.
        Assert.Equal(1, LevelStats.RightAnswers);
    }

    /// <summary>
    /// The nearest indexes on either side of the valid 0 to 3. Neither is moved to a real button,
    /// and building the quiz does not throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_right_button_outside_the_panel_leaves_every_answer_wrong(int rightButton)
    {
        var m = Build(0, [new("Apple", ["Pear", "Peach", "Cherry"], rightButton, ThreePages[0].Shapes)]);
        m.OptionsOn();
        for (var b = 0; b < 4; b++)
        {
            var button = AnswerButton(m, 0, b);
            button.Press();
            Assert.Equal(Options.Wrong, button.GetComponent<Image>()!.color);
        }
        Assert.False(m.Questions![0].Option!.Tick!.ActiveSelf);
    }
}
