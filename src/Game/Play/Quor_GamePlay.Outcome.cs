using System.Collections;
using System.Globalization;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Generic;
using VeltraneInteractive.Shared;

public sealed partial class Quor_GamePlay
{
    /// <summary>The play is won (through the session's one ending): see <see cref="Won"/>.</summary>
    public void GameWin() => PlaySession.Current.End(PlayEnd.Win, this);

    /// <summary>The play is lost (through the session's one ending): see <see cref="Lost"/>.</summary>
    public void GameLoose() => PlaySession.Current.End(PlayEnd.WrongAnswer, this);

    /// <summary>The outcome the session accepted for this play; called once per play, by the session only.</summary>
    internal void Conclude(bool win)
    {
        if (win) Won();
        else Lost();
    }

    // Advances the sub-level, may ask for a review, and shows the win dialogue after the delay.
    void Won()
    {
        PlayStats.Wins++;
        PlayCue(SoundType.LevelComplete);

        if (EnableSublevelSystem)
        {
            var next = currentSublevel + 1;
            if (next > SubLevelsPerLevel)
            {
                // The saved sub-level was already past the end (the count was lowered): finish the
                // level instead of ending the play with nothing to press.
                Log.Warning($"Quor_GamePlay: saved sub-level {currentSublevel} is past the level's {SubLevelsPerLevel}; the level is completed.");
                next = SubLevelsPerLevel;
            }
            currentSublevel = next;
            PlaySession.Save!.SubLevel = next;
            SetShown(SubLevelWinTitleObject, true);
            UpdateSubLevelUI();
        }
        else
        {
            SetShown(GameWinNextButton, true);
            SetShown(SubLevelWinTitleObject, false);
        }

        ConsiderReviewRequest();
        StartCoroutine(GameWinLogic());
    }

    void ConsiderReviewRequest()
    {
        var gm = GameManager.Instance;
        if (gm.dontShowRateUsInSession) return;
        var P = gm.PlayCount;
        var S = PlaySession.Save!.RateCounter;
        var R = RateCounter;
        if (S != 0)
        {
            if (P % S == S - 1) RequestReview();
        }
        else if (firstReviewAsked)
        {
            if (R <= 0) Log.Error($"Quor_GamePlay: RateCounter is {R}; no later review requests.");
            else if (P % R == R - 1) RequestReview();
        }
        else if (P == FirstRateDisplayInterval - 1)
        {
            RequestReview();
            firstReviewAsked = true;
            gm.PlayCount = -1;
        }
        gm.PlayCount += 1;
    }

    static void RequestReview() => Services.ReviewPrompt.RequestReview(QuorSettings.GetRateUsURL());

    /// <summary>Waits the win delay in game time, then shows the win dialogue, pays and saves.</summary>
    public IEnumerator GameWinLogic()
    {
        yield return new WaitForSeconds(GameWinDelay);
        SetShown(GameWinDialogue, true);
        if (IsSublevelCompleted()) SetShown(SubLevelWinTitleObject, true);
        else
        {
            PlaySession.Save!.Level += 1;
            SetShown(GameWinTitleObject, true);
        }
        if (EnableRewardSystem) CalculateRewards(true);
        Quor_SaveSystem.SaveProgress();
        if (PlacementDue(currentWinCounter, LevelWinCounter)) AdsManager.ShowAds(PlacementNames.LevelComplete);
        currentWinCounter += 1;
    }

    // The loss dialogue follows after the delay.
    void Lost()
    {
        PlayStats.Losses++;
        PlayCue(SoundType.LevelFailed);
        StartCoroutine(GameLooseLogic());
        if (EnableReviveSystem) AdsManager.IsRewardVideoAvailable();
        SetShown(ReviveButton?.GameObject, false);
        GameManager.Instance.PlayCount += 1;
    }

    public IEnumerator GameLooseLogic()
    {
        yield return new WaitForSeconds(GameLooseDelay);
        SetShown(GameLooseDialogue, true);
        if (EnableRewardSystem) CalculateRewards(false);
        if (PlacementDue(currentLooseCounter, LevelLooseCounter)) AdsManager.ShowAds(PlacementNames.LevelFailed);
        currentLooseCounter += 1;
    }

    // A counter of 0 (which no modulo can take) shows the placement at the first outcome only.
    static bool PlacementDue(int earlier, int every) => every == 0 ? earlier == 0 : earlier % every == 0;

    /// <summary>Pays the play's reward in coins, saves, and shows it.</summary>
    public void CalculateRewards(bool win)
    {
        if (win)
        {
            rewardAmount = GameReward.MultiplierCondition switch
            {
                RewardMultipliers.Level => GameReward.BaseAmount * currentLevel,
                RewardMultipliers.Score => GameReward.BaseAmount * GameManager.Instance.Score,
                _ => rewardAmount,
            };
        }
        else rewardAmount = GameReward.BaseAmount;
        // A reward never takes coins away (a negative score or base would).
        rewardAmount = Math.Max(0, rewardAmount);

        var save = PlaySession.Save!;
        save.Coins = (int)Math.Min(int.MaxValue, (long)save.Coins + rewardAmount);
        PlayStats.CoinsPaid += rewardAmount;
        Quor_SaveSystem.SaveProgress();
        if (RewardText is not null) RewardText.text = rewardAmount.ToString(CultureInfo.InvariantCulture);
        SetShown(RewardPanel, true);
    }

    /// <summary>Shows another reward figure; the coins already paid stay as they are.</summary>
    public void OverrideRewardsValue(int rewardVal)
    {
        if (RewardText is not null) RewardText.text = rewardVal.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The revive countdown as a timed sequence, not yet started.</summary>
    public IEnumerator StartReviveCountdown()
    {
        reviveCounter = ReviveCountdown;
        if (ReviveFill is not null) ReviveFill.fillAmount = ReviveCountdown == 0 ? 0f : (float)ReviveCountdown / ReviveCountdown;
        while (reviveCounter > -1)
        {
            yield return new WaitForSeconds(1f);
            reviveCounter -= 1;
            if (ReviveFill is not null) ReviveFill.fillAmount = ReviveCountdown == 0 ? 0f : (float)reviveCounter / ReviveCountdown;
        }
        SetShown(ReviveButton?.GameObject, false);
    }

    public void UserRatedApp()
    {
        PlaySession.Save!.RateCounter = AfterRatingDisplayInterval;
        Quor_SaveSystem.SaveProgress();
    }

    public void PauseGame()
    {
        AdsManager.ShowAds(PlacementNames.PauseScreen);
        ButtonPressedSFX();
        PlaySession.Current.Pause(this);
    }

    public void ResumeGame()
    {
        ButtonPressedSFX();
        PlaySession.Current.Resume(this);
    }

    public void LoadMainMenu()
    {
        if (Quor_InterfaceController.Instance.IsAlive()) Quor_InterfaceController.Instance.ReloadMainMenu(EnableSceneReload);
        else Log.Error("Quor_GamePlay.LoadMainMenu: the scene has no panel switcher.");
    }

    public void ReloadGame()
    {
        GameManager.Instance.ReloadGame = true;
        if (Quor_InterfaceController.Instance.IsAlive()) Quor_InterfaceController.Instance.ReloadGamePlay(EnableSceneReload);
        else Log.Error("Quor_GamePlay.ReloadGame: the scene has no panel switcher.");
    }
}
