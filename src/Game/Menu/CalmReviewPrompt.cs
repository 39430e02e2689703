using System.Globalization;
using System.Text.Json;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>
/// The desktop's review prompt behaving like a store's: a request is only noted, and the card
/// shows at the next calm moment (the title screen with nothing open over it, for a second), at
/// most once per launch, and not for <see cref="NotNowDays"/> days after "Not now", which is kept
/// in <see cref="FileName"/> in the data folder.
/// </summary>
public sealed class CalmReviewPrompt : IReviewPrompt
{
    public const string FileName = "ReviewPrompt.json";
    public const int NotNowDays = 7;

    /// <summary>Real seconds the title screen must stay calm before the card shows.</summary>
    public const float CalmSeconds = 1f;

    readonly InWindowReviewPrompt card;
    readonly Func<DateTimeOffset> clock;
    bool shownThisLaunch;
    string? pendingLink;
    bool pending;

    public CalmReviewPrompt(InWindowReviewPrompt card, Func<DateTimeOffset>? clock = null)
    {
        this.card = card;
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        card.OpenLink = Links.Open;
        card.Answered = rated =>
        {
            if (!rated) RememberNotNow();
        };
    }

    public static string GetPath() => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>A request waits for the calm moment.</summary>
    public bool IsPending => pending;

    /// <summary>The card on screen, if any.</summary>
    public GameObject? Card => card.Card;

    public void RequestReview(string? rateLink)
    {
        if (shownThisLaunch || pending) return;
        if (NotNowUntil() is { } until && clock() < until)
        {
            Log.Info($"Review request: the player said \"Not now\"; not asking again before {until:yyyy-MM-dd}.");
            return;
        }
        pending = true;
        pendingLink = rateLink;
        var watch = new GameObject("ReviewPromptWatch");
        EngineObject.DontDestroyOnLoad(watch);
        watch.AddComponent<Watch>(w => w.prompt = this);
    }

    /// <summary>Shows the card if the request still waits; the watch calls it once the moment is calm.</summary>
    internal void ShowNow()
    {
        if (!pending) return;
        pending = false;
        shownThisLaunch = true;
        card.RequestReview(pendingLink);
    }

    /// <summary>The title screen is up and nothing is open over it: no alert, sub-screen, store or panel switch.</summary>
    public static bool IsCalm()
    {
        if (Dialogs.IsOpen) return false;
        var panels = Quor_InterfaceController.Instance;
        if (!panels.IsAlive() || panels!.MainMenuPanel is not { } menuPanel || !menuPanel.ActiveInHierarchy) return false;
        if (panels.GamePlayPanel is { } play && play.ActiveInHierarchy) return false;
        if (panels.PlayerSelectionPanel is { } players && players.ActiveInHierarchy) return false;
        var menu = menuPanel.GetComponent<Quor_MainMenu>();
        if (menu is not null && (Shown(menu.SettingsScreen) || Shown(menu.MainMenuUI.ExitScreen))) return false;
        if (Quor_StoreManager.Instance is { } store && store.IsAlive() && Shown(store.StorePanel)) return false;
        return true;
    }

    static bool Shown(GameObject? go) => go.IsAlive() && go!.ActiveInHierarchy;

    DateTimeOffset? NotNowUntil()
    {
        if (!DataFiles.TryLoad<DateTimeOffset>(GetPath(), TryParse, "review prompt's file", "the prompt may ask again", out var at)) return null;
        // A date in the future (a clock set back, an edited file) waits no longer than the rule.
        var now = clock();
        return (at > now ? now : at).AddDays(NotNowDays);
    }

    static bool TryParse(string text, out DateTimeOffset at)
    {
        at = default;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("notNowAt", out var v) && v.ValueKind == JsonValueKind.String
                && DateTimeOffset.TryParse(v.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out at);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    void RememberNotNow()
    {
        var text = "{\n  \"notNowAt\": \"" + clock().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture) + "\"\n}";
        DataFiles.Replace(GetPath(), text, "the review prompt's answer");
    }

    /// <summary>Waits for the calm moment, then shows the card and goes.</summary>
    sealed class Watch : Behaviour
    {
        public CalmReviewPrompt? prompt;
        float calm;

        protected override void Update()
        {
            if (prompt is null || !prompt.IsPending)
            {
                Destroy(GameObject);
                return;
            }
            calm = IsCalm() ? calm + Time.unscaledDeltaTime : 0f;
            if (calm < CalmSeconds) return;
            prompt.ShowNow();
            Destroy(GameObject);
        }
    }
}
