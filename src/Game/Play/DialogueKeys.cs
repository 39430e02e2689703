using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// Keys and gamepad for the gameplay panel: Escape, P, B / Circle or Start pause and resume; Enter
/// or A / Cross presses the focused button, else the open dialogue's main button, else the guess
/// button; Escape or B its quiet one (Stay on the exit question, Menu on a result). While the
/// guess quiz is open the keys do not pause.
/// </summary>
public sealed class DialogueKeys : Behaviour
{
    public Quor_GamePlay? controller;
    public GameObject? pause, exit, win, loose, guess;
    public (GameObject Dialogue, Button Button)[] mainButtons = Array.Empty<(GameObject, Button)>();
    public (GameObject Dialogue, Button Button)[] quietButtons = Array.Empty<(GameObject, Button)>();

    static bool Shown(GameObject? go) => go.IsAlive() && go.ActiveInHierarchy;

    protected override void Update()
    {
        // A platform alert on top takes the keys.
        if (Dialogs.IsOpen || !controller.IsAlive()) return;
        var escape = Input.GetButtonDown("Cancel");
        var p = Input.GetButtonDown("Pause");
        if (Input.GetButtonDown("Submit"))
        {
            if (FocusNavigation.TakesSubmit) return;
            var main = Top(mainButtons);
            if (main is null && Shown(guess) && !QuizOpen()) main = guess!.GetComponent<Button>();
            main?.Press();
            return;
        }
        if (!escape && !p) return;
        if (Shown(exit) || (escape && (Shown(win) || Shown(loose)))) Top(quietButtons)?.Press();
        else if (Shown(pause)) controller.ResumeGame();
        else if (!Shown(win) && !Shown(loose) && !controller.IsGameEnded && !QuizOpen()) controller.PauseGame();
    }

    // The quiz card draws over the pause card: a pause under it would be hidden and would hold the
    // answer's outcome at the pause time scale.
    static bool QuizOpen()
    {
        var quiz = FindObjectOfType<SelectionManager>();
        return quiz is not null && Shown(quiz.SelectionPanel);
    }

    static Button? Top((GameObject Dialogue, Button Button)[] buttons)
    {
        foreach (var (dialogue, button) in buttons)
            if (Shown(dialogue)) return button;
        return null;
    }
}
