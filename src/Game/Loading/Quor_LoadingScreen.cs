using System.Collections;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.Shared;

/// <summary>
/// The loading scene's controller: after <see cref="DelayTime"/> it loads the game manager's
/// <c>NextSceneToLoad</c> in the background with activation held back, moves a bar (or shows an
/// icon) by the fill rule, and activates the new scene behind a fade, once.
/// </summary>
public sealed class Quor_LoadingScreen : Behaviour
{
    public enum LoadingTypes { Bar = 0, Icon = 1 }

    // Scene values.
    internal float DelayTime = 3f;
    internal LoadingTypes LoadingType = LoadingTypes.Bar;
    internal GameObject? LoadingBar;
    internal Image? LoadingBarFill;
    internal GameObject? LoadingIcon;

    AsyncOperation? Async;
    bool LevelLoadComplete;

    /// <summary>The running load (tests).</summary>
    internal AsyncOperation? Load => Async;
    internal bool ActivationStarted => LevelLoadComplete;

    protected override void Start()
    {
        AdsManager.ShowAds(PlacementNames.LoadingScreen);
        LoadingBar?.SetActive(false);
        LoadingIcon?.SetActive(false);
        if (LoadingBarFill != null) LoadingBarFill.fillAmount = 0f;
        if (LoadingType == LoadingTypes.Icon) LoadingIcon?.SetActive(true);
        else if (LoadingType == LoadingTypes.Bar) LoadingBar?.SetActive(true);
        StartCoroutine(LoadSequence());
    }

    IEnumerator LoadSequence()
    {
        yield return new WaitForSeconds(DelayTime);
        Async = SceneManager.LoadSceneAsync(GameManager.Instance.NextSceneToLoad.ToString());
        if (Async == null) yield break;
        Async.allowSceneActivation = false;
        yield return Async;
    }

    protected override void Update()
    {
        if (Async == null || Async.isDone || LoadingBarFill == null) return;
        var f = LoadingBarFill.fillAmount;
        var dt = Time.deltaTime;
        if (f < 0.8f)
        {
            LoadingBarFill.fillAmount = Lerp(f, Async.progress, dt);
            return;
        }
        // A long frame can carry the fill to exactly 1 before the load reports 0.9; the activation
        // test still runs then, so the load is activated once it is ready instead of never.
        if (f != 1f) LoadingBarFill.fillAmount = Lerp(f, 1f, 5f * dt);
        if (LoadingBarFill.fillAmount >= 0.98f && Async.progress >= 0.9f && !LevelLoadComplete)
        {
            LevelLoadComplete = true;
            StartCoroutine(Activation());
        }
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    IEnumerator Activation()
    {
        if (GameManager.Instance.NextSceneToLoad == Scenes.GamePlay) KitSounds.Controller?.CrossFadeMusicLoop(SoundType.GamePlayMusic);
        AdsManager.HideCrosspromoNativeAd();
        AdsManager.HideBanner();
        FadeSystem.Instance?.LoadScene((string?)null);
        yield return new WaitForSeconds(1f);
        Async!.allowSceneActivation = true;
        yield return null;
    }
}
