/*
 * Checks how renderers share, copy and swap materials, and how a material's properties are set by
 * name or tweened. The rule behind the renderer tests is that SharedMaterial hands over the very
 * object assigned, while reading Material puts a private copy in the slot, so later edits stay
 * with that renderer. Engine.Create comes first in each test because the objects are made in the
 * current engine.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.Graphics.Tests;

public class MaterialTests
{
    [Fact]
    public void Material_gives_a_renderer_its_own_copy_and_leaves_the_shared_one_alone()
    {
        Engine.Create();
        var shared = new Material("Shared", Color.Red);
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared; b.SharedMaterial = shared;

        // This read is what makes the copy: from here on renderer A's slot holds it, while B still
        // points at the shared material.
        var own = a.Material;
        own.Color = Color.Blue;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material); // later reads give the same copy
        Assert.True(a.OwnsMaterial(0));
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void Setting_materials_from_a_span_copies_them_whether_the_slot_count_stays_or_changes()
    {
        Engine.Create();
        Material red = new("Red", Color.Red), blue = new("Blue", Color.Blue), green = new("Green", Color.Green);
        var r = new GameObject("R").AddComponent<MeshRenderer>();
        var source = new Material?[] { red, blue };
        // The span has to be copied into the renderer's own storage; if the array were kept, the
        // write to source[0] below would turn the first slot green.
        r.SetSharedMaterials(source);
        source[0] = green; // the caller's array is not the renderer's
        Assert.Equal(new Material?[] { red, blue }, r.SharedMaterials);

        r.SetSharedMaterials(new Material?[] { blue, red }); // same count: refilled
        Assert.Equal(new Material?[] { blue, red }, r.SharedMaterials);
        r.SetSharedMaterials(new Material?[] { green });     // fewer slots
        Assert.Equal(1, r.MaterialCount);
        Assert.Same(green, r.SharedMaterial);
    }

    [Fact]
    public void See_through_swap_and_restore_by_property_brings_back_the_recorded_materials()
    {
        Engine.Create();
        var skin = new Texture2D(2, 2, Color.Green, "Skin");
        var origin = new Material("Body", Color.White, skin);
        var seeThrough = new Material("See-through", new Color(1f, 1f, 1f, 0.4f)) { RenderingMode = RenderingMode.Fade };
        var r = new GameObject("Body").AddComponent<MeshRenderer>();
        r.SharedMaterial = origin;
        // The reference is recorded before the swap, since assigning the see-through material
        // replaces what the slot holds.
        var recorded = r.SharedMaterial;

        // Swap: the renderer's own copy of the see-through material takes the body's base texture.
        r.SharedMaterial = seeThrough;
        // Reading Material after the assignment copies the see-through template into the slot, so
        // the texture set next lands on the copy and other users of the template do not see it.
        var copy = r.Material;
        copy.SetTexture("_BaseMap", recorded!.GetTexture("_BaseMap"));
        Assert.Same(skin, r.SharedMaterial!.GetTexture("_BaseMap"));
        // The copy keeps the template's Fade mode, which reads back by name as the number 2.
        Assert.Equal(2f, r.SharedMaterial.GetFloat("_RenderingMode"));
        Assert.Null(seeThrough.MainTexture); // the template is untouched

        // Restore.
        r.SharedMaterial = recorded;
        // Restoring gives back the same object, not an equal copy, and its mode was never changed
        // by the swap.
        Assert.Same(origin, r.SharedMaterial);
        Assert.Equal(RenderingMode.Opaque, r.SharedMaterial.RenderingMode);
    }

    [Theory]
    [InlineData("_RenderingMode", 2f, 2f)]
    [InlineData("_RenderingMode", 7f, 0f)]   // out of range: refused, opaque kept
    [InlineData("_Alpha", 1.5f, 1f)]         // clamped
    [InlineData("_Custom", 3.25f, 3.25f)]    // unknown names are kept as they are
    public void Number_properties_are_set_by_name(string name, float value, float expected)
    {
        Engine.Create();
        var m = new Material("M");
        m.SetFloat(name, value);
        Assert.Equal(expected, m.GetFloat(name));
    }

    [Fact]
    public void A_fade_tween_takes_a_fading_material_to_alpha_zero()
    {
        var engine = Engine.Create();
        var r = new GameObject("Body").AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material("Body", Color.White);
        var m = r.Material;
        m.SetFloat("_RenderingMode", 2f);
        m.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        // Linear from alpha 1 to 0 over 0.5 s is about 0.5 at the halfway point; the range leaves
        // room for whole frames. The next run brings the total to 0.55 s, past the end, so alpha
        // must be exactly 0.
        engine.RunSeconds(0.25f);
        Assert.InRange(m.Alpha, 0.4f, 0.6f);
        engine.RunSeconds(0.3f);
        Assert.Equal(0f, m.Alpha);
        Assert.True(m.IsTransparent);
    }
}
