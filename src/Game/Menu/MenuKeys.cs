using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The menu's keys: Escape (B / Circle) closes the open sub-screen (its quiet action) or opens the
/// exit confirmation; Enter (A / Cross) presses the open screen's main action, or Play, unless the
/// focus has a button to press. Keys an alert answered are left to it.
/// </summary>
public sealed class MenuKeys : Behaviour
{
    public Quor_MainMenu? menu;
    public Quor_GameSettings? settings;
    public GameObject? exitScreen;
    int alertSeenFrame = -10, storeSeenFrame = -10;

    protected override void Update()
    {
        if (Dialogs.IsOpen) alertSeenFrame = Time.frameCount;
        // The store over the menu takes the keys, also in the frame it closes.
        if (Quor_StoreManager.Instance?.StorePanel is { ActiveInHierarchy: true }) storeSeenFrame = Time.frameCount;
        if (storeSeenFrame >= Time.frameCount - 1) return;
        // The alert answers Escape and Enter itself, possibly earlier in this same frame.
        if (menu == null || alertSeenFrame >= Time.frameCount - 1) return;
        var settingsOpen = settings != null && settings.GameObject.ActiveSelf;
        var exitOpen = exitScreen != null && exitScreen.ActiveSelf;
        if (Input.GetButtonDown("Cancel"))
        {
            if (settingsOpen) settings!.DiscardSettings();
            else if (exitOpen) menu.CloseExitScreen();
            else menu.OpenExitScreen();
        }
        else if (Input.GetButtonDown("Submit") && !FocusNavigation.TakesSubmit)
        {
            if (settingsOpen) settings!.SaveSettings();
            else if (exitOpen) menu.ExitGame();
            else menu.PlayGame();
        }
    }
}
