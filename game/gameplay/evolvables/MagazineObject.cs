/*
 * Runs a collectable magazine on the track from binding until it is handed to the conveyor band.
 * Binding fills the first slots through onInit; onStart then doubles the slots, fits the cover and
 * makes the thieves. After that onFrame moves it and onGetValue lays one bullet per hit and turns
 * the drum; both, like onOverlapEnter, can end in goToTheBand. Two states gate this: _isActive,
 * which is off under a cover and after the handover, and heldByThieves, which blocks bullets and
 * handover alike. _bulletIndex links the slot list to the full check.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;
using VornCore.Props.Blocks;

namespace VornCore;

/// <summary>
/// The magazine on the track: each counted bullet lands in its next slot and turns the drum one step. Full,
/// touched by the weapon or run past, it goes to the conveyor band ("ON_MAGAZINE_TO_BAND"). It may wait in a
/// protector, rise from below the road, travel, or be carried by thieves who swallow the bullets until shot.
/// </summary>
public class MagazineObject : BaseEvolvableObject, IBlockItemObject, IBandRider
{
    /// <summary>Share of its scale the drum keeps inside a box.</summary>
    public const float BoxedDrumScale = 0.25f;

    /// <summary>How far behind the rig a magazine still counts as run past, in height.</summary>
    public const float PassedHeight = 2.5f;

    /// <summary>How far the rig may get past a magazine before it stops acting for good.</summary>
    public const float PassedDistance = 2f;

    /// <summary>After a turn at a road edge, further turns wait this long (real time).</summary>
    public const float TurnHoldOff = 0.5f;

    /// <summary>Time the thieves take to line up; the magazine sets off a little before they finish.</summary>
    public const float ThiefApproachTime = 0.5f;
    public const float ThiefStartDelay = 0.4f;

    public const float DrumStepTime = 0.1f;
    public const float FlipTime = 0.25f;

    [Serialized] internal TextMesh? _numberText;
    [Serialized] internal SceneObject? _defaultMagazineBulletTemplate;
    [Serialized] internal MagazineCreator? _magazineCreator;
    [Serialized] internal bool _enableDoubleSide;
    [Serialized] internal bool _enableDoubleDepth;
    [Serialized] internal float _oppositeSideOffset;
    [Serialized] internal float _depthOffset;
    [Serialized] internal List<MagazineHoleHolder> _bulletPoints = new();

    [NonSerialized] private List<Thief> _thieves = new();
    /// <summary>
    /// Runs parallel to _thieves: entry i is where thief i lines up, so the two lists must grow
    /// together.
    /// </summary>
    [NonSerialized] private List<Vector3> _thievesTargetPositions = new();
    [NonSerialized] private MagazineProtectorController? _protetor;
    [NonSerialized] private MagazineProtectorType _protectorType;
    [NonSerialized] private bool _isProtected;
    [NonSerialized] private Transform? _weapon;
    /// <summary>
    /// Index of the next free slot and, equally, the number of slots taken; it only goes up and
    /// stops at the slot count.
    /// </summary>
    [NonSerialized] private int _bulletIndex;
    [NonSerialized] private bool _isActive;
    [NonSerialized] private bool _isBlockActive;
    [NonSerialized] private bool _canMove;
    [NonSerialized] private float _walkSpeed;
    [NonSerialized] private bool _moveDirectionChanged;
    [NonSerialized] private bool _areThievesDead;
    /// <summary>
    /// Stays zero unless protect() saves the drum's scale, so it may be restored only under the
    /// conditions that saved it.
    /// </summary>
    [NonSerialized] private Vector3 _initialMagazineScale;
    [NonSerialized] private Vector3 _initialMagazinePosition;
    [NonSerialized] private MagazineSO? _magazineSo;
    [NonSerialized] private bool _isRotated;
    [NonSerialized] private Sequence? _rotateSequence;
    [NonSerialized] private Tween? _stepTween;
    [NonSerialized] private bool _approachStarted;
    [NonSerialized] private bool _sentToBand;
    [NonSerialized] private BandRide? _bandRide;

    public IReadOnlyList<MagazineHoleHolder> bulletPoints => _bulletPoints;
    public IReadOnlyList<Thief> thieves => _thieves;
    public MagazineProtectorController? protector => _protetor;
    public int bulletIndex => _bulletIndex;
    public bool canMove => _canMove;
    public bool isRotated => _isRotated;
    public bool isFlipping => _rotateSequence is { IsPlaying: true };
    public bool sentToBand => _sentToBand;
    public BandRide? bandRide => _bandRide;
    public MagazineCreator? magazineCreator => _magazineCreator;
    public TextMesh? numberText => _numberText;

    public override bool isActive => _isActive;
    public override int capacity => _bulletPoints.Count;
    public override bool isFullCapacity => _bulletIndex >= _bulletPoints.Count;
    public override bool hasHitPenalty => false;
    protected override bool creditsEndGameBullets => !heldByThieves;

    /// <summary>
    /// True from the start for a magazine with thieves, even before they are made, and until
    /// checkThieves finds them all dead or createThieves ends up with none.
    /// </summary>
    private bool heldByThieves => mobilityData.hasThiefStickman && !_areThievesDead;
    private Transform? drum => _magazineCreator.Exists() ? _magazineCreator!.Transform : null;
    private SceneObject? labelHolder => _numberText.Exists() ? _numberText!.Transform.Parent?.SceneObject : null;

    public bool isBlockActive => _isBlockActive;

    public void SetBlockActive(bool active) => _isBlockActive = active;

    /// <summary>
    /// Has to run before onStart, because protect() reads both values there just once; the kind is
    /// read again when the cover breaks.
    /// </summary>
    public void updateProtectorData(bool isProtected, MagazineProtectorType protectorType)
    {
        _isProtected = isProtected;
        _protectorType = protectorType;
    }

    protected override void onInit()
    {
        _isActive = true;
        // Only the undoubled slots exist at this point, so a start value above their number is cut
        // off: with 6 slots and a value of 8, six bullets are laid.
        for (int i = 0; i < currentValue; i++) placeTheMagazineBullet(_defaultMagazineBulletTemplate);
    }

    protected override void updateTheValue(int value)
    {
        if (_numberText.Exists()) _numberText!.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void placeTheMagazineBullet(SceneObject? template)
    {
        if (_bulletIndex >= _bulletPoints.Count) return;
        // The index moves on even when there is no bullet look to place, so the full check still
        // counts the hit; the slot then merely loses its hole marker.
        var slot = _bulletPoints[_bulletIndex++];
        if (template.Exists() && slot.Exists()) slot.placeTheBullet(template!);
        else if (slot.Exists()) slot.ToggleHoleSprite(false);
    }

    protected override void onStart()
    {
        _bandRide = new BandRide(this);
        _weapon = RigMover.find(out _walkSpeed);
        InitializeBulletPoints();
        // Looked up before protect(), which needs its shield scale settings.
        _magazineSo = GameData.instance?.gameData is not null ? GameData.getMagazineSOBy(InventoryManager.magazineLevel) : null;
        protect();
        setLabelShown(_isActive);

        if (mobilityData.isHided)
        {
            // A hidden magazine starts below the road and travels to its stop position. Only Z is
            // taken from where it stands, so it does not slide along the track; the height it
            // rises to is the stop position's own Y.
            Transform.Position += new Vector3(0, -MobilityData.HiddenDepth, 0);
            mobilityData._hasStopPosition = true;
            mobilityData._stopPosition.Z = Transform.Position.Z;
            mobilityData._moveDirection = Vectors.Up;
            setLabelShown(false);
        }
        if (mobilityData.hasThiefStickman) createThieves();
    }

    /// <summary>
    /// Doubles the slots: depth copies in front of the list, then opposite-side copies of all at its end. The
    /// copies start empty, and the bullets placed at binding are then laid again into the first slots of the
    /// longer list, so the bullets seen match the count.
    /// </summary>
    private void InitializeBulletPoints()
    {
        if (!_enableDoubleDepth && !_enableDoubleSide) return;
        // Bullets are gathered before any copying, so the list holds just the real ones in slot
        // order. With 6 slots, 2 bullets and both options on, the list grows to 12 and then 24,
        // and the 2 bullets end up in slots 0 and 1, which are depth copies.
        var placed = new List<SceneObject>();
        foreach (var slot in _bulletPoints)
            if (slot.Exists() && slot.placedBullet is { } b) placed.Add(b);

        if (_enableDoubleDepth)
        {
            var copies = new List<MagazineHoleHolder>();
            foreach (var slot in _bulletPoints)
            {
                var copy = copySlot(slot);
                copy.Transform.Position += slot.Transform.Forward * _depthOffset;
                copies.Add(copy);
            }
            _bulletPoints.InsertRange(0, copies);
        }
        if (_enableDoubleSide)
        {
            var copies = new List<MagazineHoleHolder>();
            foreach (var slot in _bulletPoints)
            {
                var copy = copySlot(slot);
                copy.Transform.Position += slot.Transform.Forward * _oppositeSideOffset;
                // Half a turn about the world's X axis, applied on top of the slot's own rotation,
                // makes the copy face the other way.
                copy.Transform.Rotation = Rotation.AngleAxis(180f, Vectors.Right) * copy.Transform.Rotation;
                copies.Add(copy);
            }
            // Keeping the opposite side in the second half is what lets onGetValue flip the drum
            // at half the count.
            _bulletPoints.AddRange(copies);
        }

        // Going upward matters: all gathered bullets leave their old slots before the loop reaches
        // those slots behind the depth copies, so their hole markers come back on.
        for (int i = 0; i < _bulletPoints.Count; i++)
        {
            var slot = _bulletPoints[i];
            if (i < placed.Count) slot.takeTheBullet(placed[i]);
            else slot.ToggleHoleSprite(slot.placedBullet is null);
        }
    }

    private static MagazineHoleHolder copySlot(MagazineHoleHolder slot)
    {
        var copy = Objects.Instantiate(slot, slot.Transform.Parent);
        copy.Transform.LocalPosition = slot.Transform.LocalPosition;
        copy.Transform.LocalRotation = slot.Transform.LocalRotation;
        copy.Transform.LocalScale = slot.Transform.LocalScale;
        // Destroyed at once, because placedBullet goes by the child count and the final loop would
        // otherwise take the copied bullet for a real one.
        if (copy.placedBullet is { } bullet) Objects.DestroyNow(bullet);
        return copy;
    }

    private void protect()
    {
        if (!_isProtected || _protectorType == MagazineProtectorType.None)
        {
            _isActive = true;
            return;
        }
        _protetor = ObjectCreator.createMagazineProtector(_protectorType);
        if (!_protetor.Exists())
        {
            // Nothing could ever break an absent cover: the magazine stands open.
            Log.Warning("[MagazineObject::protect] No magazine protector of kind {0}; '{1}' stands open.", _protectorType, Name);
            _protetor = null;
            _isActive = true;
            return;
        }
        var cover = _protetor!.Transform;
        cover.SetParent(Transform, false);
        cover.Position = Transform.Position;
        _protetor.addSubscribe(protectorDestroyed);
        if (drum is { } d)
        {
            if (_protectorType == MagazineProtectorType.Box)
            {
                // Saved before shrinking, as onProtectorDestroyed grows the drum back to this
                // value.
                _initialMagazineScale = d.LocalScale;
                d.LocalScale = _initialMagazineScale * BoxedDrumScale;
            }
            else if (_protectorType == MagazineProtectorType.Shield && _magazineSo is { changeScaleInShield: true } so)
            {
                _initialMagazinePosition = d.LocalPosition;
                _initialMagazineScale = d.LocalScale;
                d.LocalScale = so.inShieldScale;
                // Shifts the drum by the change in its Y scale: from 1 to 0.6 it moves down by
                // 0.4. The local position saved above undoes this later.
                d.Position += new Vector3(0, so.inShieldScale.Y - _initialMagazineScale.Y, 0);
            }
        }
        // Under a cover neither onFrame nor onOverlapEnter acts, so the magazine cannot travel or
        // go to the band from there until the cover breaks.
        _isActive = false;
    }

    private void createThieves()
    {
        int count = mobilityData.thiefCount;
        var bounds = mobilityData.bounds;
        for (int i = 0; i < count; i++)
        {
            // Spreads the thieves evenly between the bounds: three thieves over -1 to 1 stand at
            // -1, 0 and 1. The lower limit of 1 avoids dividing by zero for a single thief, who
            // stands at bounds.X.
            float t = Mathx.Clamp01(i / (float)Math.Max(count - 1, 1));
            float x = bounds.X + t * (bounds.Y - bounds.X);
            var thief = ObjectCreator.createThiefStickman();
            // Skipping happens before either list is added to, which keeps thieves and target
            // positions aligned.
            if (!thief.Exists())
            {
                Log.Warning("[MagazineObject::createThieves] No thief stickman could be created for '{0}'.", Name);
                continue;
            }
            _thievesTargetPositions.Add(new Vector3(x, 0, -1.5f));
            thief!.onDead += checkThieves;
            _thieves.Add(thief);
            var tt = thief.Transform;
            tt.SetParent(Transform, false);
            tt.LocalPosition = new Vector3(1.5f * x, 0, -2.25f);
            tt.LocalRotation = tt.LocalRotation * Rotation.AngleAxis(180f, Vectors.Up);
        }
        // Without a single thief nobody could ever free the magazine.
        if (_thieves.Count == 0) _areThievesDead = true;
    }

    protected override void onFrame()
    {
        if (!_isActive || _isBlockActive) return;
        if (!_weapon.Exists()) return;
        var pos = Transform.Position;
        var rig = _weapon!.Position;

        // The height test leaves out a magazine still well below or above the rig; that one is
        // switched off further down instead of being sent to the band.
        if (pos.Z < rig.Z && MathF.Abs(pos.Y - rig.Y) < PassedHeight)
        {
            goToTheBand();
            return;
        }

        if (!_canMove)
        {
            // A magazine that moves on hit ignores the distance and waits for onGetValue to set it
            // going.
            if (!mobilityData._moveOnHit && Vector3.Distance(pos, rig) < mobilityData._distanceToStartAction)
            {
                if (heldByThieves && _thieves.Count > 0)
                {
                    // _canMove stays false until the start delay is over, so without this flag
                    // every frame in between would start another approach.
                    if (!_approachStarted) startThiefApproach();
                }
                else
                {
                    _canMove = true;
                    if (mobilityData.isHided) setLabelShown(true);
                }
            }
            if (!_canMove)
            {
                if (rig.Z - pos.Z > PassedDistance) _isActive = false;
                return;
            }
        }

        travel();
        turnAtEdges();
        if (rig.Z - Transform.Position.Z > PassedDistance) _isActive = false;
    }

    private void travel()
    {
        float speed = Time.DeltaTime * _walkSpeed * mobilityData._speedFactor;
        if (mobilityData._hasStopPosition)
        {
            var stop = mobilityData._stopPosition;
            var toStop = stop - Transform.Position;
            float distance = toStop.Length();
            var direction = distance > 1e-5f ? toStop / distance : Vector3.Zero;
            // The step is capped at the distance left, so a long frame cannot overshoot the stop:
            // with 0.3 to go and a step of 0.5 it moves 0.3.
            Transform.Position += direction * Math.Min(speed, distance);
            if (Vector3.Distance(Transform.Position, stop) < MobilityData.StopSnapDistance)
            {
                Transform.Position = stop;
                _canMove = false;
                // Later hits no longer start it; if the start distance does, it just settles on
                // the same stop again.
                mobilityData._moveOnHit = false;
            }
        }
        else
        {
            Transform.Position += mobilityData._moveDirection * speed;
        }
    }

    // Outside the road the direction points back in, so a magazine past the edge never flips to and fro.
    private void turnAtEdges()
    {
        if (_moveDirectionChanged) return;
        float x = Transform.Position.X;
        var edges = mobilityData._horizontalBoundaries;
        if (x >= edges.minX && x <= edges.maxX) return;
        float dx = MathF.Abs(mobilityData._moveDirection.X);
        mobilityData._moveDirection.X = x > edges.maxX ? -dx : dx;
        _moveDirectionChanged = true;
        Tweens.DelayedCall(TurnHoldOff, () => _moveDirectionChanged = false, ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void startThiefApproach()
    {
        _approachStarted = true;
        var seq = Tweens.Sequence();
        for (int i = 0; i < _thieves.Count; i++)
        {
            var thief = _thieves[i];
            if (!thief.Exists()) continue;
            // Each thief's move is appended after the previous one, with the turn joined to it, so
            // three thieves need 1.5 seconds in all. The magazine's own start below does not wait
            // for them.
            seq.Append(thief.Transform.TweenLocalMove(_thievesTargetPositions[i], ThiefApproachTime).OnComplete(thief.run));
            seq.Join(thief.Transform.TweenLocalRotate(Vector3.Zero, ThiefApproachTime));
        }
        seq.SetLink(SceneObject);
        Tweens.DelayedCall(ThiefStartDelay, () => _canMove = true, ignoreTimeScale: true).SetLink(SceneObject);
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (!_isActive || _isBlockActive) return;
        if (other.Transform.CompareTag(GameTags.Weapon)) goToTheBand();
        base.onOverlapEnter(other);
    }

    public override void onGetValue(Bullet bullet, int hitValue)
    {
        // Bullets hitting a held magazine fill no slot, never reach the base handling and do not
        // set it moving.
        if (heldByThieves) return;
        placeTheMagazineBullet(bullet.magazineBulletTemplate ?? _defaultMagazineBulletTemplate);
        base.onGetValue(bullet, hitValue);
        if (!_canMove && mobilityData._moveOnHit) _canMove = true;

        // Once the near half is full, the drum turns its other side forward, one time only: with
        // 24 slots this happens at the 12th bullet.
        if (_enableDoubleSide && !_isRotated && _bulletIndex >= _bulletPoints.Count / 2)
        {
            _rotateSequence?.Kill();
            if (drum is { } d)
            {
                // Finishes the running step first, so that it does not turn the drum against the
                // flip.
                _stepTween?.Kill(true);
                _rotateSequence = Tweens.Sequence()
                    .Append(d.TweenRotate(new Vector3(0, -180f, 0), FlipTime, RotateMode.WorldAxisAdd).SetEase(Ease.Linear))
                    .Join(d.TweenPunchScale(new Vector3(0.25f), FlipTime, 10, 1f));
                _rotateSequence.SetLink(SceneObject);
            }
            _isRotated = true;
        }

        if (isFullCapacity)
        {
            // Completes a flip still under way, so the drum is not handed over half turned.
            _rotateSequence?.Kill(true);
            goToTheBand();
            return;
        }

        AudioPlayer.PlaySFX(AudioFX.MagazineSpin);
        var (_, step) = _magazineCreator.Exists() ? _magazineCreator!.getCurrentLayerData(currentValue) : (0, 0f);
        // A bullet landing during the flip keeps its slot and sound but turns nothing, as a step
        // would fight the flip over the same rotation.
        if (isFlipping || drum is not { } drumTransform) return;
        // A step still turning lands on its slot first, so quick hits never leave the drum between slots.
        _stepTween?.Kill(true);
        // The cross product is the Z axis, and multiplying on the right turns the drum about its
        // own Z, by minus the layer's step in degrees.
        var target = drumTransform.LocalRotation * Rotation.AngleAxis(-step, Vector3.Cross(Vectors.Right, Vectors.Up));
        _stepTween = drumTransform.TweenLocalRotateQuaternion(target, DrumStepTime).SetLink(SceneObject);
    }

    /// <summary>Hands the magazine to the conveyor band, unless thieves still hold it.</summary>
    public void goToTheBand()
    {
        if (heldByThieves) return;
        // Cleared first, so onFrame and onOverlapEnter do not send the magazine a second time.
        _isActive = false;
        _sentToBand = true;
        KeptSends.magazineToBand.send(this, this);
        if (labelHolder is { } holder) Objects.Destroy(holder);
    }

    // One handler for subscribing and unsubscribing, instead of a new one made from the method each time.
    [NonSerialized] private Action? _protectorDestroyed;
    private Action protectorDestroyed => _protectorDestroyed ??= onProtectorDestroyed;

    private void onProtectorDestroyed()
    {
        if (_protetor.Exists()) _protetor!.removeSubscribe(protectorDestroyed);
        if (drum is { } d)
        {
            // These conditions must mirror those in protect(); restoring a scale that was never
            // saved would shrink the drum to nothing.
            if (_protectorType == MagazineProtectorType.Shield && _magazineSo is { changeScaleInShield: true })
            {
                d.TweenScale(_initialMagazineScale, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject);
                d.TweenLocalMove(_initialMagazinePosition, 0.5f).SetEase(Ease.Linear).SetLink(SceneObject);
            }
            else if (_protectorType == MagazineProtectorType.Box)
            {
                d.TweenScale(_initialMagazineScale, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject);
            }
        }
        _isActive = true;
        setLabelShown(true);
    }

    private void checkThieves()
    {
        // Runs on each thief's death, and destroyed thieves count as dead. The last one must
        // already report isDead when it raises onDead, since nothing checks again afterwards.
        if (!_thieves.All(t => !t.Exists() || t.isDead)) return;
        _areThievesDead = true;
        // With no speed left, travel() keeps the freed magazine where the thieves dropped it, open
        // to bullets and the weapon.
        mobilityData._speedFactor = 0f;
    }

    private void setLabelShown(bool shown)
    {
        if (labelHolder is { } holder && holder.Exists()) holder.SetActive(shown);
    }

    protected override void onDestroyed()
    {
        if (_protetor.Exists()) _protetor!.removeSubscribe(protectorDestroyed);
    }
}
