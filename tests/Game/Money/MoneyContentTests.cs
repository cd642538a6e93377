/*
 * Checks that money props reach the game correctly through its content: registered templates,
 * level files, the built-in levels and the end game. Most tests parse level JSON or take a library
 * level, let the level builder turn it into a scene tree, and inspect the components found there
 * without running frames. The end-game wall test goes further and plays the whole path from a
 * bullet's hit to the weapon collecting the dropped stack. Because a bag is also a BlockMoney,
 * searches for plain stacks have to filter bags out.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;
using VornCore.Props;
using Tests.Game.Props;

namespace Tests.Game.Money;

public class MoneyContentTests : MoneyFixture
{
    /// <summary>
    /// The base constructor has defined the layers by the time this runs, and the templates must be
    /// registered before a test loads one or builds a level.
    /// </summary>
    public MoneyContentTests() => PropsContent.Register();

    [Theory]
    [InlineData(MoneyPropsContent.MoneyBlockPath, typeof(BlockMoney))]
    [InlineData(MoneyPropsContent.MoneyBagPath, typeof(MoneyBag))]
    public void Stacks_and_bags_are_registered_pick_ups_with_their_own_body(string path, Type component)
    {
        var template = Resources.Load<SceneObject>(path)!;
        Assert.True(template.IsTemplate);
        // The lookup by the base type finds a bag as well, while IsType demands the exact class,
        // so a plain stack registered under the bag's path would fail.
        Assert.IsType(component, template.GetComponent<BlockMoney>());
        Assert.True(template.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(template.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(GameLayers.Collectable, template.Layer);
    }

    [Fact]
    public void Level_items_place_stacks_bags_boards_walls_and_platforms_with_their_values()
    {
        const string json = """
        {
          "length": 100,
          "items": [
            { "type": "money", "z": 10, "count": 3, "spacing": 2 },
            { "type": "moneyBag", "z": 20, "x": 1, "value": 300 },
            { "type": "targetBoard", "z": 30, "x": 2, "value": 12, "drop": 4, "kill": 6 },
            { "type": "targetBoard", "z": 35, "x": -2, "unlimited": true, "move": "sideways" },
            { "type": "bulletWall", "z": 40, "width": 3, "height": 1.5 },
            { "type": "rotatingPlatform", "z": 60, "speed": 30, "carry": false, "wait": 20, "pick": false,
              "items": [ { "type": "targetBoard", "x": -1.5 }, { "type": "money", "x": 1.5, "count": 2 }, { "type": "magazine", "z": 1.5 } ] }
          ]
        }
        """;
        var root = LevelBuilder.Build(LevelFile.Parse(json, "money"), "money");
        // Only direct children of the level count here, because the rotating platform further down
        // carries two stacks of its own.
        var stacks = root.GetComponentsInChildren<BlockMoney>(true).Where(b => b is not MoneyBag && b.Transform.Parent == root.Transform).ToList();
        // Three stacks spaced 2 apart from z 10 stand at 10, 12 and 14.
        Assert.Equal([10f, 12f, 14f], stacks.Select(s => s.Transform.LocalPosition.Z));
        Assert.Equal(300f, root.GetComponentInChildren<MoneyBag>(true)!.Value);

        var boards = root.GetComponentsInChildren<TargetBoard>(true).Where(b => b.Transform.Parent == root.Transform).ToList();
        // Giving a kill distance in the file also switches the check on: "kill": 6 yields both
        // true and 6.
        Assert.Equal((12f, 4, true, 6f), (boards[0]._value, boards[0]._moneyDropFrequence, boards[0]._enableKillDistance, boards[0]._killDistance));
        Assert.Equal("12", boards[0]._valueTextObject!.Text);
        Assert.True(boards[1]._unlimitedValue);
        Assert.False(boards[1]._valueTextObject!.SceneObject.ActiveSelf);
        Assert.True(boards[1].mobilityData.shouldWalk);
        Assert.NotNull(root.GetComponentInChildren<Wall>(true));

        var platform = root.GetComponentInChildren<RotatingPlatform>(true)!;
        // The single speed number becomes a turn about the vertical axis, and "wait": 20 sets both
        // the distance and its switch.
        Assert.Equal((new Vector3(0, 30, 0), false, true, 20f, false),
            (platform._rotateSpeed, platform._enableRotateObjects, platform._enableDistanceRotate, platform._distanceToRotate, platform._enableAutoPickMoneys));
        // The turntable is a child too, so it is left out. The rest must keep the order of the
        // file, with "count": 2 giving two stacks.
        var carried = Enumerable.Range(0, platform.Transform.ChildCount).Select(i => platform.Transform.GetChild(i))
            .Where(c => c != platform._platform).Select(c => c.Name).ToList();
        Assert.Equal(["TargetBoard", "MoneyBlock", "MoneyBlock", "MagazineHolder"], carried);

        // The holders are counted on an instantiated copy: one board, two stacks and one magazine
        // holder make 4.
        var live = Objects.Instantiate(root).GetComponentInChildren<RotatingPlatform>()!;
        Assert.Equal(4, live.holders.Count);
    }

    [Theory]
    [InlineData("""{ "type": "door", "kind": "year" }""")]
    [InlineData("""{ "type": "targetBoard", "x": "left" }""")]
    public void A_platform_carrying_what_it_cannot_is_left_out_whole_and_reported(string carried)
    {
        // The valid stack comes first, so it precedes the item that fails. With $$ only the
        // doubled braces are filled in, and the single ones stay JSON.
        string json = $$"""{ "length": 100, "items": [ { "type": "rotatingPlatform", "z": 20, "items": [ { "type": "money" }, {{carried}} ] } ] }""";
        using var log = Log.Capture();
        var root = LevelBuilder.Build(LevelFile.Parse(json, "bad"), "bad");
        Assert.Null(root.GetComponentInChildren<RotatingPlatform>(true));
        // No stack may be left behind in the level when its platform is given up.
        Assert.Empty(root.GetComponentsInChildren<BlockMoney>(true));
        Assert.True(log.Contains("placing 'rotatingPlatform' at z 20 failed"));
    }

    [Fact]
    public void A_player_meets_every_money_prop_in_the_built_in_levels_from_the_second_on()
    {
        using var log = Log.Capture();
        var seen = new HashSet<string>();
        foreach (var (name, file) in LevelLibrary.Numbered)
        {
            var root = LevelBuilder.Build(file, name);
            // The level number is read from the digits in the name, so level_002 gives 2.
            int number = int.Parse(new string(name.Where(char.IsDigit).ToArray()));
            var kinds = new List<string>();
            if (root.GetComponentsInChildren<BlockMoney>(true).Any(b => b is not MoneyBag)) kinds.Add("money");
            if (root.GetComponentInChildren<MoneyBag>(true) is not null) kinds.Add("moneyBag");
            if (root.GetComponentInChildren<TargetBoard>(true) is not null) kinds.Add("targetBoard");
            if (root.GetComponentInChildren<Wall>(true) is not null) kinds.Add("bulletWall");
            if (root.GetComponentInChildren<RotatingPlatform>(true) is not null) kinds.Add("rotatingPlatform");
            if (number < 2) Assert.Empty(kinds);
            seen.UnionWith(kinds);
        }
        // The kinds are gathered over all the levels, so no single level needs all five. A set has
        // no order of its own, hence the ordinal sort to match the list.
        Assert.Equal(["bulletWall", "money", "moneyBag", "rotatingPlatform", "targetBoard"], seen.Order(StringComparer.Ordinal));
        Assert.False(log.Contains("failed"));
    }

    [Fact]
    public void An_end_game_wall_drops_the_stack_it_carries_where_it_stood_and_the_weapon_collects_it()
    {
        var wall = Objects.Instantiate(EndGameTemplates.BuildWall()).GetComponent<EndGameWall>()!;
        wall.Transform.Position = new Vector3(2, 0, 30);
        wall.setTheNumber(0, 1, false);
        var stack = Assert.IsType<BlockMoney>(wall.moneyObject);
        // The stack starts as the wall's child, so it has to leave the wall to outlive it.
        Assert.Same(wall.Transform, stack.Transform.Parent);
        Step();
        TestBullets.Place(new Vector3(2, 1.2f, 30));
        Step();
        // The fall must have ended before the position is compared, and the extra 0.05 covers
        // frame rounding.
        Host.Advance(BlockMoney.FallDuration + 0.05f);
        Assert.False(wall.Exists());
        Assert.True(stack.Exists());
        Assert.Equal(new Vector3(2, 0, 30), stack.Transform.Position);

        Touch(Weapon(), new Vector3(2, 1.2f, 30));
        Assert.InRange(Money, 40f, 60f);
    }

    [Fact]
    public void End_game_stickmen_drop_stacks_the_end_game_can_collect()
    {
        // The template's BlockMoney component must itself implement IEndGameMoney; a plain check
        // for a stack would not show that.
        foreach (var enemy in EndGameContent.WallEnemies())
            Assert.IsAssignableFrom<IEndGameMoney>(enemy.moneyTemplate!.GetComponent<BlockMoney>());
    }
}
