using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.Generic;

/// <summary>The first scene, "SplashScreen": the brand logo centred on the sky colour, and the splash controller.</summary>
public static class SplashScene
{
    public static readonly string Name = nameof(Scenes.SplashScreen);

    /// <summary>Real seconds the logo takes to fade in.</summary>
    public const float FadeInSeconds = 0.6f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        PersistentObjects.Ensure(store: false);
        var canvas = UIFactory.CreateCanvas("SplashCanvas");
        UIFactory.CreateFullScreenPanel(canvas.Transform, "Sky", UiPalette.Sky).raycastTarget = false;
        // The logo's white name needs a dark plate to read on the sky; a soft shadow lifts it.
        var shadow = UIFactory.CreatePanel(canvas.Transform, "PlateShadow", Color.FromHex("#0D1220").WithAlpha(0.18f), 48f);
        shadow.raycastTarget = false;
        shadow.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(760f, 240f));
        var plate = UIFactory.CreatePanel(canvas.Transform, "Plate", Color.FromHex("#23324A"), 44f);
        plate.raycastTarget = false;
        plate.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740f, 220f));
        shadow.GameObject.AddComponent<GraphicFadeIn>(f => f.seconds = FadeInSeconds);
        plate.GameObject.AddComponent<GraphicFadeIn>(f => f.seconds = FadeInSeconds);
        var logo = UIFactory.CreateImage(canvas.Transform, "BrandLogo", null);
        logo.raycastTarget = false;
        logo.preserveAspect = true;
        logo.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 160f));
        logo.GameObject.AddComponent<GraphicFadeIn>(f => f.seconds = FadeInSeconds);
        new GameObject("SplashScreen").AddComponent<Quor_SplashScreen>(s => s.BrandLogo = logo);
    }
}
