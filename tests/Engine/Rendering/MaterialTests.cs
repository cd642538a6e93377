/*
 * Checks who sees a change of colour, value or texture placement when renderers share a material.
 * TwoRenderers gives two capsules one grey material, and the tests then change one side through a
 * property block, through the renderer's own material or through a clone. The Resolve methods
 * report what a renderer ends up using, so they are read on both sides to show that a change
 * stayed where it was made.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

public class MaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static (MeshRenderer A, MeshRenderer B, Material Shared) TwoRenderers()
    {
        var shared = new Material("grey") { Color = Color.Gray };
        var a = Primitives.Create(PrimitiveType.Capsule, "a").GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(PrimitiveType.Capsule, "b").GetComponent<MeshRenderer>()!;
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        return (a, b, shared);
    }

    [Fact]
    public void A_property_block_overrides_one_renderer_only()
    {
        var (a, b, shared) = TwoRenderers();
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.Red);
        block.SetFloat("_HitLerp", 0.5f);

        a.SetPropertyBlock(block);
        // SetPropertyBlock takes a copy, so reusing the block for blue leaves the renderer red.
        // Callers can therefore fill one block again and again.
        block.SetColor(Material.ColorProperty, Color.Blue);

        Assert.Equal(Color.Red, a.ResolveColor(0));
        Assert.Equal(0.5f, a.ResolveFloat(0, "_HitLerp"));
        Assert.Equal(Color.Gray, b.ResolveColor(0));
        // A float that neither the block nor the material sets resolves to 0.
        Assert.Equal(0f, b.ResolveFloat(0, "_HitLerp"));
        Assert.Equal(Color.Gray, shared.Color);
    }

    [Fact]
    public void The_own_material_of_a_renderer_is_a_copy_made_once()
    {
        var (a, b, shared) = TwoRenderers();

        // Reading Material has a side effect: the first read swaps the shared material for a
        // private copy, and later reads return that same copy. Use SharedMaterial where no copy is
        // wanted.
        var own = a.Material!;
        own.Color = Color.Green;
        own.SetFloat("_Value", 2f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Equal(Color.Green, a.ResolveColor(0));
        Assert.Equal(Color.Gray, b.ResolveColor(0));
        Assert.Equal(0f, shared.GetFloat("_Value"));
    }

    [Fact]
    public void A_clone_of_a_recoloured_figure_gets_its_own_copy_on_first_change()
    {
        var (a, _, _) = TwoRenderers();
        a.Material!.Color = Color.Green;
        var copy = Objects.Instantiate(a.SceneObject).GetComponent<MeshRenderer>()!;

        // Without a new copy here the clone would paint the original's private material black too.
        copy.Material!.Color = Color.Black;

        Assert.Equal(Color.Green, a.ResolveColor(0));
        Assert.Equal(Color.Black, copy.ResolveColor(0));
    }

    [Fact]
    public void Overrides_survive_cloning_without_being_shared()
    {
        var (a, _, _) = TwoRenderers();
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.Red);
        a.SetPropertyBlock(block);
        var copy = Objects.Instantiate(a.SceneObject).GetComponent<MeshRenderer>()!;

        // The same block is changed and given only to the clone, so red on the original shows that
        // the two hold separate overrides.
        block.SetColor(Material.ColorProperty, Color.Yellow);
        copy.SetPropertyBlock(block);

        Assert.Equal(Color.Red, a.ResolveColor(0));
        Assert.Equal(Color.Yellow, copy.ResolveColor(0));
    }

    [Fact]
    public void Material_arrays_are_set_per_slot_and_texture_placement_is_read_back()
    {
        var r = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        var belt = new Material("belt");
        r.SharedMaterials = [new Material("body"), belt];

        // Materials hands out per-slot copies that the renderer draws with, which is why belt
        // keeps its zero offset while slot 1 resolves to the new placement.
        var mats = r.Materials;
        mats[1].MainTextureOffset = new Vector2(0.25f, 0);
        mats[1].SetTextureScale(Material.MainTextureProperty, new Vector2(2, 1));

        Assert.Equal(2, r.MaterialCount);
        Assert.Equal(Vector2.Zero, belt.MainTextureOffset);
        // The vector packs scale first and offset second: scale (2, 1) and offset (0.25, 0) give
        // (2, 1, 0.25, 0).
        Assert.Equal(new Vector4(2, 1, 0.25f, 0), r.ResolveTextureScaleOffset(1));
    }
}
