/*
 * Fills a before-and-after comparison of door values and cycles its panels while the offer is
 * open. onPrepared has to run first: it indexes the attribute entries by door type and builds the
 * animator, and without it updateData has nothing to fill or start. updateData writes the texts
 * and sprites from the current level's row and the one after it, then starts the cycle, which hide
 * stops. grant raises the level only after closing, so the labels aren't refilled by it.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The next bullet-door values: each door's value at the current value level against the next, with the door
/// panels shown in turn. The offer closes before it grants.
/// </summary>
public class BulletDoorValuePopup : RewardedOfferPopup
{
    public const float FadeDuration = 0.5f;
    public const float StartDelay = 1f;

    public Image? _itemImage;
    public BulletDoorValuesSO? _bulletDoorValuesSO;
    public SpriteAtlasSO? _spriteAtlasSO;
    public CanvasGroup[] _doorPanels = [];
    public DoorValueAttributeInfo[] _attributeInfoList = [];
    [NonSerialized] private Dictionary<DoorValueType, DoorValueAttributeInfo> _cached = new();
    [NonSerialized] private DoorValueAnimator? _doorAnimator;

    public DoorValueAnimator? doorAnimator => _doorAnimator;

    protected override void onPrepared()
    {
        _cached = new Dictionary<DoorValueType, DoorValueAttributeInfo>();
        foreach (var info in _attributeInfoList)
        {
            // Done before initializeAttributeData first overwrites the labels, as it builds their
            // texts from the kept formats. If two entries share a type, the later one wins.
            info.keepFormats();
            _cached[info.type] = info;
        }
        // Panels that are gone are left out, because the animator refuses to change panels when
        // any one of its own no longer exists.
        _doorAnimator = new DoorValueAnimator(_doorPanels.Where(p => p.Exists()), FadeDuration, StartDelay);
    }

    protected override void onDisabled()
    {
        base.onDisabled();
        _doorAnimator?.onDestroy();
    }

    public override void updateData()
    {
        initializeAttributeData();
        updateVideoButtonStatus();
        _doorAnimator?.start();
    }

    public override void hide(BasePopupCloseReason reason, bool animated, Action? onComplete)
    {
        base.hide(reason, animated, onComplete);
        // Ends the cycle, so a panel change still waiting on its delay does nothing when it comes
        // due.
        _doorAnimator?.stop();
    }

    public void initializeAttributeData()
    {
        var levels = _bulletDoorValuesSO?.bulletDoorLevels;
        int l = InventoryManager.bulletDoorLevel;
        // A following row is required: with four rows, levels 0 to 2 pass, while 3 is the last and
        // leaves the labels untouched.
        if (levels is null || l < 0 || l + 1 >= levels.Count)
        {
            Log.Warning("[BulletDoorValuePopup::initializeAttributeData] No value level after {0}; the doors are left as they are", l);
            return;
        }
        int[] current = levels[l], next = levels[l + 1];
        var sprites = _spriteAtlasSO?.bulletDoorValueBoxSprites ?? [];
        foreach (var (type, info) in _cached)
        {
            string c = bringAttributeValueByType(current, type), n = bringAttributeValueByType(next, type);
            string currentText = string.Format(info.currentFormat ?? "{0}", c);
            string targetText = string.Format(info.targetFormat ?? "{0}", n);
            if (info.currentValueText is not null) info.currentValueText.Text = currentText;
            if (info.targetValueText is not null) info.targetValueText.Text = targetText;
            // Each door label repeats its value label.
            if (info.currentDoorValueText is not null) info.currentDoorValueText.Text = currentText;
            if (info.targetDoorValueText is not null) info.targetDoorValueText.Text = targetText;
            // Without sprites only the texts change. Otherwise the sprites repeat: with three of
            // them, level 2 shows sprite 2 now and sprite 0 for the next level.
            if (sprites.Length == 0) continue;
            var now = sprites[l % sprites.Length];
            var then = sprites[(l + 1) % sprites.Length];
            if (info.currentImage is not null) info.currentImage.Sprite = now;
            if (info.currentDoorImage is not null) info.currentDoorImage.Sprite = now;
            if (info.targetImage is not null) info.targetImage.Sprite = then;
            if (info.targetDoorImage is not null) info.targetDoorImage.Sprite = then;
        }
    }

    /// <summary>A door's value in a value level, in decimal; a kind without an entry gives an empty text.</summary>
    public static string bringAttributeValueByType(int[] row, DoorValueType type)
    {
        // The enum's number is the column in the row, so reordering DoorValueType would change
        // which value each door shows. A row too short for the door gives an empty text instead of
        // throwing.
        int i = (int)type;
        return type is DoorValueType.Door1 or DoorValueType.Door2 or DoorValueType.Door3 && i < row.Length
            ? row[i].ToString(CultureInfo.InvariantCulture)
            : "";
    }

    protected override void grant(BasePopupCloseReason closeReason)
    {
        hide(closeReason, true, null);
        sendItemReceived();
        InventoryManager.upgradeBulletDoorValueLevel();
    }
}
