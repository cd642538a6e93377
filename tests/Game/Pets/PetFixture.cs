using Engine;
using VornCore;
using Tests.Game.Rig;

namespace Tests.Game.Pets;

/// <summary>
/// A rig built for a player whose saved inventory holds a pet of <paramref name="petLevel"/> (none below 0),
/// with the bullet factory and the real catalogue's pet templates.
/// </summary>
public sealed class PetFixture : IDisposable
{
    public PetFixture(int petLevel = 0, float frameSeconds = 1 / 60f)
    {
        Game = new RigFixture(frameSeconds, withRig: false);
        Game.Inventory.petLevel = petLevel;
        PetTemplates.InstallRigHook();
        Rig = Objects.Instantiate(Resources.Load<SceneObject>(RigContent.Rig)!).GetComponent<PlayerController>()!;
        Game.Host.Step(2);
        // Past the slowest interval, so the first shot in play is not held back by the clock's start.
        Game.Host.Advance(1f);
    }

    public RigFixture Game { get; }
    public PlayerController Rig { get; }
    public PetController? Pet => Rig.pet?.GetComponent<PetController>();
    public PetController ThePet => Pet ?? throw new InvalidOperationException("the rig has no pet");

    /// <summary>Steps one frame of <paramref name="seconds"/> and tells whether the pet fired in it.</summary>
    public bool FiredIn(float seconds)
    {
        Game.Host.FrameSeconds = seconds;
        float before = ThePet.lastFireTime;
        Game.Host.Step(1);
        return ThePet.lastFireTime != before;
    }

    public void Dispose()
    {
        PlayerController.bindPet = null;
        Game.Dispose();
    }
}
