/*
 * Builds the quiz UI and one ground picture per page, and hands them to a SelectionManager. Build
 * makes a hidden panel with an empty options holder, turns each page into a Question, then wires
 * the manager's OptionsOn to the guess button. Answer panels come from a Template whose factory
 * calls BuildAnswerPanel; the tick and cross sprites are created once and shared by the panels it
 * makes.
 */
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The level's guess quiz: every picture of the book on the ground under the grass (only the
/// current one shown), the quiz panel over the level, one answer panel per question, and the
/// guess button wired to open it.
/// </summary>
public static class QuizBuilder
{
    public const string AnswerPanelTemplate = "AnswerPanel";
    public const string QuestionText = "What is hidden under the grass?";

    public static SelectionManager Build(LevelLayout layout, GameObject guessButton, IReadOnlyList<PicturePage>? pages = null)
    {
        // Null means the whole book; an empty list is kept as it is and gives a manager with no
        // questions.
        pages ??= PictureBook.Pages;
        var canvas = UIFactory.CreateCanvas("QuizCanvas", sortingOrder: 20);
        var panel = UIFactory.CreateFullScreenPanel(canvas.Transform, "SelectionPanel", new Color(0.05f, 0.07f, 0.13f, 0.6f));
        var card = UIFactory.CreatePanel(panel.Transform, "Card", Color.FromHex("#FDFBF7"), 24f);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 480f));
        var title = UIFactory.CreateText(card.Transform, "Question", QuestionText, 36f, Color.FromHex("#23324A"));
        title.bold = true;
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(836f, 56f), new Vector2(0.5f, 1f));
        var parent = UIFactory.Child(card.Transform, "OptionsParent").GetComponent<RectTransform>()!;
        parent.Place(new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(836f, 340f), new Vector2(0.5f, 0f));
        panel.GameObject.SetActive(false);

        var tick = new Sprite(QuizMarks.Tick(), "Tick");
        var cross = new Sprite(QuizMarks.Cross(), "Cross");
        var template = new Template(AnswerPanelTemplate, () => BuildAnswerPanel(tick, cross));

        var questions = new List<Question>();
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            var texts = page.ButtonTexts();
            // The cast takes RightButton as the enum's numeric value, so the page's numbering has
            // to match CorrectOption. ButtonTexts must return at least four entries, in A to D
            // order, since fewer would throw here.
            questions.Add(new Question
            {
                correctOption = (CorrectOption)page.RightButton,
                MainObject = PictureBuilder.Build("HiddenPicture " + page.Answer, page.Shapes, new Vector3(0f, 0f, -0.5f)),
                _Options = new OptionSprites { OptionA = texts[0], OptionB = texts[1], OptionC = texts[2], OptionD = texts[3] },
            });
        }

        var manager = new GameObject("SelectionManager").AddComponent<SelectionManager>(m =>
        {
            m.OptionPrefab = template;
            m.OptionsParent = parent.Transform;
            m.Questions = questions;
            m.SelectionPanel = panel.GameObject;
            m.GuessButton = guessButton;
            m.QuestionOverride = layout.Question;
        });
        var button = guessButton.GetComponent<Button>();
        if (button is not null)
        {
            // Earlier listeners are dropped so that a press runs only this manager's OptionsOn. A
            // guess button without a Button component is left unwired.
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(manager.OptionsOn);
        }
        return manager;
    }

    /// <summary>Four big answer buttons in two rows, with the tick and cross above them, hidden.</summary>
    static GameObject BuildAnswerPanel(Sprite tick, Sprite cross)
    {
        var root = new GameObject("AnswerPanel") { Layer = 5 };
        root.AddComponent<RectTransform>().Stretch();
        var buttons = new Button[4];
        for (var i = 0; i < 4; i++)
        {
            var b = UIFactory.CreateButton(root.Transform, "Option" + (char)('A' + i), "", null, Color.FromHex("#4CC9F0"), 30f);
            var column = i % 2;
            var row = i / 2;
            // Column 0 hangs from the left edge and column 1 from the right. In the 836-wide
            // options holder, two 404-wide buttons leave a gap of 28; the rows start 96 and 208
            // below the top, the second ending at 304 of the 340 available.
            b.GetComponent<RectTransform>()!.Place(new Vector2(column == 0 ? 0f : 1f, 1f), new Vector2(0f, -row * 112f - 96f), new Vector2(404f, 96f), new Vector2(column == 0 ? 0f : 1f, 1f));
            buttons[i] = b;
        }
        var tickImage = UIFactory.CreateImage(root.Transform, "Tick", tick);
        var crossImage = UIFactory.CreateImage(root.Transform, "Cross", cross);
        // Both marks share one spot, 4 to 92 below the top and so just clear of the first row at
        // 96. They ignore presses and start hidden.
        foreach (var mark in new[] { tickImage, crossImage })
        {
            mark.raycastTarget = false;
            mark.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(88f, 88f), new Vector2(0.5f, 1f));
            mark.GameObject.SetActive(false);
        }
        // The order ties each button to its text: buttons[0] is option A, as texts[0] is in Build.
        root.AddComponent<Options>(o =>
        {
            o.OptionA = buttons[0];
            o.OptionB = buttons[1];
            o.OptionC = buttons[2];
            o.OptionD = buttons[3];
            o.Tick = tickImage.GameObject;
            o.Cross = crossImage.GameObject;
        });
        return root;
    }
}
