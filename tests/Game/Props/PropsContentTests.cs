/*
 * Checks the doors, clocks, thieves and gates that PropsContent registers as templates, both
 * placed by direct calls and read from level JSON. Most tests put a prop into a "Level" template
 * or a built level. Where running behaviour matters, they instantiate that level and step the host
 * once so the components can start, then read the component's fields or what Listener recorded.
 * Tests that only check settings skip the instantiation and look at the built tree itself. Thieves
 * and effects come from the object creator, so it has to be configured before they are asked for.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using VornCore;

namespace Tests.Game.Props;

public class PropsContentTests : DoorFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the templates are registered again each
    /// time, after the base fixture is constructed and before the test body looks them up.
    /// </summary>
    public PropsContentTests() => PropsContent.Register();

    [Theory]
    [InlineData(PropsContent.DoorPath, typeof(DoorController))]
    [InlineData(PropsContent.ClockPath, typeof(ClockObject))]
    [InlineData(PropsContent.DualWeaponDoorPath, typeof(DualWeaponDoor))]
    [InlineData(PropsContent.TripleWeaponDoorPath, typeof(TripleWeaponDoor))]
    [InlineData(PropsContent.ThiefStickmanPath, typeof(Thief))]
    public void EveryTemplateIsARegisteredResourceWithItsComponentAndATriggerCollider(string path, Type component)
    {
        var template = Resources.Load<SceneObject>(path);
        Assert.NotNull(template);
        Assert.True(template!.IsTemplate);
        // IsInstanceOfType also accepts a component derived from the named type.
        Assert.Contains(template.Components, c => component.IsInstanceOfType(c));
        // The collider has to sit on the template's root, because GetComponent does not look for
        // it in the children.
        Assert.True(template.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Theory]
    [InlineData(DoorType.Year, 5f, 1f, "+5", "Year")]
    [InlineData(DoorType.FireRate, -0.5f, 0.1f, "-0.5", "FireRate")]
    [InlineData(DoorType.Money, 100f, 0.1f, "+100", "Money")]
    public void APlacedDoorReadsItsKindNumberAndStepAndTakesItsColour(DoorType kind, float init, float step, string value, string title)
    {
        var level = SceneObject.CreateTemplate("Level");
        PropsContent.PlaceDoor(level, new Vector3(1.5f, 0, 20), kind, init, step);
        // The number must already be on the placed door before it is instantiated or stepped.
        // Title, step and colour are read only from the live copy, after its first step.
        Assert.Equal(value, level.GetComponentInChildren<DoorController>(true)!._currentValueText!.Text);

        var live = Objects.Instantiate(level);
        Host.Step();
        var door = live.GetComponentInChildren<DoorController>()!;
        Assert.Equal(title, door._doorNameText!.Text);
        Assert.Equal(value, door._currentValueText!.Text);
        Assert.Equal(DoorValueText.step(step), door._increaseAmountText!.Text);
        // The sign of the start value picks the colour: 5 and 100 give the kind's own colour,
        // while -0.5 for FireRate gives WrongColor.
        var expected = init >= 0 ? DoorTemplates.DefaultColor(kind) : DoorTemplates.WrongColor;
        Assert.Equal(expected, door._renderer!.MaterialAt(0)!.Color);
        Assert.Equal(new Vector3(1.5f, 0, 20), door.Transform.Position);
    }

    [Fact]
    public void EveryKindHasItsOwnPanelColour()
    {
        var colours = Enum.GetValues<DoorType>().Select(DoorTemplates.DefaultColor).ToList();
        // Distinct drops repeated colours, so two kinds sharing one would make the second count
        // smaller. WrongColor must stay outside the set, or a negative door could look like a
        // positive one.
        Assert.Equal(colours.Count, colours.Distinct().Count());
        Assert.DoesNotContain(DoorTemplates.WrongColor, colours);
    }

    [Fact]
    public void APlacedDoorIsShotAndEnteredLikeAnyDoor()
    {
        var level = SceneObject.CreateTemplate("Level");
        PropsContent.PlaceDoor(level, new Vector3(0, 0, 20), DoorType.Year, 2, 1);
        Objects.Instantiate(level);
        Host.Step();
        // The shot lands before the weapon arrives, so its step is already added when the door is
        // entered: start value 2 plus one step of 1 gives the 3 expected below.
        Fire(new Vector3(0, 1.5f, 20));
        Host.Step();
        var weapon = Weapon();
        weapon.Transform.Position = new Vector3(0, 1.5f, 20);
        Host.Step(2);
        // Single also demands that the two steps of contact report the door only once.
        Assert.Equal(3f, Assert.Single(Listener.Doors).additionalTypeLevel);
    }

    [Fact]
    public void APlacedThiefDoorGetsItsThievesFromTheConfiguredCreatorAndShowsTheTutorial()
    {
        // This must precede the first step, because the door has its thieves by the end of it and
        // they are to come from the configured template.
        PropsContent.ConfigureObjectCreator(Creator);
        var level = SceneObject.CreateTemplate("Level");
        PropsContent.PlaceDoor(level, new Vector3(0, 0, 20), DoorType.Year, 2, 1, motion: new PropMotion { Thieves = 3, StartDistance = 20 });
        var live = Objects.Instantiate(level);
        Host.Step();
        var door = live.GetComponentInChildren<DoorController>()!;
        Assert.Equal(3, door.mobilityData.thieves.Count);
        Assert.Equal(ThiefTemplates.Health, door.mobilityData.thieves[0].health);
        Assert.Equal(PropsContent.ThiefTutorial, door._tutorialText!.Text);
        // Year with value 2 would otherwise take the kind's default colour, so this shows that
        // having thieves overrides the choice made by sign.
        Assert.Equal(DoorTemplates.ThiefColor, door._renderer!.MaterialAt(0)!.Color);
    }

    [Fact]
    public void APlacedClockSendsYearsWhenShot()
    {
        var level = SceneObject.CreateTemplate("Level");
        PropsContent.PlaceClock(level, new Vector3(0, 0, 20));
        var live = Objects.Instantiate(level);
        Host.Step();
        var clock = live.GetComponentInChildren<ClockObject>()!;
        Assert.Equal(Vector3.One, clock._clock!.LocalScale);
        Fire(new Vector3(0, ClockTemplates.FaceHeight, 20));
        // Comparing whole sequences requires exactly one event worth one year. No step follows
        // Fire here, so the event must have been sent by the time Fire returns.
        Assert.Equal(new[] { 1 }, Listener.Years);
    }

    [Fact]
    public void LevelFileItemsPlaceDoorsClocksAndGates()
    {
        const string json = """
        {
          "length": 100,
          "items": [
            { "type": "door", "kind": "fireRate", "value": -1, "step": 0.2, "x": -1.5, "z": 20 },
            { "type": "door", "kind": "money", "value": 50, "x": 1.5, "z": 20, "unlimited": true },
            { "type": "door", "kind": "year", "value": 3, "z": 40, "walk": true, "dirX": 1, "speed": 0.3 },
            { "type": "clock", "x": 0, "z": 60, "thieves": 2 },
            { "type": "dualWeaponDoor", "z": 70 },
            { "type": "tripleWeaponDoor", "z": 80 }
          ]
        }
        """;
        // The built level is not instantiated, so the checks below see the settings the builder
        // wrote, before any component has started.
        var root = LevelBuilder.Build(LevelFile.Parse(json, "props"), "props");
        // Sorting by Z and then X fixes the indices whatever the tree order: 0 is fireRate at
        // (-1.5, 20), 1 is money at (1.5, 20) and 2 is the walking year door at z 40.
        var doors = root.GetComponentsInChildren<DoorController>(true).OrderBy(d => d.Transform.LocalPosition.Z).ThenBy(d => d.Transform.LocalPosition.X).ToList();
        Assert.Equal(3, doors.Count);
        Assert.Equal(DoorType.FireRate, doors[0].doorType);
        Assert.Equal(0.2f, doors[0]._increaseAmount);
        Assert.True(doors[1]._isValueUnlimited);
        Assert.True(doors[2].mobilityData.shouldWalk);
        Assert.Equal(0.3f, doors[2].mobilityData.speedFactor);
        var clock = Assert.Single(root.GetComponentsInChildren<ClockObject>(true));
        // This is the number of thieves asked for, not the list of spawned ones that the
        // placed-door test counts.
        Assert.Equal(2, clock.mobilityData.thiefCount);
        Assert.Single(root.GetComponentsInChildren<DualWeaponDoor>(true));
        Assert.Single(root.GetComponentsInChildren<TripleWeaponDoor>(true));
    }

    /// <summary>
    /// Names match with either a small or a capital first letter, and FireRange can also be written
    /// as the short "range".
    /// </summary>
    [Theory]
    [InlineData("year", DoorType.Year)]
    [InlineData("Month", DoorType.Month)]
    [InlineData("day", DoorType.Day)]
    [InlineData("fireRate", DoorType.FireRate)]
    [InlineData("range", DoorType.FireRange)]
    [InlineData("FireRange", DoorType.FireRange)]
    [InlineData("money", DoorType.Money)]
    public void DoorKindsAreReadByTheirLevelFileNames(string name, DoorType kind) => Assert.Equal(kind, PropsLevelItems.KindOf(name));

    [Fact]
    public void TheCreatorsEffectsComeFromTheRegisteredTemplates()
    {
        PropsContent.ConfigureObjectCreator(Creator);
        bool done = false;
        // The result is examined before the handle is released. Since done starts false, the test
        // also fails if this callback has not run within the two steps.
        ObjectCreator.create_SmokeDust(new Vector3(0, 1, 5), 1f, true, h => { done = h.Result is not null; h.Release(); });
        ObjectCreator.create_MoneyParticle(new Vector3(0, 1, 5), 1f, true, h => h.Release());
        ObjectCreator.create_MuzzleParticle(h => h.Release(), p => Assert.NotNull(p));
        Host.Step(2);
        Assert.True(done);
    }

    [Fact]
    public void ASidewaysDoorSwingsWithinItsReachOnceTheRigIsNear()
    {
        const string json = """
        { "length": 100, "items": [ { "type": "door", "kind": "year", "value": 3, "x": -1.75, "z": 30, "move": "sideways", "distance": 1.5, "speed": 1.25 } ] }
        """;
        var live = Objects.Instantiate(LevelBuilder.Build(LevelFile.Parse(json, "sway"), "sway"));
        Host.Step();
        var door = live.GetComponentInChildren<DoorController>()!;
        Host.Step(10);
        // PropsFixture puts the player at z -100, 130 units from this door, so ten steps must
        // leave X exactly where it was placed.
        Assert.Equal(-1.75f, door.Transform.Position.X);

        Player.Transform.Position = new Vector3(0, 0, 0);
        float min = float.MaxValue, max = float.MinValue;
        // At 1/50 s a step, 400 steps cover 8 seconds, enough for the door to reach both ends of
        // its swing.
        for (int i = 0; i < 400; i++)
        {
            Host.Step();
            min = Math.Min(min, door.Transform.Position.X);
            max = Math.Max(max, door.Transform.Position.X);
        }
        // The swing is centred on the placed X: -1.75 minus 1.5 is -3.25, and -1.75 plus 1.5 is
        // -0.25. Each range allows 0.05 either side of that end.
        Assert.InRange(min, -3.3f, -3.2f);
        Assert.InRange(max, -0.3f, -0.2f);
        Assert.Equal(30f, door.Transform.Position.Z);
    }

    [Fact]
    public void EveryBuiltInLevelPlacesAllItsDoorsAndClocks()
    {
        using var log = Log.Capture();
        foreach (var (name, file) in LevelLibrary.Numbered.Append(("tutorial", LevelLibrary.Tutorial)))
        {
            var root = LevelBuilder.Build(file, name);
            // The expected numbers come from the level file itself, so an item that is skipped or
            // built twice shows up as a difference, and editing a level needs no change here.
            int doors = file.Items.Count(i => i.Type == "door");
            int clocks = file.Items.Count(i => i.Type == "clock");
            Assert.Equal(doors, root.GetComponentsInChildren<DoorController>(true).Length);
            Assert.Equal(clocks, root.GetComponentsInChildren<ClockObject>(true).Length);
        }
        // The capture spans all the builds, so a single message containing "failed" from any level
        // fails the test.
        Assert.False(log.Contains("failed"));
    }
}
