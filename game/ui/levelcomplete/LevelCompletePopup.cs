/*
 * Runs the end-of-level reward screen, from filling its widgets to the glove offer. initialize
 * makes this object the delegate of the bar and both buttons and has to run before show, or needle
 * changes don't reach onMultiplierChange. show advances the glove progress, updateData fills the
 * widgets from the result, and then either the unlock offer opens at once or the progress
 * animation plays. That animation goes through startAnimationSequence, opens the offer if this
 * step filled the glove, and ends in checkItemUnlockPopup, which brings in the level widgets.
 * _collectedMoney holds the plain reward and _finalMoney the multiplied one.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The screen that ends every level: the run's reward, a needle over five multiplier pieces, a rewarded claim
/// that pays the reward times the multiplier under the needle (through a rewarded ad or a skip-it ticket) and a
/// plain claim that pays nothing more and shows an interstitial. It also moves the glove progress one step and
/// hands over to the glove unlock offer when the glove is due. Either claim leaves for the next level.
/// </summary>
public partial class LevelCompletePopup : BasePopup, VideoButtonDelegate, ClaimMoneyButtonDelegate, MoneyMultiplierBarDelegate
{
    public const string RewardedReason = "LevelComplete";

    public MoneyMultiplierBarUI? _moneyMultiplierBar;
    public VideoButtonWithPriceUI? _videoBtn;
    public ClaimMoneyButtonUI? _claimMoneyBtn;
    public ItemProgressElementUI? _itemProgressElement;
    public RotaterUI? _rotaterUI;
    public Label? _itemLevelText;
    public Label? _itemNameText;
    public Label? _itemProgressText;
    public Transform? _itemWidgetsContainer;
    public Transform? _levelWidgetsContainer;
    public LevelPopupInfo _info = new();
    public float _dismissDelay = 0.33f;
    public RewardedAdCategory _rewardedType = RewardedAdCategory.Level;

    /// <summary>
    /// Both ratios are fractions, with 1 shown as 100%. show sets them before updateData and the
    /// animation read them.
    /// </summary>
    private float _itemFromUnlockRatio;
    private float _itemToUnlockRatio;
    private float _collectedMoney;
    private float _finalMoney;
    private Vector3 _centerOfScreen;
    [NonSerialized] private Sequence? _sequence;
    [NonSerialized] private GloveSO? _targetGloveSO;
    /// <summary>
    /// Carries two meanings, both set in show: that this level's step filled the glove or, once the
    /// glove progress counts as completed, that this level is one where the offer opens again.
    /// </summary>
    private bool _isProgressCompleted;
    [NonSerialized] private UIMoneySpawner? _moneySpawner;
    [NonSerialized] private Tween? _dismissDelayTween;
    [NonSerialized] private Tween? _startAnimationSequenceTween;
    [NonSerialized] private Tween? _payTween;
    // Set by the first claim of a showing; the other claim is then ignored, so the screen leaves once.
    [NonSerialized] private bool _isClaiming;

    /// <summary>Leaves for the next level; the level manager's reload unless a host or a test installs another.</summary>
    public static Action? goToNextLevel;

    public float collectedMoney => _collectedMoney;

    public float finalMoney => _finalMoney;

    public bool isProgressCompleted => _isProgressCompleted;

    public bool isClaiming => _isClaiming;

    protected override void onCreate()
    {
        base.onCreate();
        // Taken once at creation from the screen size, so 1080 by 1920 gives (540, 960, 0); a
        // later change of size doesn't move it.
        _centerOfScreen = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0);
    }

    protected override void onDisabled()
    {
        // Stops the delayed steps and running tweens, so none of them opens a popup or moves
        // widgets after the screen is disabled.
        base.onDisabled();
        _sequence?.Kill();
        _dismissDelayTween?.Kill();
        _startAnimationSequenceTween?.Kill();
        _payTween?.Kill();
    }

    public override void initialize()
    {
        _moneyMultiplierBar?.initialize(this);
        _videoBtn?.initialize(this);
        _claimMoneyBtn?.initialize(this);
        _moneySpawner = UIMoneySpawner.instance;
        hide(BasePopupCloseReason.INITIALIZE, true, null);
    }

    public override void show(Action? onComplete, Action? onSkipped)
    {
        base.show(onComplete, onSkipped);
        _isClaiming = false;
        if (SceneObject.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;

        // Has to come before updateData, which reads the glove and both ratios. The call also
        // moves the progress on, so a second call in one showing would count the level twice.
        var progress = InventoryManager.increaseGloveProgress();
        _targetGloveSO = progress.nextGlove;
        _itemFromUnlockRatio = progress.from;
        _itemToUnlockRatio = progress.to;
        _isProgressCompleted = progress.completed;
        // Read after the step above. A completed glove gets no new fill to react to, so the
        // distance from the level of its completion decides instead.
        if (InventoryManager.isGloveProgressCompleted)
            _isProgressCompleted = isReofferLevel(InventoryManager.level, InventoryManager.gloveCompletedLevel,
                RemoteService.getInt("glove_rewarded_popup_level_interval_integer", 2));

        updateData();

        bool hasGlove = InventoryManager.hasGloveToUpgrade;
        // Both flags are needed: if only _isProgressCompleted is set, the glove was filled by this
        // very step, and the offer waits until the progress animation has ended.
        bool due = _isProgressCompleted && InventoryManager.isGloveProgressCompleted;
        if (hasGlove && due)
        {
            // The level widgets stay hidden behind the offer and return through the callback,
            // which checks that they still exist because the offer may outlast them.
            _levelWidgetsContainer?.SceneObject.SetActive(false);
            progressCompletedAction(() =>
            {
                if (_levelWidgetsContainer.Exists()) _levelWidgetsContainer!.SceneObject.SetActive(true);
            });
        }
        if (!hasGlove || InventoryManager.isGloveProgressCompleted)
            _itemWidgetsContainer?.SceneObject.SetActive(false);
        else
            startAnimationSequence(_itemFromUnlockRatio, _itemToUnlockRatio, () => { });
    }

    /// <summary>
    /// Whether the unlock offer, once opened for this glove, opens again at this level: every interval levels
    /// from the level it was opened at. An interval of 0 or less means only that same level qualifies.
    /// </summary>
    public static bool isReofferLevel(int level, int completedLevel, int interval) =>
        interval <= 0 ? level == completedLevel : (level - completedLevel) % interval == 0;

    /// <summary>
    /// Passes false whatever the caller asked for, so the animated argument has no effect on this
    /// screen.
    /// </summary>
    public override void hide(BasePopupCloseReason reason, bool animated, Action? onComplete) => base.hide(reason, false, onComplete);

    private void updateData()
    {
        _moneyMultiplierBar?.activate();
        _videoBtn?.activate();
        _claimMoneyBtn?.activate();
        _rotaterUI?.SceneObject.SetActive(true);
        _rotaterUI?.startRotating();
        if (_targetGloveSO is not null)
            _itemProgressElement?.initialize(_itemFromUnlockRatio, _itemToUnlockRatio, _targetGloveSO.sprite, _targetGloveSO.maskSprite);

        _collectedMoney = InventoryManager.getEndGameReward;
        // Until the needle reports a piece, the final amount equals the plain reward, as if the
        // multiplier were 1.
        _finalMoney = _collectedMoney;
        _claimMoneyBtn?.updateData(_collectedMoney);
        // Starts the label at the old ratio; the animation then gets setProgressText as a callback
        // to carry it on.
        setProgressText(_itemFromUnlockRatio);
        if (_itemLevelText is not null) _itemLevelText.Text = string.Format("Level {0}", InventoryManager.level);

        _moneyMultiplierBar?.startRotating();
        updateVideoButtonStatus();
    }

    /// <summary>
    /// Rounds down, so 0.999 still reads 99% and 100% appears only when the bar is practically
    /// full.
    /// </summary>
    private void setProgressText(float ratio)
    {
        // The small nudge keeps a ratio such as 0.29 from showing 28 %.
        if (_itemProgressText is not null) _itemProgressText.Text = string.Format("{0}%", (int)MathF.Floor(ratio * 100f + 1e-3f));
    }

    public void updateVideoButtonStatus()
    {
        if (_videoBtn is null) return;
        // A ticket outranks an ad: while one is held, ad availability isn't checked and no
        // missing-ad event is sent.
        if (InventoryManager.hasSkipIt)
        {
            _videoBtn.updateDataWithPrice(VideoStatus.SkipIt, InventoryManager.skipItCount, InventoryManager.isSkipItUnlimited);
            return;
        }
        var look = VideoStatus.Ads;
        // A missing ads manager counts as no ad. The event goes out on every refresh that finds
        // none, not once per showing.
        if (!(AdsManager.instance?.hasRewardedVideo ?? false))
        {
            AnalyticsManager.eventAdIsNotReady("LevelComplete", "popup");
            look = VideoStatus.NoAvailableAds;
        }
        _videoBtn.updateDataWithPrice(look, 0, false);
    }

    private void progressCompletedAction(Action onAction)
    {
        // The same action serves as all three callbacks, so the screen goes on however the offer
        // ends; without a popup manager it runs at once.
        if (PopupManager.instance is { } popups) popups.requestPopup(PopupType.UnlockItem, onAction, onAction, onAction);
        else onAction();
    }

    private void startAnimationSequence(float fromRatio, float toRatio, Action onComplete)
    {
        _sequence?.Kill();
        var group = _itemWidgetsContainer;
        _levelWidgetsContainer?.SceneObject.SetActive(false);
        // Must be read before the group is moved to the centre, because checkItemUnlockPopup uses
        // it as the place to return to.
        var home = group?.Position ?? Vector3.Zero;
        if (group is not null)
        {
            group.Position = _centerOfScreen;
            group.LocalScale = new Vector3(_info.scaleUp);
        }
        if (_itemProgressElement is null)
        {
            checkItemUnlockPopup(home, onComplete);
            return;
        }
        _itemProgressElement.startProgressAnimation(fromRatio, toRatio, _info.itemProgressDuration, _info.itemProgressDelay,
            _info.itemProgressAnimation, () =>
            {
                // A glove that isn't full goes straight home. A full one rests for 0.3 seconds,
                // unaffected by time scale, then hides so the offer can take its place, and goes
                // home once the offer is over.
                if (!_isProgressCompleted)
                {
                    checkItemUnlockPopup(home, onComplete);
                    return;
                }
                _startAnimationSequenceTween = Tweens.DelayedCall(0.3f, () =>
                {
                    group?.SceneObject.SetActive(false);
                    progressCompletedAction(() => checkItemUnlockPopup(home, onComplete));
                }, ignoreTimeScale: true).SetLink(SceneObject);
            }, setProgressText);
    }

    private void checkItemUnlockPopup(Vector3 position, Action onComplete)
    {
        var group = _itemWidgetsContainer;
        if (!group.Exists())
        {
            onComplete();
            return;
        }
        group!.SceneObject.SetActive(true);
        _rotaterUI?.SceneObject.SetActive(false);
        var levelGroup = _levelWidgetsContainer;
        // Runs in order: the glove group moves home at its enlarged scale, the callback starts the
        // level widgets growing from zero, and the group then shrinks to 1. onComplete follows the
        // level widgets' growth, not the end of this sequence.
        _sequence = Tweens.Sequence()
            .Append(group.TweenMove(position, _info.animationDuration).SetEase(_info.animation))
            .AppendCallback(() =>
            {
                if (levelGroup.Exists())
                {
                    levelGroup!.SceneObject.SetActive(true);
                    levelGroup.LocalScale = Vector3.Zero;
                    levelGroup.TweenScale(1f, _info.levelWidgetsScaleUpDuration).SetEase(_info.levelWidgetsAnimation)
                        .SetLink(levelGroup.SceneObject).OnComplete(onComplete);
                }
                else onComplete();
            })
            .Append(group.TweenScale(1f, _info.animationDuration).SetEase(_info.animation))
            .SetLink(group.SceneObject);
    }

    /// <summary>
    /// The button passed in isn't used; the look is worked out afresh from the tickets and ads.
    /// </summary>
    public void onStatusUpdate(VideoButtonUI videoButton) => updateVideoButtonStatus();

    public void onMultiplierChange(float multiplier, Color color)
    {
        // Multiplies the plain reward, not the previous result, so changes don't pile up. A reward
        // of 125 at 1.5 gives 187.5: the price shows 187, while _finalMoney and the skip-it price
        // get the unrounded amount.
        _finalMoney = _collectedMoney * multiplier;
        if (_videoBtn is null) return;
        _videoBtn.price = MathF.Floor(_finalMoney);
        _videoBtn.setSkipitPrice(_finalMoney, color);
    }
}
