using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// The level's guess quiz: one answer panel per question, the current question's picture shown,
/// the guess button opening the quiz, and the saved question index moving on after a win.
/// </summary>
public sealed class SelectionManager : Behaviour
{
    public int CurrentQuestion;
    public Template? OptionPrefab;
    public Transform? OptionsParent;
    public List<Question>? Questions;
    public GameObject? SelectionPanel;
    public GameObject? GuessButton;

    /// <summary>Shows this question instead of the saved one and leaves the progress alone (screenshots).</summary>
    public int? QuestionOverride;

    protected override void Start()
    {
        if (Questions is null) return;
        foreach (var question in Questions)
        {
            if (OptionPrefab is null) break;
            var copy = Instantiate(OptionPrefab, OptionsParent);
            var options = copy.GetComponent<Options>();
            if (options is null)
            {
                Log.Error($"The answer panel template '{OptionPrefab.Name}' has no Options component.");
                continue;
            }
            question.Initialize(options);
        }
        CurrentQuestion = OpeningQuestion(warn: true);
        if (Questions.Count > 0) Questions[CurrentQuestion].Select();
    }

    /// <summary>The question the quiz opens on: the one asked for on the command line, else the saved one.</summary>
    public int OpeningQuestion(bool warn = false) => QuestionOverride is { } asked
        ? ValidIndex(asked, "--question", warn)
        : ValidIndex(PlaySession.Save?.CurrentQuestion ?? 0, warn: warn);

    /// <summary>
    /// Hides, while the level is built, every picture but the one the quiz opens on: the quiz hides
    /// them as it starts, a frame after the level opens, and that first frame would draw them all.
    /// </summary>
    public void ShowOnlyOpening()
    {
        if (Questions is null || Questions.Count == 0) return;
        var opening = OpeningQuestion();
        for (var i = 0; i < Questions.Count; i++)
            if (i != opening && Questions[i].MainObject.IsAlive()) Questions[i].MainObject!.SetActive(false);
    }

    /// <summary>
    /// A saved index outside the list (the list was shortened, or the file was edited) starts again
    /// at the first question rather than showing nothing.
    /// </summary>
    int ValidIndex(int saved, string? option = null, bool warn = true)
    {
        var count = Questions?.Count ?? 0;
        if (count == 0 || (saved >= 0 && saved < count)) return Math.Max(0, saved);
        if (warn) Log.Warning(option is null
            ? $"Saved question {saved} is outside the {count} questions; starting again at the first."
            : $"{option} {saved} is outside the {count} questions; opening on the first.");
        return 0;
    }

    /// <summary>The guess button's action.</summary>
    public void OptionsOn()
    {
        if (Questions is null || Questions.Count == 0) return;
        Questions[ValidIndex(CurrentQuestion)].TurnOnOptions();
        if (OptionsParent.IsAlive()) OptionsParent.GameObject.SetActive(true);
        if (SelectionPanel.IsAlive()) SelectionPanel.SetActive(true);
        if (GuessButton.IsAlive()) GuessButton.SetActive(false);
    }

    /// <summary>Moves the saved question on; the last one wraps to the first without an immediate save.</summary>
    public void NextQuestion()
    {
        var count = Questions?.Count ?? 0;
        var save = PlaySession.Save;
        if (CurrentQuestion < count - 1)
        {
            CurrentQuestion += 1;
            if (save is not null)
            {
                save.CurrentQuestion = CurrentQuestion;
                Quor_SaveSystem.SaveProgress();
            }
        }
        else
        {
            CurrentQuestion = 0;
            if (save is not null) save.CurrentQuestion = 0;
        }
    }
}
