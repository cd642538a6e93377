using System.Numerics;
using Engine;
using VornCore;
using Tests.Game.Foundation;

namespace Tests.Game.Evolvables;

/// <summary>Holders over the real catalogue and inventory, with the rig's mover far behind the track's start.</summary>
public abstract class HolderFixture : IDisposable
{
    protected readonly InventoryFixture _inventory = new();

    protected global::Engine.Hosting.HeadlessHost Host => _inventory.Host;

    protected HolderFixture()
    {
        GameLayers.Define();
        var rig = new SceneObject("Player");
        rig.Transform.Position = new Vector3(0, 0, -100);
        rig.AddComponent<MoveController>().forwardSpeed = 10f;
    }

    public virtual void Dispose()
    {
        _inventory.Dispose();
        Layers.ResetToDefaults();
    }
}
