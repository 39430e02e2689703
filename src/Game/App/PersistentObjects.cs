using TurfGuess.Platform;

/// <summary>
/// The objects the first scene of a launch creates and every later load keeps, made here and
/// nowhere else. Every scene that can come first calls <see cref="Ensure"/> from its builder; it
/// creates only what is missing, so later scenes (and reloads) find the survivors and add nothing.
/// Creating them does no work in the frame: each starts its own background work.
/// </summary>
public static class PersistentObjects
{
    public static void Ensure() => Ensure(store: true);

    /// <param name="store">
    /// False leaves the store out: the splash's first frame does not show it, and the splash
    /// makes it a frame later.
    /// </param>
    public static void Ensure(bool store)
    {
        EnsureFader();
        if (!Quor_SFXController.Instance.IsAlive()) TurfGuess.Content.Sounds.SFXControllerObject.Create();
        if (EngineObject.FindObjectOfType<Quor_Initializer>(true) == null)
            new GameObject(nameof(Quor_Initializer)).AddComponent<Quor_Initializer>();
        if (store && EngineObject.FindObjectOfType<Quor_StoreManager>(true) == null) StorePanelBuilder.Create();
        if (EngineObject.FindObjectOfType<Quor_NotificationManager>(true) == null)
            new GameObject("NotificationManager").AddComponent<Quor_NotificationManager>(m =>
            {
                m.TimeValue = ReminderMessages.HoursBetween;
                m.Messages = ReminderMessages.All;
            });
        if (EngineObject.FindObjectOfType<UiFocusRing>(true) == null) UiFocusRing.Create();
    }

    /// <summary>
    /// The screen fader, when there is none. The game manager asks for it too when it is first
    /// used, so a fader exists from the first frame that touches the game flow.
    /// </summary>
    public static void EnsureFader()
    {
        if (!FadeSystem.Instance.IsAlive()) new GameObject("FadeSystem").AddComponent<FadeSystem>();
    }
}
