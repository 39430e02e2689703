/*
 * Drives the splash scene frame by frame and checks its timing: logo, store creation, the level's
 * build during the wait, then the fade that hands over to "GamePlay". The constructor registers
 * the splash and a one-object level, and tests that need another level or other resources register
 * theirs before loading the splash. Scene, fade and settings state is static, so the class shares
 * the "Engine" collection, whose tests xUnit doesn't run in parallel.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Kit;

[Collection("Engine")]
public sealed class SplashScreenTests : KitTest
{
    public SplashScreenTests()
    {
        SplashScene.Register();
        // A stand-in for the level: one marker object.
        SceneManager.Register("GamePlay", () => new GameObject("LevelMarker"));
    }

    /// <summary>
    /// Reads the cover from the fade system's first child. It gives 0 while no FadeSystem exists,
    /// so "not created yet" and "fully clear" look the same to the tests.
    /// </summary>
    static float Cover() => FadeSystem.Instance is { } f ? FaderVisual.Cover(f.Transform.GetChild(0).GameObject) : 0f;

    /// <summary>
    /// The wait is 3 s of game time, so at half speed it takes 3 / 0.5 = 6 s of real time.
    /// </summary>
    [Theory]
    // time scale, seconds of real time until the fade-out begins
    [InlineData(1f, 3f)]
    [InlineData(0.5f, 6f)]
    public void The_hand_over_starts_after_the_wait_in_game_time_and_the_level_shows_only_at_full_cover(float timeScale, float handOver)
    {
        Host.FrameDelta = 0.02f;
        Host.LoadScene(SplashScene.Name);
        Host.TimeScale = timeScale;
        Host.StepSeconds(handOver - 0.1f);
        Assert.Equal(0f, Cover());
        Assert.Equal(SplashScene.Name, SceneManager.ActiveSceneName);

        // The value -1 means the level hasn't appeared yet. The loop ends on the first frame that
        // has the marker, or after 200 frames (4 s), in which case the -1 fails the check for full
        // cover.
        var coverAtLoad = -1f;
        var risingCovers = new List<float>();
        for (var i = 0; i < 200 && coverAtLoad < 0f; i++)
        {
            Host.Step();
            if (GameObject.Find("LevelMarker") != null) coverAtLoad = Cover();
            else risingCovers.Add(Cover());
        }
        Assert.Equal(1f, coverAtLoad);
        Assert.Contains(risingCovers, c => c > 0f && c < 1f);
        // Stepping began 0.1 s before the hand-over, so the first cover above zero is due near
        // index 5, and 5 * 0.02 = 0.1 s. If no cover rose, FindIndex gives -1, and -0.02 falls
        // outside the range.
        Assert.InRange(risingCovers.FindIndex(c => c > 0f) * 0.02f, 0.05f, 0.2f);
        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
        // Then it fades back in over the level.
        Host.StepSeconds(1f);
        Assert.Equal(0f, Cover());
    }

    [Fact]
    public void The_store_waits_until_the_logo_has_faded_in_and_is_made_once()
    {
        static int Stores() => EngineObject.FindObjectsOfType<Quor_StoreManager>(true).Count;
        Host.LoadScene(SplashScene.Name);
        Assert.Equal(0, Stores());
        Host.Step();
        Assert.Equal(0, Stores());
        // Its long build frame would stall the fade-in.
        Host.StepSeconds(SplashScene.FadeInSeconds - 0.1f);
        Assert.Equal(0, Stores());
        Host.StepSeconds(0.2f);
        Assert.Equal(1, Stores());
        Assert.NotNull(FadeSystem.Instance);
        Host.StepSeconds(5f);
        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
        Assert.Equal(1, Stores());
    }

    [Fact]
    public void The_level_is_built_step_by_step_during_the_wait_and_the_hand_over_opens_that_build()
    {
        var builds = 0;
        var stepsBeforeHandOver = 0;
        IEnumerable<float> Level()
        {
            // An iterator body runs only once enumeration begins, so this counts builds started,
            // not calls of Level.
            builds++;
            for (var i = 1; i <= 4; i++)
            {
                new GameObject("LevelPiece" + i);
                yield return i / 4f;
            }
        }
        SceneManager.RegisterSteps("GamePlay", Level);
        Host.FrameDelta = 0.02f;
        Host.LoadScene(SplashScene.Name);
        Host.StepSeconds(2.9f);
        // Inactive objects must be included: all four pieces exist by now, yet Find can't see the
        // first one until the hand-over opens the scene.
        stepsBeforeHandOver = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.GameObject.Name.StartsWith("LevelPiece", StringComparison.Ordinal));
        Assert.Null(GameObject.Find("LevelPiece1"));

        Host.StepSeconds(1.5f);

        Assert.Equal(4, stepsBeforeHandOver);
        Assert.Equal(1, builds);
        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("LevelPiece4"));
    }

    [Fact]
    public void The_splash_shows_the_brand_logo_sets_60_fps_and_loads_the_progress_inside_InitializeGame()
    {
        UseShippedResources();
        Application.targetFrameRate = 0;
        Host.LoadScene(SplashScene.Name);
        var sfx = Quor_SFXController.Instance!;
        bool? cueAtInitialization = null;
        // Subscribed after the load but before the first step, in which the notification comes.
        // Only the first value is kept, and if the event never fired the null would fail
        // Assert.False too.
        GameManager.Instance.OnGameInitialized += () => cueAtInitialization ??= sfx.SFXAudioSource!.isPlaying;
        Host.Step();

        var logo = GameObject.Find("BrandLogo")!.GetComponent<Image>()!;
        Assert.Same(QuorSettings.GetBrandLogo(), logo.sprite);
        // Needed beside the check above, which would also pass if both sprites were null.
        Assert.NotNull(logo.sprite);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.NotNull(SaveData.Instance);
        Assert.True(File.Exists(Quor_SaveSystem.GetSavePath()));
        // The game manager's notification, in which the splash's set-up runs, came before the cue.
        Assert.False(cueAtInitialization);
        Assert.Same(sfx.SplashScreen, sfx.SFXAudioSource!.clip);
        Assert.True(sfx.SFXAudioSource.isPlaying);
    }

    [Fact]
    public void Without_a_logo_resource_the_splash_image_stays_empty_and_the_hand_over_still_happens()
    {
        // Covers each brand, so the result doesn't depend on which one the settings select.
        foreach (var brand in Enum.GetValues<VeltraneInteractive.Shared.Brands>())
            Resources.Register("VeltraneInteractive/BrandLogo/" + brand, () => null);
        Host.LoadScene(SplashScene.Name);
        Host.Step();
        var logo = GameObject.Find("BrandLogo")!.GetComponent<Image>()!;
        Assert.Null(logo.sprite);
        Assert.False(logo.enabled);
        Host.StepSeconds(4f);
        Assert.Equal("GamePlay", SceneManager.ActiveSceneName);
    }
}
