/*
 * Tests what is built when a level loads: the rig, the level's template, the pet pickup, the
 * dual-weapon door and the colliders of spline objects. The constructor registers plain marker
 * templates under the resource paths used by Level, and Count finds their clones in the scene by
 * name. FlowFixture.Start builds the level of the given counter, so settings, hooks and template
 * changes come before it. The retry tests then call retryLevel on the running game and check what
 * was replaced.
 */
using Engine;
using Engine.Physics;
using Engine.Splines;
using VornCore;

namespace Tests.Game.Flow;

/// <summary>Building a level: the rig, the level template, the scheduled pet pickup and dual-weapon door, and a retry in place.</summary>
public sealed class LevelBuildTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public LevelBuildTests()
    {
        Resources.Register(Level.PetLevelObjectPath, Marker("PetLevelObject"));
        Resources.Register(Level.DualWeaponDoorPath, Marker("DualWeaponDoor"));
    }

    public void Dispose()
    {
        // The hook and the registered resources are static and would carry over into later tests.
        Level.assignPetToPickup = null;
        Resources.Clear();
        _f.Dispose();
    }

    private static SceneObject Marker(string name) => SceneObject.CreateTemplate(name);

    /// <summary>
    /// Clones bear the suffix and templates do not, so the registered templates themselves are left
    /// out.
    /// </summary>
    private static int Count(string name) => Objects.FindObjectsOfType<Transform>().Count(t => t.SceneObject.Name == name + Objects.CloneSuffix);

    /// <summary>
    /// Level 5 is the first, and after it come the multiples of 9 up to 999, which is 9 times 111.
    /// The interval is not counted from the first level, so 14 and 23 get nothing, and 1008 is a
    /// multiple but past the last level.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(18, true)]
    [InlineData(27, true)]
    [InlineData(999, true)]
    [InlineData(4, false)]
    [InlineData(14, false)]
    [InlineData(23, false)]
    [InlineData(1008, false)]
    public void With_the_defaults_the_pet_pickup_follows_its_schedule(int level, bool placed)
    {
        Assert.Equal(placed, Level.isPetLevel(level, 5, 999, 9));
    }

    /// <summary>
    /// A zero interval must switch the repeats off and not lead to a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(10, false)]
    public void An_interval_of_zero_places_the_pet_pickup_at_the_first_level_only(int level, bool placed)
    {
        Assert.Equal(placed, Level.isPetLevel(level, 5, 999, 0));
    }

    [Fact]
    public void The_pet_pickup_is_placed_at_its_spawn_point_with_the_next_pet()
    {
        PetSO? handed = null;
        // Set before Start, since the pet is handed over while the level is built.
        Level.assignPetToPickup = (_, pet) => handed = pet;
        _f.Start(9);

        Assert.Equal(1, Count("PetLevelObject"));
        var pickup = Objects.FindObjectsOfType<Transform>().Single(t => t.SceneObject.Name == "PetLevelObject" + Objects.CloneSuffix);
        Assert.Equal(GameData.petSpawnPoint, pickup.Position);
        Assert.Same(InventoryManager.getNextToBuyPetSO, handed);
    }

    [Fact]
    public void The_pet_pickup_is_not_placed_when_switched_off_remotely()
    {
        _f.Remote[RemoteKeys.cannonpet_rewarded_popup_availability_boolean] = "false";
        // Level 9 is on the schedule, so the remote switch is what keeps the pickup away.
        _f.Start(9);

        Assert.Equal(0, Count("PetLevelObject"));
    }

    [Theory]
    [InlineData(4, false, 1)]
    [InlineData(4, true, 0)]
    [InlineData(3, false, 0)]
    [InlineData(5, false, 0)]
    public void The_dual_weapon_door_stands_only_at_its_level_and_only_without_a_dual_weapon(int level, bool hasDual, int doors)
    {
        // Zeroed first, so the 4 asserted at the end must have been set during Start. That happens
        // at levels 3 and 5 too, where no door is placed.
        InventoryManager.minDualWeaponLevel = 0;
        _f.Inventory.unlimitedDoubleGun = hasDual;
        _f.Start(level);

        Assert.Equal(doors, Count("DualWeaponDoor"));
        Assert.Equal(4, InventoryManager.minDualWeaponLevel);
    }

    [Fact]
    public void A_retry_rebuilds_the_level_in_place_with_one_rig_and_one_pickup()
    {
        _f.Start(9);
        var firstRig = GameManager.playerController;
        _f.Journal.Clear();

        _f.Game.retryLevel();
        // The counts are taken after a frame, when the old level, rig and pickup have left the
        // scene.
        _f.Host.Step(1);

        Assert.Equal("L9", _f.BuiltLevel);
        Assert.Single(Objects.FindObjectsOfType<PlayerController>());
        Assert.NotSame(firstRig, GameManager.playerController);
        Assert.Equal(1, Count("PetLevelObject"));
        // A retry reports the load again but sends no state event, although the game is in the
        // menu afterwards.
        Assert.Equal(["LEVEL_LOADED"], _f.Journal);
        Assert.Equal(GameState.Menu, GameManager.GameState);
    }

    [Fact]
    public void Loading_a_level_clears_the_lost_end_game_flag()
    {
        _f.Start(3);
        GameManager.isEndGameFailed = true;

        _f.Game.retryLevel();

        // No frame is run before this check, so the flag must be cleared within the retryLevel
        // call itself.
        Assert.False(GameManager.isEndGameFailed);
    }

    [Fact]
    public void Objects_with_a_spline_get_a_box_collider_once()
    {
        // The array counts from zero, so index 2 is L3, the level that Start(3) builds.
        var template = _f.Levels[2].levelTemplate!;
        // Track hangs under the level's template and so comes into the scene with the level's
        // clone. It has no collider and must be given one.
        SceneObject.CreateTemplate("Track").Transform.SetParent(template.Transform, false);
        var track = template.Transform.GetChild(0).SceneObject;
        track.AddComponent<Spline>();
        // Fenced stands in the scene on its own and already has a collider, so a second one must
        // not be added.
        var fenced = new SceneObject("Fenced");
        fenced.AddComponent<Spline>();
        fenced.AddComponent<BoxCollider>();
        _f.Start(3);

        var built = Objects.FindObjectsOfType<Spline>();
        // The two are the cloned Track and Fenced. The Track inside the template is not found by
        // the search.
        Assert.Equal(2, built.Length);
        Assert.All(built, s => Assert.Single(s.SceneObject.GetComponents<BoxCollider>()));
    }
}
