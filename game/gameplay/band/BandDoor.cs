/*
 * Shows one door's value and turns contacts with it into calls on its machine. BandDoorController
 * binds the door first, then marks it full and changes its year as bullets are laid. A bullet
 * contact goes to the machine's onGetHit; a weapon contact goes to its complete, which calls back
 * complete() on its doors, and then the year is sent out.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// A door of the bullet-door machine: its value box shows "+years", its markers fill with stars as the machine
/// lays door bullets for it, and the weapon driving through it completes the machine. Bullets shot into it
/// feed the machine's store.
/// </summary>
public class BandDoor : Component
{
    public const float BoxJumpPower = 1f;
    public const float BoxJumpTime = 0.2f;
    public const float BoxTurnTime = 0.1f;

    [Serialized] internal SpriteAtlasSO? _spriteAtlas;
    [Serialized] internal TextMesh? _yearText;
    [Serialized] internal SpriteRenderer? _boxRenderer;
    [Serialized] internal Sprite? _fullStar;
    [Serialized] internal MeshRenderer? _stickRenderer;
    [Serialized] internal Material? _completeMat;
    [Serialized] internal SpriteRenderer? _completeWeaponImage;
    [Serialized] internal Sprite? _completeWeaponSprite;
    [Serialized] internal List<SpriteRenderer> _sprites = new();

    [NonSerialized] private BandDoorController? _doorController;
    [NonSerialized] private int _year;
    [NonSerialized] private bool _isFull;
    [NonSerialized] private bool _complete;
    [NonSerialized] private int _doorIndex;
    [NonSerialized] private bool _isHide;

    public bool isFull => _isFull;
    public bool isComplete => _complete;
    public bool isHidden => _isHide;
    public int year => _year;
    public int doorIndex => _doorIndex;
    public TextMesh? yearText => _yearText;
    public IReadOnlyList<SpriteRenderer> markers => _sprites;

    public void bindData(int doorIndex, BandDoorController controller, int yearValue, int typeIndex)
    {
        _doorIndex = doorIndex;
        _doorController = controller;
        _year = yearValue;
        if (_yearText.Exists()) _yearText!.Text = label(yearValue);
        // The double remainder keeps the index in range for a negative type as well: with 4 boxes,
        // 5 picks box 1 and -1 picks box 3.
        if (_boxRenderer.Exists() && _spriteAtlas?.bulletDoorValueBoxSprites is { Length: > 0 } boxes)
            _boxRenderer!.Sprite = boxes[((typeIndex % boxes.Length) + boxes.Length) % boxes.Length];
        if (!_boxRenderer.Exists()) return;
        var box = _boxRenderer!.Transform;
        // The jump ends where it began, so the box hops in place; the two turns below last 0.1
        // each and fill its 0.2.
        box.TweenJump(box.Position, BoxJumpPower, 1, BoxJumpTime).SetLink(SceneObject);
        Tweens.Sequence()
            .Append(box.TweenLocalRotate(new Vector3(0, 90, 0), BoxTurnTime))
            .Append(box.TweenLocalRotate(Vector3.Zero, BoxTurnTime))
            .SetLink(SceneObject);
    }

    /// <summary>
    /// The machine repeats this for each bullet laid after the door is reached, with the same
    /// result. Nothing sets _isFull back, so in Variation1 a door filled in one tour stays full in
    /// the next.
    /// </summary>
    public void setAsFull()
    {
        _isFull = true;
        foreach (var marker in _sprites)
            if (marker.Exists()) marker.Sprite = _fullStar;
        if (_completeWeaponImage.Exists()) _completeWeaponImage!.Sprite = _completeWeaponSprite;
        if (_stickRenderer.Exists() && _completeMat is not null) _stickRenderer!.SharedMaterial = _completeMat;
    }

    /// <summary>
    /// The year given can differ from the one shown: updateBandDoorStatus changes it without the
    /// text, while the growing extra door asks for both.
    /// </summary>
    public void updateYearValue(int yearValue, bool isUpdateText)
    {
        _year = yearValue;
        if (isUpdateText && _yearText.Exists()) _yearText!.Text = label(yearValue);
    }

    public void hide()
    {
        _isHide = true;
        SceneObject.SetActive(false);
    }

    public void complete()
    {
        // The machine calls this on its hidden doors too; they stay incomplete and keep their
        // text.
        if (_isHide) return;
        _complete = true;
        if (_yearText.Exists() && _yearText!.Transform.Parent is { } holder) Objects.Destroy(holder.SceneObject);
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (_isHide) return;
        if (other.CompareTag(GameTags.Bullet))
        {
            var bullet = other.GetComponent<Bullet>();
            if (bullet is null) return;
            bullet.onHit(other);
            // The machine may ignore this hit, as it takes no new one until the short wait of the
            // last has ended.
            if (_doorController.Exists()) _doorController!.onGetHit();
        }
        else if (other.CompareTag(GameTags.Weapon) && !_complete)
        {
            // The machine's complete, called below, marks its other visible doors as well, so the
            // weapon touching a neighbour afterwards does nothing.
            foreach (var marker in _sprites)
                if (marker.Exists()) Objects.Destroy(marker.SceneObject);
            var target = other.Transform.Parent ?? other.Transform;
            if (_doorController.Exists()) _doorController!.complete(_doorIndex, target);
            // A full door of 12 years sends 12, one not yet full sends 0.
            KeptSends.doorEnter.send(this, new DoorData(DoorType.Year, _isFull ? _year : 0));
        }
    }

    private static string label(int value) => "+" + value.ToString(CultureInfo.InvariantCulture);
}
