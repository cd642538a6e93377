/*
 * Checks how protectors are set up before anyone shoots them: template structure, colours and
 * geometry, the names level files use, and where the built-in levels put them. Looks are read
 * straight from the templates through the Template helper. The level item test instead
 * instantiates a built level and steps it, because a door gets its protector only when played. The
 * survey of built-in levels reads the door settings without playing them.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using VornCore;

namespace Tests.Game.Props;

/// <summary>The protector templates, their looks, and protected doors in level files.</summary>
public class ProtectorContentTests : ProtectorFixture
{
    /// <summary>
    /// The ProtectorFixture constructor has already run by now and put the protector templates into
    /// the object creator; this adds the registrations from PropsContent.
    /// </summary>
    public ProtectorContentTests() => PropsContent.Register();

    [Theory]
    [InlineData(DoorProtectorType.Wood, typeof(WoodProtector))]
    [InlineData(DoorProtectorType.Brick, typeof(BrickProtector))]
    [InlineData(DoorProtectorType.Chain, typeof(ChainProtector))]
    [InlineData(DoorProtectorType.Vault, typeof(VaultProtector))]
    [InlineData(DoorProtectorType.Cement, typeof(CementProtector))]
    public void EveryKindIsARegisteredTemplateWithATriggerABarAndAVisibleBreakUp(DoorProtectorType kind, Type component)
    {
        var template = Resources.Load<SceneObject>(ProtectorsContent.PathOf(kind))!;
        Assert.True(template.IsTemplate);
        var protector = Assert.IsAssignableFrom<DoorProtectorController>(template.GetComponent(component));
        Assert.True(template.GetComponent<BoxCollider>()!.IsTrigger);
        // With automatic destruction off, a broken protector stays in the world long enough for
        // its pieces to be seen flying apart.
        Assert.False(protector._shouldAutomaticDestroy);
        var bar = template.GetComponentInChildren<Canvas>(true)!;
        Assert.Equal(RenderMode.WorldSpace, bar.RenderMode);
        Assert.True(protector._filledImage!.Transform.IsChildOf(bar.Transform));
        // The bar's height is local to the protector and must exceed the door's, so that the panel
        // does not cover it.
        Assert.True(bar.Transform.LocalPosition.Y > DoorTemplates.Height);
        // IsType demands the exact class, and the static creator call goes through the fixture's
        // configured creator, so this checks the kind-to-template mapping and not just the
        // registered resource.
        Assert.IsType(component, ObjectCreator.createDoorProtector(kind));
    }

    [Fact]
    public void PlanksAreBrownBricksRedChainsSteelAndCementGrey()
    {
        var wood = Template<WoodProtector>(DoorProtectorType.Wood);
        Assert.Equal(6, wood._items.Count);
        // Brown here means red over green over blue; the pattern only binds the three channels for
        // that comparison.
        Assert.All(wood._items, p => Assert.True(Tint(p) is { R: var r, G: var g, B: var b } && r > g && g > b, "brown"));
        Assert.All(wood._items, p => Assert.True(p.Transform.LocalScale.X > ProtectorLooks.Width, "a plank spans the door"));

        var brick = Template<BrickProtector>(DoorProtectorType.Brick);
        Assert.True(brick._items.Count >= 10);
        // Red must be more than double each other channel: (0.6, 0.25, 0.2) passes because 0.6
        // exceeds 0.5, while (0.6, 0.35, 0.2) fails.
        Assert.All(brick._items, p => Assert.True(Tint(p) is { R: var r, G: var g, B: var b } && r > 2 * g && r > 2 * b, "red"));

        var chain = Template<ChainProtector>(DoorProtectorType.Chain).GetComponent<DoorChainSystem>()!;
        foreach (var element in new[] { chain._leftChainElement!, chain._rightChainElement! })
        {
            Assert.True(element._chains.Count >= 3);
            // From a top corner to the opposite bottom corner.
            var top = element._targetTop!.LocalPosition;
            var bottom = element._targetBottom!.LocalPosition;
            // Opposite signs of X make the chain cross the door: a top at x 1.4 needs a bottom
            // with negative x.
            Assert.True(top.Y > 2.5f && bottom.Y < 0.5f && Math.Sign(top.X) == -Math.Sign(bottom.X));
        }
        // The lock's hinge must be tied to another body, so that it hangs from something that can
        // move it.
        Assert.NotNull(chain._doorLock!.GetComponent<HingeJoint>()!.ConnectedBody);

        var cement = Template<CementProtector>(DoorProtectorType.Cement);
        Assert.True(cement._destructionBody!.Fragments.Count >= 20);
        // Grey means that neighbouring channels differ by less than 0.05, which leaves room for a
        // slight tint.
        Assert.All(cement._renderers, r => Assert.True(r.SharedMaterial!.Color is { R: var cr, G: var cg, B: var cb } && Math.Abs(cr - cg) < 0.05f && Math.Abs(cg - cb) < 0.05f, "grey"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void AVaultLeafSwingsAQuarterTurnTowardTheRigAboutItsHinge(float outward)
    {
        var mesh = VaultProtectorTemplate.LeafMesh(1.3f, 2.5f, 0.12f, outward);
        var closed = mesh.Vertices;
        var host = new SceneObject("Leaf").AddComponent<MeshRenderer>();
        host.Mesh = mesh;
        // Weight 100 applies the open shape in full. RenderedMesh then gives the deformed
        // vertices, while closed keeps those of the source mesh.
        host.SetBlendShapeWeight(0, 100f);
        var swung = host.RenderedMesh!.Vertices;
        // Multiplying by outward mirrors the left-hand leaf, so both cases share these checks: X
        // from -1.3 to 0 times -1 becomes 0 to 1.3, with the hinge at 0 and the free edge at 1.3.
        Assert.Equal(1.3f, closed.Max(v => v.X * outward), 3);
        Assert.Equal(0f, closed.Min(v => v.X * outward), 3);
        // The rig comes from smaller Z, so a leaf opening toward it carries its free edge to z
        // -1.3, its full width.
        Assert.Equal(-1.3f, swung.Min(v => v.Z), 3);
        // After a quarter turn only the thickness is left along X: half of 0.12 is 0.06, plus
        // 0.001 of tolerance.
        Assert.All(swung, v => Assert.True(MathF.Abs(v.X) <= 0.061f));
        // Vertices keep their order in both meshes, so equal heights pair by pair show a turn
        // about the vertical axis.
        for (int i = 0; i < closed.Length; i++) Assert.Equal(closed[i].Y, swung[i].Y, 4);
    }

    [Fact]
    public void ALevelDoorItemNamingAProtectorGetsThatProtectorWhenPlayed()
    {
        const string json = """
        {
          "length": 100,
          "items": [
            { "type": "door", "kind": "year", "value": 1, "step": 1, "x": 0, "z": 20, "protector": "brick" },
            { "type": "door", "kind": "fireRate", "value": 0.1, "step": 0.1, "x": 0, "z": 40, "protector": "Vault" },
            { "type": "door", "kind": "money", "value": 10, "x": 0, "z": 60 }
          ]
        }
        """;
        var live = Objects.Instantiate(LevelBuilder.Build(LevelFile.Parse(json, "guarded"), "guarded"));
        Host.Step(2);
        var doors = live.GetComponentsInChildren<DoorController>().OrderBy(d => d.Transform.Position.Z).ToList();
        Assert.IsType<BrickProtector>(doors[0].protectorController);
        Assert.IsType<VaultProtector>(doors[1].protectorController);
        Assert.Null(doors[2].protectorController);
        // A covered door starts inactive, while the uncovered one at z 60 is active from the
        // start.
        Assert.False(doors[0].active);
        Assert.True(doors[2].active);
        Assert.Equal(doors[0].Transform.Position + ProtectorLooks.OnDoor, doors[0].protectorController!.Transform.Position);
    }

    [Fact]
    public void PlayersMeetProtectorsFromTheFourthLevelOnMoreAndTougherLaterAndOnlyOverDoorsWorthHaving()
    {
        // The built levels are not played, so this collects the doors' protector settings rather
        // than protector objects. Index 0 is the first level, which makes Skip(3) begin at the
        // fourth.
        var byLevel = LevelLibrary.Numbered.Select(level =>
        {
            var doors = LevelBuilder.Build(level.File, level.Name).GetComponentsInChildren<DoorController>(true);
            return doors.Where(d => d._isProtected).ToList();
        }).ToList();
        Assert.All(byLevel.Take(3), protectedDoors => Assert.Empty(protectedDoors));
        Assert.All(byLevel.Skip(3), protectedDoors => Assert.NotEmpty(protectedDoors));
        Assert.All(byLevel.SelectMany(p => p), d => Assert.True(d._initValue >= 0, "a protector guards a door worth shooting through"));
        var kinds = byLevel.SelectMany(p => p).Select(d => d._protectorType).Distinct().ToList();
        // Sorting both sides turns this into a set comparison: each kind in Kinds must guard a
        // door in some level, and no other kind may appear.
        Assert.Equal(ProtectorsContent.Kinds.OrderBy(k => k), kinds.OrderBy(k => k));
        // The toughest cover of the later levels is at least as tough as the earlier ones'.
        var toughest = byLevel.Skip(3).Select(p => p.Max(d => (int)d._protectorType)).ToList();
        // The order of the enum's values serves as the order of toughness. Only the fourth and the
        // last level are compared, so the levels between may go up and down.
        Assert.True(toughest.Last() >= toughest.First());
        // The increase must be strict, so the last level cannot be the fourth one itself.
        Assert.True(byLevel.Skip(3).Last().Count > byLevel[3].Count);
    }

    /// <summary>
    /// Letter case does not matter, and "none" is a valid name that means no protector.
    /// </summary>
    [Theory]
    [InlineData("wood", DoorProtectorType.Wood)]
    [InlineData("Cement", DoorProtectorType.Cement)]
    [InlineData("CHAIN", DoorProtectorType.Chain)]
    [InlineData("none", DoorProtectorType.None)]
    public void ProtectorKindsAreReadByName(string name, DoorProtectorType kind) => Assert.Equal(kind, PropsLevelItems.ProtectorOf(name));

    /// <summary>
    /// "3" matters because Enum.Parse takes numeric text as a value; a level file must use a name,
    /// and an empty string is an error rather than None.
    /// </summary>
    [Theory]
    [InlineData("steel")]
    [InlineData("3")]
    [InlineData("")]
    public void AnUnknownProtectorInALevelFileIsAnError(string name) =>
        Assert.Throws<InvalidDataException>(() => PropsLevelItems.ProtectorOf(name));

    /// <summary>
    /// Looks only at the template's root. If the kind and T do not match, the null surfaces at the
    /// caller's first use of the result, not here.
    /// </summary>
    private static T Template<T>(DoorProtectorType kind) where T : Component =>
        Resources.Load<SceneObject>(ProtectorsContent.PathOf(kind))!.GetComponent<T>()!;

    private static Color Tint(Rigidbody piece) => piece.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
}
