using TurfGuess.Platform;
using VeltraneInteractive.Shared;

/// <summary>
/// The kit's resources built in code: the fader visuals and the brand logos. Registering is
/// idempotent and leaves alone a name that is already registered, so a scene or a test may
/// supply its own. Each resource is built on its first load.
/// </summary>
public static class KitResources
{
    public static void Register()
    {
        RegisterIfAbsent(FadeSystem.LandscapeVisual, () => FaderVisual.Template(FadeSystem.LandscapeVisual, portrait: false));
        RegisterIfAbsent(FadeSystem.PortraitVisual, () => FaderVisual.Template(FadeSystem.PortraitVisual, portrait: true));
        foreach (var brand in Enum.GetValues<Brands>())
            RegisterIfAbsent(BrandLogos.ResourceName(brand), () => BrandLogos.Take(brand));
    }

    static void RegisterIfAbsent(string name, Func<object?> factory)
    {
        if (!Resources.IsRegistered(name)) Resources.Register(name, factory);
    }
}
