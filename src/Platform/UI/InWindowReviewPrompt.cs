using System.Numerics;

namespace TurfGuess.Platform.UI;

/// <summary>
/// The review request drawn in the window as a small card in the bottom-right corner: "Enjoying
/// (product)?" with "Not now" and "Rate" (opens the rate link through the platform's opener). It
/// does not block play or dim anything, survives scene loads like a system overlay, shows one at a
/// time and closes itself after <see cref="ShowSeconds"/> of real time.
/// </summary>
public sealed class InWindowReviewPrompt : IReviewPrompt
{
    public const string RateLabel = "Rate";
    public const string NotNowLabel = "Not now";
    public const float ShowSeconds = 12f;

    /// <summary>Under modal alerts, over the game and its fader.</summary>
    public const int SortingOrder = Dialogs.SortingOrder - 10;

    GameObject? open;

    /// <summary>Told the answer: true for "Rate", false for "Not now" (an ignored card that closes itself says nothing).</summary>
    public Action<bool>? Answered { get; set; }

    /// <summary>Opens the rate link; the game's way (which says so when nothing opens) replaces the plain one.</summary>
    public Action<string> OpenLink { get; set; } = link => Application.OpenURL(link);

    public static string Title => $"Enjoying {Application.productName}?";

    /// <summary>The card on screen, if any.</summary>
    public GameObject? Card => open.IsAlive() ? open : null;

    public void RequestReview(string? rateLink)
    {
        if (Card is not null) return;
        var canvas = UIFactory.CreateCanvas("ReviewPrompt", SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        open = canvas.GameObject;

        var card = UIFactory.CreatePanel(canvas.Transform, "Card", Color.FromHex("#FDFBF7"), 24f);
        card.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(440f, 140f), new Vector2(1f, 0f));
        card.GameObject.AddComponent<PopIn>();
        var title = UIFactory.CreateText(card.Transform, "Title", Title, 28f, Color.FromHex("#23324A"));
        title.bold = true;
        title.wrap = false;
        title.bestFit = true;
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(400f, 34f), new Vector2(0.5f, 1f));
        var body = UIFactory.CreateText(card.Transform, "Body", "A rating helps other players find the game.", 20f, Color.FromHex("#4A5568"));
        body.bestFit = true;
        body.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(400f, 26f), new Vector2(0.5f, 1f));

        var root = canvas.GameObject;
        var later = UIFactory.CreateButton(card.Transform, "NotNowButton", NotNowLabel, () =>
        {
            Close(root);
            Answered?.Invoke(false);
        }, Color.FromHex("#A0AEC0"), 22f);
        later.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-100f, 14f), new Vector2(184f, 50f), new Vector2(0.5f, 0f));
        var rate = UIFactory.CreateButton(card.Transform, "RateButton", RateLabel, () =>
        {
            Close(root);
            Answered?.Invoke(true);
            if (!string.IsNullOrEmpty(rateLink)) OpenLink(rateLink);
            else Log.Warning("Review prompt: there is no rate link to open.");
        }, Color.FromHex("#FF6B35"), 22f);
        rate.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(100f, 14f), new Vector2(184f, 50f), new Vector2(0.5f, 0f));
        root.AddComponent<CloseAfter>(c => c.seconds = ShowSeconds);
    }

    static void Close(GameObject root)
    {
        if (!root.IsAlive()) return;
        root.SetActive(false);
        EngineObject.Destroy(root);
    }

    /// <summary>Closes the card after a while of real time, so an ignored card does not stay forever.</summary>
    sealed class CloseAfter : Behaviour
    {
        public float seconds;
        float elapsed;

        protected override void Update()
        {
            elapsed += Time.unscaledDeltaTime;
            if (elapsed >= seconds) Close(GameObject);
        }
    }
}
