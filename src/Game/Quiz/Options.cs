/*
 * Wires one question's four answer buttons and carries a pick through to the end of the play.
 * Question.Initialize calls Initialize on each panel copy, which gives the buttons their texts and
 * click handlers. A click then runs CorrectOption or WrongOption, which count the answer, paint
 * the button, show a mark, report the result and schedule OffPanel. Initialize leaves the right
 * text in rightAnswer for WrongOption to use.
 */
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

    /// <summary>A green ring drawn under the right button, shown after a wrong pick so the player learns the answer.</summary>
    public Image? RightMark;

    /// <summary>Width of the ring around the right button.</summary>
    public const float RightMarkWidth = 8f;

    /// <summary>
    /// Stays null when Initialize finds no usable right button; WrongOption then leaves the
    /// unplaced ring hidden and reports no answer text.
    /// </summary>
    string? rightAnswer;

    /// <summary>Seconds of game time between an answer and the panel hiding.</summary>
    public const float HideDelay = 2f;

    public static readonly Color Right = new(0f, 1f, 0f, 1f);
    public static readonly Color Wrong = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// The order must match CorrectOption's values and the texts array in Initialize, since one
    /// index serves all three.
    /// </summary>
    Button?[] Buttons => [OptionA, OptionB, OptionC, OptionD];

    /// <summary>
    /// Call once per panel: listeners are added, not replaced, so a second call would make one
    /// wrong click count twice.
    /// </summary>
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
        // An enum can hold any int, so a value of 4 must stop here before it indexes past the four
        // buttons.
        if (right is < 0 or > 3)
        {
            Log.Warning($"Question answer {right} is not a button (0-3): every answer is wrong.");
            return;
        }
        var correct = buttons[right];
        if (!correct.IsAlive()) return;
        rightAnswer = texts[right];
        PlaceRightMark(correct);
        var correctObject = correct.GameObject;
        // The loop gave this button WrongOption too; without the removal one click would both lose
        // and win.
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
        if (rightAnswer is not null && RightMark.IsAlive()) RightMark!.GameObject.SetActive(true);
        PlaySession.Current.End(PlayEnd.WrongAnswer, detail: rightAnswer);
        Invoke(nameof(OffPanel), HideDelay);
    }

    void PlaceRightMark(Button correct)
    {
        if (!RightMark.IsAlive()) return;
        var at = correct.Layout();
        var ring = RightMark!.rectTransform;
        ring.anchorMin = at.anchorMin;
        ring.anchorMax = at.anchorMax;
        ring.pivot = at.pivot;
        // Keeps the overhang even for any pivot: with width 8, pivot 0 shifts by -8, 0.5 by 0 and
        // 1 by +8, while the size grows by 16.
        ring.anchoredPosition = at.anchoredPosition - new System.Numerics.Vector2(RightMarkWidth) + at.pivot * 2f * RightMarkWidth;
        ring.sizeDelta = at.sizeDelta + new System.Numerics.Vector2(2f * RightMarkWidth);
        RightMark.cornerRadius = UiKit.CornerRadius + RightMarkWidth;
        RightMark.GameObject.SetActive(false);
    }

    /// <summary>
    /// Hides the shared parent and panel, not this object; disabling the panel also makes QuizView
    /// release its hold and camera framing.
    /// </summary>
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
