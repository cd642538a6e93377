/*
 * Checks the built-in levels against each other and against the rules of play. Some tests read
 * only the parsed items: their places, their variants, how often and when they appear, and
 * difficulty figures averaged over thirds of the list. The door test builds each level and
 * measures the live colliders, because the gap a hand meets depends on widths and swings. The
 * constructor registers the game's content, which both the placer lookup and the building rely on.
 */
using Engine;
using Engine.Hosting;
using Engine.Physics;
using VornCore;

namespace Tests.Game.Content;

/// <summary>The built-in level list as a whole: every file is sound, the doors of a pair are a choice, the curve rises.</summary>
public sealed class LevelListTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The host is a field initialiser, so it exists before this body runs.
    /// </summary>
    public LevelListTests() => GameContent.Register();

    public void Dispose() => _host.Dispose();

    private static IEnumerable<(string Name, LevelFile File)> All => LevelLibrary.Numbered.Append(("tutorial", LevelLibrary.Tutorial));

    /// <summary>
    /// Turns level_013 into 13. The tutorial's name has no number and would throw here, so this is
    /// used on the numbered list only.
    /// </summary>
    private static int NumberOf(string name) => int.Parse(name["level_".Length..]);

    [Fact]
    public void The_list_holds_161_levels_in_order_each_placing_only_known_items_on_the_road()
    {
        Assert.Equal(Enumerable.Range(1, 161).Select(n => $"level_{n:000}"), LevelLibrary.Numbered.Select(l => l.Name));
        foreach (var (name, file) in All)
            foreach (var item in file.Items)
            {
                string at = $"{name}: '{item.Type}' at z {item.Z}";
                Assert.True(LevelBuilder.HasPlacer(item.Type), $"{at} has no placer");
                // The band runs beside the road; everything else stands on it.
                float reach = item.Type == BandContent.BandItem ? file.RoadHalfWidth + 2f : file.RoadHalfWidth;
                Assert.True(MathF.Abs(item.X) <= reach, $"{at} stands off the road at x {item.X}");
                // An item with a length must fit whole, from its z to its far end; without one it
                // is checked as a point.
                Assert.InRange(item.Z + item.Number("length", 0f), 0f, file.Length);
                if (item.Type == "portal")
                {
                    // A portal that names no exit keeps its own x and comes out 30 further on. On
                    // a track of 100, one at z 80 without a toZ would end at 110 and fail.
                    Assert.True(MathF.Abs(item.Number("toX", item.X)) <= file.RoadHalfWidth, $"{at} sends the rig off the road");
                    Assert.InRange(item.Number("toZ", item.Z + 30f), item.Z, file.Length);
                }
            }
    }

    [Fact]
    public void No_clock_names_years_the_clock_takes_its_amount_from_the_remote_configuration()
    {
        // The offenders are collected as text, so a failure lists each clock and its place.
        var named = All.SelectMany(l => l.File.Items.Where(i => i.Type == "clock" && i.Extra?.ContainsKey("years") == true).Select(i => $"{l.Name} z {i.Z}"));
        Assert.Empty(named);
    }

    /// <summary>A door-like thing of a level as built: its collider's span across the road and how it may move.</summary>
    private sealed record Entry(string Name, float X, float Z, float HalfWidth, bool Sideways, float Min, float Max, float Speed, bool Travels, bool Covered = false);

    /// <summary>
    /// Brings doors and weapon gates into one form, so that a row can mix both.
    /// </summary>
    private static List<Entry> Doors(SceneObject root)
    {
        var list = new List<Entry>();
        foreach (var door in root.GetComponentsInChildren<DoorController>(true))
        {
            var m = door.mobilityData;
            // A door that thieves carry counts as travelling even if its direction has an x part,
            // since its place in the row can't be relied on.
            bool sideways = m.shouldWalk && m.moveDirection.X != 0 && !m.hasThiefStickman;
            bool travels = !sideways && (m.shouldWalk || m.moveOnHit || m.hasThiefStickman);
            list.Add(Of(door, sideways, m._horizontalBoundaries.minX, m._horizontalBoundaries.maxX, m.speedFactor, travels) with { Covered = door._isProtected });
        }
        // Gates stand still, so their swing limits are zeros that are not read.
        foreach (var gate in root.GetComponentsInChildren<WeaponGate>(true))
            list.Add(Of(gate, false, 0, 0, 0, false));
        return list;

        static Entry Of(Component c, bool sideways, float min, float max, float speed, bool travels)
        {
            var box = c.GetComponent<BoxCollider>()!;
            var p = c.Transform.LocalPosition;
            return new Entry(c.SceneObject.Name, p.X, p.Z, box.Size.X * c.Transform.LocalScale.X / 2f, sideways, min, max, speed, travels);
        }
    }

    [Fact]
    public void A_hand_running_anywhere_enters_at_most_one_door_of_a_pair()
    {
        // The widest hand of any decade, as the weapon templates build it.
        float hand = Enumerable.Range(0, WeaponModels.DecadeCount).Max(d =>
        {
            var weapon = WeaponModels.Build(d, "Weapon" + d);
            return weapon.GetComponent<BoxCollider>()!.Size.X * weapon.Transform.LocalScale.X;
        });
        // A hand measured as zero wide would let nearly any gap pass.
        Assert.True(hand > 0.5f);
        foreach (var (name, file) in All)
        {
            var doors = Doors(LevelBuilder.Build(file, name));
            // Doors whose z rounds to the same whole number form a row, so 30.2 and 30.4 belong
            // together. A door alone in its row leaves no gap to check.
            foreach (var row in doors.GroupBy(d => MathF.Round(d.Z)).Where(r => r.Count() > 1))
            {
                var pair = row.OrderBy(d => d.X).ToList();
                Assert.All(pair, d => Assert.False(d.Travels, $"{name}: a travelling door at z {d.Z} has a partner"));
                // The row is sorted by x, so comparing neighbours covers each gap in it.
                for (int i = 0; i + 1 < pair.Count; i++)
                {
                    var (left, right) = (pair[i], pair[i + 1]);
                    // Doors that swing together keep their gap; otherwise each may come as near as its swing allows.
                    // A covered door stands still until its cover breaks, so it never swings in step with its partner.
                    bool together = !left.Covered && !right.Covered && left.Sideways == right.Sideways && Near(left.Speed, right.Speed)
                                    && Near(left.Max - left.X, right.Max - right.X) && Near(left.X - left.Min, right.X - right.Min);
                    // Take doors at x -1.5 and 1.5, each 0.8 wide to either side and swinging 0.5
                    // both ways. Swinging together they keep -0.7 to 0.7, a gap of 1.4. Swinging
                    // apart they may come to -0.2 and 0.2, a gap of 0.4, which is too narrow for a
                    // hand over 0.5.
                    float leftEdge = (together || !left.Sideways ? left.X : left.Max) + left.HalfWidth;
                    float rightEdge = (together || !right.Sideways ? right.X : right.Min) - right.HalfWidth;
                    Assert.True(rightEdge - leftEdge > hand,
                        $"{name}: '{left.Name}' and '{right.Name}' at z {left.Z} leave {rightEdge - leftEdge:0.00} between them, a hand is {hand:0.00} wide");
                }
            }
        }
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.001f;

    /// <summary>What an item is as far as the variants of its kind go.</summary>
    private static IEnumerable<string> Variants(LevelItem item)
    {
        yield return item.Type;
        // The texts made here are what the test data below spells out, so both must change
        // together. A door with a wooden protector gives 'door' and 'door protector wood'.
        foreach (var key in new[] { "protector", "holds", "move", "friction", "fill" })
            if (item.Text(key, "") is { Length: > 0 } v) yield return $"{item.Type} {key} {v}";
        // Thieves and glass are amounts, so only their presence makes a variant, not the number.
        if (item.Number("thieves", 0) > 0) yield return $"{item.Type} thieves";
        if (item.Number("glass", 0) > 0) yield return $"{item.Type} glass";
    }

    [Theory]
    [InlineData("frictionStrip friction slow", "frictionStrip friction fast", "tripleWeaponDoor", "dualWeaponDoor", "bulletWall")]
    [InlineData("door protector wood", "door protector brick", "door protector chain", "door protector vault", "door protector cement")]
    [InlineData("magazine protector box", "magazine protector shield", "propeller glass", "magazine fill rate")]
    [InlineData("block holds door", "block holds clock", "block holds magazine", "block holds spreadShooter")]
    [InlineData("door move sideways", "door move rise", "door move onHit", "door move toward", "door thieves")]
    [InlineData("magazine move sideways", "magazine move rise", "magazine move onHit", "magazine thieves", "clock move sideways", "clock thieves", "guard move toward")]
    public void Every_prop_kind_and_variant_stands_in_five_levels_or_more_spread_over_the_list(params string[] variants)
    {
        // A set for each level, so a variant that stands there three times still counts as one
        // level.
        var levels = LevelLibrary.Numbered.Select(l => l.File.Items.SelectMany(Variants).ToHashSet()).ToList();
        var kinds = LevelLibrary.Numbered.SelectMany(l => l.File.Items.Select(i => i.Type)).Distinct();
        // The kinds found in the list are added to every row of test data, so a new item type
        // falls under the rule without being named here. The four types left out are exempt from
        // it.
        foreach (var variant in variants.Concat(kinds).Where(v => v is not ("showcase" or "band" or "bulletDoors" or "bossGate")))
        {
            var where = levels.Select((set, i) => (set, number: i + 1)).Where(l => l.set.Contains(variant)).Select(l => l.number).ToList();
            Assert.True(where.Count >= 5, $"'{variant}' stands in {where.Count} levels");
            // In each half of the list, so a player meets it again later.
            Assert.Contains(where, n => n <= 80);
            // Together with the line above this splits the 161 levels into 80 and 81.
            Assert.Contains(where, n => n > 80);
        }
    }

    [Fact]
    public void From_level_13_on_each_level_brings_in_one_new_kind_at_most_the_weapon_gates_as_one()
    {
        static string Kind(string type) => type is "dualWeaponDoor" or "tripleWeaponDoor" ? "weaponGates" : type;
        var met = new HashSet<string>();
        foreach (var (name, file) in LevelLibrary.Numbered)
        {
            // Add is true only the first time, so this filter both picks the new variants and
            // remembers them. ToList makes it run for the first twelve levels too; left lazy, they
            // would be skipped and their kinds would look new later.
            var fresh = file.Items.SelectMany(Variants).Select(Kind).Where(met.Add).ToList();
            // Only the first word counts, so 'door protector wood' and 'door move rise' arriving
            // together are one kind.
            if (NumberOf(name) >= 13) Assert.True(fresh.Select(f => f.Split(' ')[0]).Distinct().Count() <= 1, $"{name} brings in {string.Join(", ", fresh)}");
        }
    }

    /// <summary>A figure of a level's difficulty.</summary>
    public static TheoryData<string> Measures => new(["length", "negative share", "negative size", "protectors", "armed", "guard health", "guard level", "turret health", "thieves", "covers"]);

    /// <summary>
    /// The arms must match the names in Measures; a name without an arm throws. Each figure is
    /// built so that a larger value means a harder level.
    /// </summary>
    private static float Measure(string measure, LevelFile file)
    {
        var doors = file.Items.Where(i => i.Type == "door").ToList();
        var guards = file.Items.Where(i => i.Type == "guard").ToList();
        var turrets = file.Items.Where(i => i.Type == "turret").ToList();
        // A level without such items counts as 0, where Average alone would throw on an empty
        // sequence.
        static float Mean(IEnumerable<float> values) => values.DefaultIfEmpty(0f).Average();
        // The share divides by the number of doors, which LevelFileTests holds above zero for
        // numbered levels; with none it would be NaN. The size leaves out money doors and turns
        // the sign round. In the covers arm && binds before ||, so it counts protected magazines
        // and also any item with glass.
        return measure switch
        {
            "length" => file.Length,
            "negative share" => doors.Count(d => d.Value < 0) / (float)doors.Count,
            "negative size" => Mean(doors.Where(d => d.Value < 0 && d.Kind != "money").Select(d => -d.Value)),
            "protectors" => doors.Count(d => d.Extra?.ContainsKey("protector") == true),
            "armed" => guards.Count + turrets.Count,
            "guard health" => Mean(guards.Select(g => g.Value)),
            "guard level" => Mean(guards.Select(g => g.Number("level", 1))),
            "turret health" => Mean(turrets.Select(t => t.Value)),
            "thieves" => file.Items.Sum(i => i.Number("thieves", 0)),
            "covers" => file.Items.Count(i => i.Type is "magazine" && i.Extra?.ContainsKey("protector") == true || i.Number("glass", 0) > 0),
            _ => throw new ArgumentException(measure),
        };
    }

    [Theory]
    [MemberData(nameof(Measures))]
    public void The_later_levels_are_harder_than_the_earlier(string measure)
    {
        // Level 13 on, in thirds: each third asks more on the whole than the one before.
        var generated = LevelLibrary.Numbered.Skip(12).Select(l => Measure(measure, l.File)).ToList();
        // Levels 13 to 161 are 149, so a third is 49 and the last two levels fall outside the
        // comparison.
        int third = generated.Count / 3;
        var means = Enumerable.Range(0, 3).Select(t => generated.Skip(t * third).Take(third).Average()).ToList();
        // Both steps must be strict rises; equal averages fail. Single levels may still dip, as
        // only the averages are compared.
        Assert.True(means[0] < means[1] && means[1] < means[2], $"{measure}: {string.Join(" / ", means.Select(m => m.ToString("0.00")))}");
    }

    [Fact]
    public void Themes_rotate_and_boss_gates_stand_where_the_gate_shows()
    {
        var themes = LevelLibrary.Numbered.Select(l => l.File.Theme).ToList();
        // Slides a window of seven levels along the list; within it one theme may fill six places
        // at most.
        for (int i = 0; i + 7 < themes.Count; i++)
            Assert.True(themes.Skip(i).Take(7).Distinct().Count() >= 2, $"levels {i + 1} to {i + 7} keep one theme");
        Assert.Equal(4, themes.Distinct().Count());
        // Holds level numbers, not list positions, so the comparison with 50 below reads as the
        // level's name does.
        var boss = LevelLibrary.Numbered.Where(l => l.File.Items.Any(i => i.Type == StagesContent.BossGateItemType)).Select(l => NumberOf(l.Name)).ToList();
        Assert.True(boss.Count(n => n >= 50) >= 10, "boss gates from level 50 on");
    }
}
