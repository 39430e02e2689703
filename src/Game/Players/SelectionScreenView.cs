using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// What the selection screen shows beside the kit's own refresh: the "selected" tag for the
/// chosen player, the position dots, the coin badge, and the keys (arrows, the d-pad and the
/// shoulders browse, Enter or A chooses or buys unless the focus has a button to press, Escape or B
/// goes back), which press the same buttons a click would.
/// </summary>
public sealed class SelectionScreenView : Behaviour
{
    public Quor_PlayerSelection? selection;
    public GameObject? selectedTag;
    public Image[] dots = Array.Empty<Image>();
    public Button? back, choose, buy;
    public CoinBadge? coins;
    int alertSeenFrame = -10;

    // The badge wakes after the kit has written the balance on it: it is set again here, and
    // counts to a new balance after a purchase.
    protected override void OnEnable()
    {
        if (coins.IsAlive() && SaveData.Instance is { } save) coins.SetImmediate(save.Coins);
    }

    protected override void Update()
    {
        if (!selection.IsAlive()) return;
        if (coins.IsAlive() && SaveData.Instance is { } save && save.Coins != coins.Value) coins.SetValue(save.Coins, punch: false);
        var shown = selection.CurrentPlayerShown;
        if (selectedTag.IsAlive())
            selectedTag.SetActive(shown == GameManager.Instance.CurrentPlayer && (!QuorSettings.GetLockPlayers() || selection.IsPlayerUnlocked()));
        for (var i = 0; i < dots.Length; i++)
            dots[i].color = i == shown ? UiPalette.MainAction : UiPalette.TitleText.WithAlpha(0.3f);

        // An alert answers Enter and Escape itself, possibly earlier in this same frame.
        if (Dialogs.IsOpen) alertSeenFrame = Time.frameCount;
        if (alertSeenFrame >= Time.frameCount - 1) return;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft) || Input.GetGamepadButtonDown(GamepadButton.LeftShoulder))
            Browse(selection.PreviousPlayer);
        else if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadRight) || Input.GetGamepadButtonDown(GamepadButton.RightShoulder))
            Browse(selection.NextPlayer);
        else if (Input.GetButtonDown("Submit")) { if (!FocusNavigation.TakesSubmit && !Press(choose)) Press(buy); }
        else if (Input.GetButtonDown("Cancel")) Press(back);
    }

    // A browsed player's Choose or Unlock takes the shown focus, so the next Enter / A is that, not Back.
    void Browse(Button? arrow)
    {
        if (!Press(arrow) || !FocusNavigation.Visible) return;
        var main = choose.IsAlive() && choose!.GameObject.ActiveInHierarchy ? choose : buy.IsAlive() && buy!.GameObject.ActiveInHierarchy ? buy : null;
        if (main is not null) FocusNavigation.Focus(main);
    }

    static bool Press(Button? b)
    {
        if (!b.IsAlive() || !b.IsInteractable()) return false;
        b.Press();
        return true;
    }
}
