using System.Collections;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.QuorKit.GamePlay;

/// <summary>
/// The first scene's controller: shows the brand logo, sets the frame rate, makes the game manager
/// load the progress, plays the splash cue, waits <see cref="WaitTime"/> seconds of game time and
/// hands over to "GamePlay" through the fader.
/// </summary>
public sealed class Quor_SplashScreen : Behaviour
{
    /// <summary>Seconds of game time between the splash's start and the hand-over (scene value).</summary>
    internal float WaitTime = 3f;

    /// <summary>The on-screen image that shows the brand logo (scene value).</summary>
    internal Image? BrandLogo;

    protected override void Start()
    {
        if (BrandLogo != null)
        {
            BrandLogo.sprite = QuorSettings.GetBrandLogo();
            // No logo resource: the image stays empty rather than a blank box.
            BrandLogo.enabled = BrandLogo.sprite != null;
        }
        Application.targetFrameRate = 60;
        var manager = GameManager.Instance;
        manager.OnGameInitialized += InitializeController;
        manager.InitializeGame();
        KitSounds.Play(SoundType.GameSplash);
    }

    void InitializeController()
    {
        StartCoroutine(HandOver());
        GameManager.Instance.OnGameInitialized -= InitializeController;
    }

    IEnumerator HandOver()
    {
        var started = Time.time;
        var firstFrame = Time.frameCount;
        // The logo fades in undisturbed: the store (hidden until the menu opens it, and a long
        // frame to build) is made once the logo stands still, and the level's first build step
        // on the frame after.
        while (Time.frameCount <= firstFrame) yield return null;
        yield return new WaitForSecondsRealtime(SplashScene.FadeInSeconds);
        PersistentObjects.Ensure();
        yield return null;
        // The level builds a step per frame while the logo shows; the hand-over opens that build.
        var level = SceneManager.LoadSceneAsync(nameof(Scenes.GamePlay));
        if (level != null) level.allowSceneActivation = false;
        yield return new WaitForSeconds(WaitTime - (Time.time - started));
        FadeSystem.Instance?.LoadScene(nameof(Scenes.GamePlay));
    }
}
