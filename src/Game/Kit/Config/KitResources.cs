using TurfGuess.Platform;

/// <summary>
/// The kit's resources built in code: the fader visuals. Registering is idempotent and leaves
/// alone a name that is already registered, so a scene or a test may supply its own.
/// </summary>
public static class KitResources
{
    public static void Register()
    {
        RegisterIfAbsent(FadeSystem.LandscapeVisual, () => FaderVisual.Template(FadeSystem.LandscapeVisual));
        RegisterIfAbsent(FadeSystem.PortraitVisual, () => FaderVisual.Template(FadeSystem.PortraitVisual));
    }

    static void RegisterIfAbsent(string name, Func<object?> factory)
    {
        if (!Resources.IsRegistered(name)) Resources.Register(name, factory);
    }
}
