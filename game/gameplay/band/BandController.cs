using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>A magazine on the band with the machine it rides to.</summary>
public record struct SlideObject(IEvolvable magazine, BandDoorController? controller);

/// <summary>
/// The conveyor band beside the road. A filled magazine or rolled belt sent to it ("ON_MAGAZINE_TO_BAND")
/// jumps onto it and rides forward to the nearest bullet-door machine ahead, which takes it in.
/// </summary>
public class BandController : Component
{
    public const float JumpPower = 1f;
    public const float JumpTime = 0.5f;

    /// <summary>How far ahead of where it was the object lands on the band.</summary>
    public const float LandAhead = 3f;

    /// <summary>How near the machine's z an object is handed over.</summary>
    public const float ReceiveDistance = 5f;

    [Serialized] internal float _flowSpeed2 = 40f;
    [Serialized] internal float _bandSpeed2 = 3f;
    [Serialized] internal MeshRenderer? _meshRenderer;
    [Serialized] internal BandDoorController[] _bandDoorController = [];

    /// <summary>Room made ahead for the objects on the band at once, so that carrying them grows no list in play.</summary>
    public const int CarriedAhead = 32;

    [NonSerialized] private List<SlideObject> _carriedObjects = new(CarriedAhead);
    [NonSerialized] private Material[]? _mats;

    public IReadOnlyList<SlideObject> carriedObjects => _carriedObjects;
    public IReadOnlyList<BandDoorController> bandDoorControllers => _bandDoorController;

    protected override void onCreate()
    {
        if (_bandDoorController.Length == 0) _bandDoorController = GetComponentsInChildren<BandDoorController>(true);
    }

    protected override void onStart() => _mats = _meshRenderer.Exists() ? _meshRenderer!.Materials : null;

    protected override void onEnabled() => this.addListener<IEvolvable>(Events.ON_MAGAZINE_TO_BAND, onMagazineToBand);

    protected override void onDisabled() => this.removeListener<IEvolvable>(Events.ON_MAGAZINE_TO_BAND, onMagazineToBand);

    private void onMagazineToBand(EngineObject sender, Event<IEvolvable> e) => onMagazineToBand(e.data);

    /// <summary>The object jumps onto the band a little ahead and is then carried to the machine ahead of it.</summary>
    public void onMagazineToBand(IEvolvable magazine)
    {
        if (magazine?.transform is not { } t || !t.Exists()) return;
        float z = magazine is IRollingBulletsProp rolling ? rolling.GetSpiralPosition().Z : t.Position.Z;
        var band = Transform.Position;
        var target = new Vector3(band.X, band.Y, z + LandAhead);
        if (magazine is IBandRider { bandRide: { } ride } && ride.play(this, target)) return;
        jump(magazine, t, target);
    }

    // Apart from the send: its completion captures the object, and a capture is made as the method is entered.
    private void jump(IEvolvable magazine, Transform t, Vector3 target) =>
        t.TweenJump(target, JumpPower, 1, JumpTime).SetEase(Ease.Linear)
            .OnComplete(() => land(magazine))
            .SetLink(t.SceneObject);

    /// <summary>The object has landed: it rides to the machine ahead of it.</summary>
    internal void land(IEvolvable magazine) => _carriedObjects.Add(new SlideObject(magazine, nearestAhead(magazine.transform.Position.Z)));

    /// <summary>The machine with the smallest z beyond <paramref name="z"/>, or none.</summary>
    public BandDoorController? nearestAhead(float z)
    {
        BandDoorController? best = null;
        foreach (var machine in _bandDoorController)
        {
            if (!machine.Exists()) continue;
            float mz = machine.Transform.Position.Z;
            if (mz > z && (best is null || mz < best.Transform.Position.Z)) best = machine;
        }
        return best;
    }

    protected override void onFrame()
    {
        float step = _flowSpeed2 * Time.DeltaTime;
        // Walked by index: an object handed over leaves the list at its place and the next one moves up to it.
        for (int i = 0; i < _carriedObjects.Count;)
        {
            var slide = _carriedObjects[i];
            var t = slide.magazine.transform;
            if (!t.Exists())
            {
                _carriedObjects.RemoveAt(i);
                continue;
            }
            t.Position += new Vector3(0, 0, step);
            var machine = slide.controller;
            if (!machine.Exists())
            {
                // Nothing lies ahead to take it: it leaves the band at once.
                _carriedObjects.RemoveAt(i);
                Objects.Destroy(t.SceneObject);
                return;
            }
            // Handed over once near the machine, or past it after a long frame.
            if (t.Position.Z >= machine!.Transform.Position.Z - ReceiveDistance)
            {
                machine.addMagazine(slide.magazine);
                _carriedObjects.RemoveAt(i);
                continue;
            }
            i++;
        }
        BandConveyor.scroll(_mats, _bandSpeed2);
    }
}
