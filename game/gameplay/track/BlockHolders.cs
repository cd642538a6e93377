/*
 * Ties a block's life to the prop it covers: the prop's block flag goes on when the block is
 * created and off when its value runs out and the base class calls OnFinished. A weapon hit never
 * reaches OnFinished, so the prop then stays held. Clock, door and spread shooter are set in the
 * scene, while the magazine arrives from its holder through an event.
 */
using Engine;
using Engine.Serialization;

namespace VornCore.Props.Blocks;

/// <summary>A block holding a clock.</summary>
public class BlockClock : BlockObject
{
    [Serialized] internal ClockObject? _clock;

    protected override void onCreate()
    {
        base.onCreate();
        _clock?.SetBlockActive(true);
    }

    public override void OnFinished()
    {
        // The base marks the block finished, hides its label and turns its collider off, so
        // skipping this call would leave it taking hits.
        base.OnFinished();
        _clock?.SetBlockActive(false);
    }
}

/// <summary>A block holding a door.</summary>
public class BlockDoor : BlockObject
{
    [Serialized] internal DoorController? _door;

    protected override void onCreate()
    {
        base.onCreate();
        _door?.SetBlockActive(true);
    }

    public override void OnFinished()
    {
        base.OnFinished();
        _door?.SetBlockActive(false);
    }
}

/// <summary>A block holding a spread shooter.</summary>
public class BlockSpreadShooting : BlockObject
{
    [Serialized] internal SpreadShooting? _spreadShooting;

    protected override void onCreate()
    {
        base.onCreate();
        _spreadShooting?.SetBlockActive(true);
    }

    public override void OnFinished()
    {
        base.OnFinished();
        _spreadShooting?.SetBlockActive(false);
    }
}

/// <summary>A block holding the magazine a holder creates: each magazine made while the block is on is held until the block is empty.</summary>
public class BlockMagazine : BlockObject
{
    [Serialized] internal MagazineHolder? _magazineHolder;
    [NonSerialized] private MagazineObject? _magazineObject;
    [NonSerialized] private Action<BaseEvolvableObject>? _createdHandler;

    public MagazineObject? magazineObject => _magazineObject;

    protected override void onEnabled()
    {
        if (!_magazineHolder.Exists()) return;
        _createdHandler ??= onMagazineCreated;
        _magazineHolder!.onEvolveObjectCreated += _createdHandler;
        // A magazine made before the block subscribed raises no further event, so it is picked up
        // here, again at each enable.
        if (_magazineHolder.createdEvolveObject is { } made) onMagazineCreated(made);
    }

    protected override void onDisabled()
    {
        if (_magazineHolder.Exists() && _createdHandler is not null) _magazineHolder!.onEvolveObjectCreated -= _createdHandler;
    }

    private void onMagazineCreated(BaseEvolvableObject created)
    {
        if (created is not MagazineObject magazine) return;
        _magazineObject = magazine;
        // A magazine made after the block is empty gets false here and starts out free.
        magazine.SetBlockActive(!IsFinished);
    }

    public override void OnFinished()
    {
        base.OnFinished();
        if (_magazineObject.Exists()) _magazineObject!.SetBlockActive(false);
    }
}
