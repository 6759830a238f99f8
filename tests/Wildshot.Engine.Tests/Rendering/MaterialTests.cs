/*
 * Checks how a Material combines its colours and how a MeshRenderer hands out materials. Shared
 * materials are used as given, while reading Material or Materials makes a private copy for that
 * renderer on first access and returns the same copy afterwards. The tests tell the two apart by
 * reference, since a change to a shared material would show on each renderer that uses it.
 */
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Color = Wildshot.Engine.Rendering.Color;

namespace Wildshot.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Draw_colour_is_the_main_colour_tinted_and_unset_properties_read_white()
    {
        var material = new Material { Color = new Color(0.5f, 1f, 1f) };
        // White is the neutral value when colours are multiplied, so an unset tint leaves the main
        // colour as it is; HasColor is what tells unset from white.
        Assert.Equal(Color.White, material.GetColor("_Unknown"));
        Assert.False(material.HasColor(Material.TintColorProperty));
        Assert.Equal(new Color(0.5f, 1f, 1f), material.DrawColor);

        material.SetColor("_TintColor", new Color(1f, 0.5f, 1f, 0.25f));

        // Multiplied per channel: 0.5 × 1, 1 × 0.5, 1 × 1, and alpha 1 × 0.25.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.25f), material.DrawColor);
        Assert.Equal(material.GetColor("_Color"), material.Color);
    }

    [Fact]
    public void A_renderers_own_material_is_copied_once_and_leaves_the_shared_one_alone()
    {
        var world = new World();
        var shared = new Material("Bark") { Color = Color.Red };
        var a = new GameObject(world, "a").AddComponent<MeshRenderer>();
        var b = new GameObject(world, "b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // This read makes the copy, so the blue set next must not reach b.
        var own = a.Material;
        own.Color = Color.Blue;

        Assert.Same(own, a.Material);
        Assert.Equal("Bark (Instance)", own.Name);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(own, a.GetDrawMaterial(0));

        a.SharedMaterial = shared;   // giving a shared material back drops the copy
        Assert.NotSame(own, a.Material);
    }

    [Fact]
    public void Every_slot_gets_its_own_copy_through_materials()
    {
        var world = new World();
        var r = new GameObject(world, "r").AddComponent<MeshRenderer>();
        var first = new Material("first");
        var second = new Material("second");
        r.SharedMaterials = new Material?[] { first, second };

        var copies = r.Materials;

        Assert.Equal(2, copies.Length);
        Assert.NotSame(first, copies[0]);
        Assert.NotSame(second, copies[1]);
        // A second read of Materials must return the same copies; fresh ones would lose changes
        // made through the first read.
        Assert.Same(copies[1], r.Materials[1]);
    }
}
