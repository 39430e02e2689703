using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// The level's guess quiz: every picture of the book on the ground under the grass (only the
/// current one shown), the quiz panel over the level, one answer panel per question, and the
/// guess button wired to open it.
/// </summary>
public static class QuizBuilder
{
    public const string AnswerPanelTemplate = "AnswerPanel";
    public const string QuestionText = "What is hidden under the grass?";

    // A low card with the answers in one row, over a light cover, so the picture stays in view
    // while the player answers; narrow enough for an 800 × 600 window.
    static readonly Vector2 CardSize = new(1040f, UiKit.Padding + 44f + UiKit.Gap + 88f + UiKit.Padding);
    static readonly Vector2 AnswerSize = new((CardSize.X - 2f * UiKit.Padding - 3f * UiKit.Gap) / 4f, 88f);
    const float MarkSize = 96f;

    /// <summary>From the top of the card's content up to the card's top edge, where the tick or cross sits as a badge.</summary>
    const float ContentTopToCardTop = UiKit.Padding + 44f + UiKit.Gap;

    public static SelectionManager Build(LevelLayout layout, GameObject guessButton, IReadOnlyList<PicturePage>? pages = null)
    {
        pages ??= PictureBook.Pages;
        // Over the HUD, under the play's dialogues: a result or a pause always shows on top of it.
        var canvas = UIFactory.CreateCanvas("QuizCanvas", sortingOrder: 19);
        var panel = UiKit.DimCover(canvas.Transform, "SelectionPanel");
        panel.color = UiPalette.DimCover.WithAlpha(0.2f);
        // The card sits in a holder that shrinks it in windows narrower than the card (portrait).
        var holder = UIFactory.Child(panel.Transform, "CardHolder").GetComponent<RectTransform>()!;
        holder.Place(new Vector2(0.5f, 0f), new Vector2(0f, UiKit.SafeMargin), CardSize, new Vector2(0.5f, 0f));
        holder.GameObject.AddComponent<FitToWidth>();
        var card = UiKit.Card(holder.Transform, "Card", QuestionText, "", CardSize);
        card.Panel.rectTransform.Stretch();
        card.Body.GameObject.SetActive(false);
        panel.GameObject.AddComponent<AppearOnShow>(a => a.piece = card.Panel);
        var parent = UIFactory.Child(card.Content.Transform, "OptionsParent").GetComponent<RectTransform>()!.Stretch();
        panel.GameObject.SetActive(false);
        // Added while the panel is hidden, so its first open is the first time it acts.
        panel.GameObject.AddComponent<QuizView>(v =>
        {
            v.cardArea = holder;
            v.canvas = canvas;
        });

        var tick = new Sprite(QuizMarks.Tick(), "Tick");
        var cross = new Sprite(QuizMarks.Cross(), "Cross");
        var template = new Template(AnswerPanelTemplate, () => BuildAnswerPanel(tick, cross));

        var pictures = Pictures(layout, pages);
        var questions = new List<Question>();
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            var texts = page.ButtonTexts();
            questions.Add(new Question
            {
                correctOption = (CorrectOption)page.RightButton,
                MainObject = pictures[i],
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
        if (button is not null) button.onClick.AddListener(manager.OptionsOn);
        return manager;
    }

    const string KeptPictures = "QuizPictures";

    /// <summary>
    /// One picture per page, under the middle of the grass. A retry keeps them: they change only
    /// with the book, the grass field's shape and where the start lands lie (the fit keeps off them).
    /// </summary>
    static IReadOnlyList<GameObject> Pictures(LevelLayout layout, IReadOnlyList<PicturePage> pages)
    {
        var starts = string.Join(";", layout.Characters.Select(e =>
        {
            var at = layout.StartPosition(e);
            return FormattableString.Invariant($"{at.X},{at.Z}");
        }));
        var tag = (pages, layout.GrassCapsuleRadius, layout.GrassCapsuleLength, starts);
        if (SceneManager.TryTakeKept(KeptPictures, tag, out var kept))
        {
            if (kept.Count == pages.Count) return Keep(kept);
            // One was destroyed since: build them all again rather than mix old and new.
            foreach (var go in kept) EngineObject.Destroy(go);
        }
        var centre = new Vector3(0f, 0f, -0.5f);
        return Keep(pages.Select(page => PictureBuilder.Build("HiddenPicture " + page.Answer, page.Shapes, centre, PictureFit.Scale(page.Shapes, centre, layout))).ToArray());

        IReadOnlyList<GameObject> Keep(IReadOnlyList<GameObject> roots)
        {
            SceneManager.KeepForReload(KeptPictures, tag, roots);
            return roots;
        }
    }

    /// <summary>
    /// Both ways out of a won play (Next, and Menu) move the saved question on first, so the next
    /// play meets the next picture; a lost play keeps its picture for the retry.
    /// </summary>
    public static void MoveOnAfterAWin(SelectionManager quiz, Quor_GamePlay controller)
    {
        foreach (var go in new[] { controller.GameWinNextButton, controller.GameWinMenuButton })
            go?.GetComponent<Button>()?.onClick.PrependListener(quiz.NextQuestion);
    }

    /// <summary>Four big answer buttons in a row, and the tick and cross on the card's top edge; hidden.</summary>
    static GameObject BuildAnswerPanel(Sprite tick, Sprite cross)
    {
        var root = new GameObject("AnswerPanel") { Layer = 5 };
        root.AddComponent<RectTransform>().Stretch();
        // First, so it draws under the buttons: only its edge shows around the right one.
        var rightMark = UIFactory.CreateImage(root.Transform, "RightMark", null, UiPalette.RightAnswer);
        rightMark.raycastTarget = false;
        rightMark.GameObject.SetActive(false);
        var buttons = new Button[4];
        for (var i = 0; i < 4; i++)
        {
            var b = UiKit.BigButton(root.Transform, "Option" + (char)('A' + i), "", UiRole.Second, null);
            // The click sound is the template's own: the quiz replaces only what it adds at run time.
            b.onClick.MarkPersistent();
            b.Layout().Place(Vector2.Zero, new Vector2(i * (AnswerSize.X + UiKit.Gap), 0f), AnswerSize, Vector2.Zero);
            buttons[i] = b;
        }
        var tickImage = UIFactory.CreateImage(root.Transform, "Tick", tick);
        var crossImage = UIFactory.CreateImage(root.Transform, "Cross", cross);
        foreach (var mark in new[] { tickImage, crossImage })
        {
            mark.raycastTarget = false;
            mark.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, ContentTopToCardTop + 20f), new Vector2(MarkSize), new Vector2(0.5f, 0.5f));
            mark.GameObject.SetActive(false);
        }
        root.AddComponent<Options>(o =>
        {
            o.OptionA = buttons[0];
            o.OptionB = buttons[1];
            o.OptionC = buttons[2];
            o.OptionD = buttons[3];
            o.Tick = tickImage.GameObject;
            o.Cross = crossImage.GameObject;
            o.RightMark = rightMark;
        });
        root.AddComponent<QuizKeys>(k => k.answers = buttons);
        return root;
    }

    /// <summary>Scales its piece down so it keeps the safe margin on both sides of its parent.</summary>
    sealed class FitToWidth : Behaviour
    {
        protected override void LateUpdate()
        {
            var rt = GameObject.GetComponent<RectTransform>();
            var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
            if (rt is null || parent is null) return;
            var room = parent.rect.width - 2f * UiKit.SafeMargin;
            var s = room <= 0f ? 1f : Math.Min(1f, room / CardSize.X);
            if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>Plays the shared appear motion on a piece each time its object is shown.</summary>
    sealed class AppearOnShow : Behaviour
    {
        public Component? piece;

        protected override void OnEnable()
        {
            if (piece.IsAlive()) UiMotion.Appear(piece!);
        }
    }
}
