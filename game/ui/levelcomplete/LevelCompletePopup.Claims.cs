/*
 * Handles the two claims of the level-complete screen and the move to the next level. Both share
 * _isClaiming, so the first press wins and a later one returns at once. The video claim pays
 * _finalMoney through payAndLeave, after a ticket or an earned rewarded ad; an ad that fails or is
 * skipped ends in continueWithoutClaimMoney. The plain claim shows an interstitial and takes that
 * same exit, which adds no money. Both exits hide the popup first and then call leaveForNextLevel.
 */
using Engine;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>The two claims of the level-complete screen and how each leaves it.</summary>
public partial class LevelCompletePopup
{
    public void onVideoButtonClick(VideoButtonUI videoButton)
    {
        if (_isClaiming) return;
        _isClaiming = true;
        _claimMoneyBtn?.setButtonInteractionState(false);
        _moneyMultiplierBar?.stopRotating();
        // The look at the press: spending the last ticket has already turned the button to the ad look.
        bool paidWithTicket = videoButton.pressedStatus == VideoStatus.SkipIt;
        var closeReason = paidWithTicket ? BasePopupCloseReason.SKIP_IT : BasePopupCloseReason.WATCHED_ADS;
        if (paidWithTicket)
        {
            // The remote flag defaults to false, so without a remote value a ticket pays at once
            // and no interstitial is shown.
            if (RemoteService.getBool("skipit_interstitial_availability_claim_boolean", false)) useSkipItAndShowInterstitial(closeReason);
            else payAndLeave(closeReason);
            return;
        }

        var ads = AdsManager.instance;
        if (ads is null)
        {
            CrashReportProxy.LogException("[LevelCompletePopup::onVideoButtonClick] adsManager is null!");
            continueWithoutClaimMoney();
            return;
        }
        // Just the first callback, the earned reward, pays; the failed and skipped ones differ
        // only in their log text.
        ads.showRewardedVideo(_rewardedType, RewardedReason,
            () => payAndLeave(BasePopupCloseReason.WATCHED_ADS),
            () => rewardedNotEarned("::onVideoButtonClick] Rewarded video has failed!"),
            () => rewardedNotEarned("::onVideoButtonClick] Rewarded video has been skipped!"));
    }

    private void rewardedNotEarned(string logText)
    {
        // The bar and button are restored before leaving, but _isClaiming stays set, so a press
        // while the screen closes starts no second claim.
        _moneyMultiplierBar?.startRotating();
        _videoBtn?.setButtonInteractionState(true);
        continueWithoutClaimMoney();
        // The passed text begins in the middle of the tag: an object named Popup logs
        // "[Popup::onVideoButtonClick] Rewarded video has failed!".
        Log.Info("[" + SceneObject.Name + logText);
    }

    private void useSkipItAndShowInterstitial(BasePopupCloseReason closeReason)
    {
        var ads = AdsManager.instance;
        if (ads is null)
        {
            CrashReportProxy.LogException("[LevelCompletePopup::useSkipItAndShowInterstitial] adsManager is null!");
            payAndLeave(closeReason);
            return;
        }
        // The ticket is already spent, so the reward is paid whether the interstitial shows or not.
        ads.showInterstitial(InterstitialAdCategory.Level, InterstitialAdsType.ClaimMoney, RewardedReason, () =>
        {
            Log.Info("[LevelCompletePopup::useSkipItAndShowInterstitial] showInterstitial video has been shown!");
            payAndLeave(closeReason);
        }, () =>
        {
            Log.Info("[LevelCompletePopup::useSkipItAndShowInterstitial] showInterstitial video has failed!");
            payAndLeave(closeReason);
        });
    }

    public void onClaimMoneyButtonClick(ClaimMoneyButtonUI button)
    {
        if (_isClaiming) return;
        _isClaiming = true;
        _videoBtn?.setButtonInteractionState(false);
        if (_moneyMultiplierBar is null) CrashReportProxy.LogException("[LevelCompletePopup::onClaimMoneyButtonClick] _moneyMultiplierBar is null!");
        else _moneyMultiplierBar.stopRotating();

        var ads = AdsManager.instance;
        if (ads is null)
        {
            CrashReportProxy.LogException("[LevelCompletePopup::onClaimMoneyButtonClick] adsManager is null!");
            continueWithoutClaimMoney();
            return;
        }
        // Shown or failed, the interstitial leads to the same exit, so a missing ad cannot hold
        // the player on this screen.
        ads.showInterstitial(InterstitialAdCategory.Level, InterstitialAdsType.ClaimMoney, RewardedReason, () =>
        {
            Log.Info("[LevelCompletePopup::onClaimMoneyButtonClick] showInterstitial video has been shown!");
            continueWithoutClaimMoney();
        }, () =>
        {
            Log.Info("[LevelCompletePopup::onClaimMoneyButtonClick] showInterstitial video has failed!");
            continueWithoutClaimMoney();
        });
    }

    /// <summary>
    /// Two waits run in sequence: the 1 s inside updatePlayerMoney, then _dismissDelay. With a
    /// _dismissDelay of 0.5 the popup would close about 1.5 s after the payment.
    /// </summary>
    private void payAndLeave(BasePopupCloseReason closeReason) => updatePlayerMoney(_finalMoney, () =>
    {
        _dismissDelayTween = Tweens.DelayedCall(_dismissDelay, () =>
        {
            hide(closeReason, false, null);
            leaveForNextLevel();
        }, ignoreTimeScale: true).SetLink(SceneObject);
    });

    /// <summary>
    /// Pays the amount at once and calls onAnimationComplete a second later. There is no guard
    /// against repeats here, so each call adds the amount again; the claim handlers rely on
    /// _isClaiming for that.
    /// </summary>
    public void updatePlayerMoney(float amount, Action? onAnimationComplete)
    {
        if (_moneySpawner.Exists()) _moneySpawner!.onMoneySpawn();
        var rig = Objects.FindFirstObjectOfType<PlayerController>(false);
        if (rig is not null) FloatingTextManager.showText(rig.Transform.Position + new System.Numerics.Vector3(0, 5, 0), amount, FloatingTextType.Money);
        // Added before the delay starts, so the money does not depend on the later tween reaching
        // its end.
        InventoryManager.addMoney(amount);
        _videoBtn?.deactivate();
        AudioPlayer.PlaySFX(AudioFX.Cash);
        // Zero alpha hides the screen while its object stays active, which the delay tweens linked
        // to that object need in order to finish.
        if (SceneObject.GetComponent<CanvasGroup>() is { } group) group.Alpha = 0f;
        // Ignores the time scale, so a paused or slowed game still reaches the callback.
        _payTween = Tweens.DelayedCall(1f, () => onAnimationComplete?.Invoke(), ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void videoButtonLogicExecution(float collectedMoney, Action? onAnimationComplete) => updatePlayerMoney(collectedMoney, onAnimationComplete);

    private void continueWithoutClaimMoney()
    {
        hide(BasePopupCloseReason.SKIPPED, false, null);
        leaveForNextLevel();
    }

    private static void leaveForNextLevel()
    {
        // A set goToNextLevel replaces the level manager entirely; the manager is asked only when
        // it is null.
        if (goToNextLevel is { } next)
        {
            next();
            return;
        }
        if (LevelManager.instance is { } levels) levels.goToNextLevel();
        else
        {
            // Without a level manager the scene is reloaded all the same, so the run never stops on a hidden screen.
            CrashReportProxy.LogException("[LevelCompletePopup::continueWithoutClaimMoney] levelManager is null!");
            SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
        }
    }
}
