using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>The quiz's number keys: 1 to 4 press the four answers, left to right, as a click would.</summary>
public sealed class QuizKeys : Behaviour
{
    public Button[] answers = Array.Empty<Button>();

    protected override void Update()
    {
        // An alert on top takes the keys.
        if (Dialogs.IsOpen) return;
        for (var i = 0; i < answers.Length && i < 9; i++)
        {
            if (!Input.GetKeyDown(KeyCode.Alpha1 + i)) continue;
            if (answers[i].IsAlive() && answers[i].IsInteractable()) answers[i].Press();
            return;
        }
    }
}
