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
        CurrentQuestion = QuestionOverride is { } asked
            ? ValidIndex(asked, "--question")
            : ValidIndex(PlaySession.Save?.CurrentQuestion ?? 0);
        if (Questions.Count > 0) Questions[CurrentQuestion].Select();
    }

    /// <summary>
    /// A saved index outside the list (the list was shortened, or the file was edited) starts again
    /// at the first question rather than showing nothing.
    /// </summary>
    int ValidIndex(int saved, string? option = null)
    {
        var count = Questions?.Count ?? 0;
        if (count == 0 || (saved >= 0 && saved < count)) return Math.Max(0, saved);
        Log.Warning(option is null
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
