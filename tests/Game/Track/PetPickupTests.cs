/*
 * Follows a pet pickup from receiving its pet through Level.assignPetToPickup to its collection by
 * the weapon, which the Track listener records.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using VornCore;

namespace Tests.Game.Track;

public class PetPickupTests : TrackFixture
{
    [Fact]
    public void TheLevelsPickupShowsThePetAsAModelAndTheWeaponCollectsItOnce()
    {
        var pet = DataAsset.Create<PetSO>("Pet");
        pet.template = PetTemplates.Build(pet);
        var template = TrackPropTemplates.BuildPetPickup();
        var placed = Objects.Instantiate(template, new Vector3(0, 0, 20), Quaternion.Identity);
        Level.assignPetToPickup!(placed, pet);
        Host.Step(2);
        Assert.Null(placed.Transform.Find("PlaceHolder"));
        // The pet comes as a look without behaviour: its model may add renderers, but no
        // PetController, not even a switched-off one.
        Assert.Empty(placed.GetComponentsInChildren<PetController>(true));
        Assert.True(placed.GetComponentsInChildren<MeshRenderer>().Length > template.GetComponentsInChildren<MeshRenderer>(true).Length);

        var weapon = Weapon();
        RunInto(weapon, new Vector3(0, 1.2f, 20));
        Assert.Equal([pet], Track.Pets);
        Assert.False(placed.Exists());
    }
}
