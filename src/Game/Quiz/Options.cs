using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// One question's answer panel: four buttons, a tick and a cross. The right button wins the level,
/// every other one loses it; the buttons stay live for the two seconds before the panel hides.
/// </summary>
public sealed class Options : Behaviour
{
    public Button? OptionA;
    public Button? OptionB;
    public Button? OptionC;
    public Button? OptionD;
    public GameObject? Tick;
    public GameObject? Cross;

    /// <summary>Seconds of game time between an answer and the panel hiding.</summary>
    public const float HideDelay = 2f;

    public static readonly Color Right = new(0f, 1f, 0f, 1f);
    public static readonly Color Wrong = new(1f, 0f, 0f, 1f);

    Button?[] Buttons => [OptionA, OptionB, OptionC, OptionD];

    public void Initialize(CorrectOption correctOption, OptionSprites optionSprites)
    {
        string[] texts = [optionSprites.OptionA, optionSprites.OptionB, optionSprites.OptionC, optionSprites.OptionD];
        var buttons = Buttons;
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            if (!button.IsAlive()) continue;
            var label = button.GetComponentInChildren<Text>(includeInactive: true);
            if (label is not null) label.text = texts[i];
            var target = button.GameObject;
            button.onClick.AddListener(() => WrongOption(target));
        }
        var right = (int)correctOption;
        if (right is < 0 or > 3)
        {
            Log.Warning($"Question answer {right} is not a button (0-3): every answer is wrong.");
            return;
        }
        var correct = buttons[right];
        if (!correct.IsAlive()) return;
        var correctObject = correct.GameObject;
        correct.onClick.RemoveAllListeners();
        correct.onClick.AddListener(() => CorrectOption(correctObject));
    }

    public void CorrectOption(GameObject obj)
    {
        LevelStats.RightAnswers++;
        Paint(obj, Right);
        Show(Tick, true);
        Show(Cross, false);
        _GameManager.gm?.LevelWin();
        Invoke(nameof(OffPanel), HideDelay);
    }

    public void WrongOption(GameObject obj)
    {
        LevelStats.WrongAnswers++;
        Paint(obj, Wrong);
        Show(Cross, true);
        Show(Tick, false);
        PlaySession.Current.End(PlayEnd.WrongAnswer);
        Invoke(nameof(OffPanel), HideDelay);
    }

    public void OffPanel()
    {
        var manager = FindObjectOfType<SelectionManager>();
        if (manager?.OptionsParent.IsAlive() == true) manager.OptionsParent.GameObject.SetActive(false);
        if (manager?.SelectionPanel.IsAlive() == true) manager.SelectionPanel.SetActive(false);
    }

    static void Paint(GameObject obj, Color colour)
    {
        var image = obj.GetComponent<Image>();
        if (image is not null) image.color = colour;
    }

    static void Show(GameObject? go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }
}
