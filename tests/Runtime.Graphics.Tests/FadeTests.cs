/*
 * Checks that fading goes through a separate see-through material, so the shared one stays as it
 * was for whatever else uses it. The first test fades a whole renderer through DrawnMaterial, the
 * second fades index ranges of one mesh through SetSections and SetSectionFade. Fade values are
 * held between 0 and 1, where 1 means solid and needs no copy.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.Graphics.Tests;

/// <summary>Fading a renderer, or one section of a merged mesh, without touching the materials it is dressed in.</summary>
public class FadeTests
{
    [Fact]
    public void A_faded_renderer_draws_a_blended_copy_that_follows_its_material_and_leaves_it_alone()
    {
        Engine.Create();
        var r = new GameObject("Prop").AddComponent<MeshRenderer>();
        var wood = new Material("Wood", new Color(0.6f, 0.4f, 0.2f, 1f));
        r.SharedMaterial = wood;
        Assert.Same(wood, r.DrawnMaterial(0, wood)); // not faded: drawn as dressed, no copy

        r.Fade = 0.4f;
        var faded = r.DrawnMaterial(0, wood);
        Assert.NotSame(wood, faded);
        Assert.True(faded.IsTransparent);
        Assert.Equal(0.4f, faded.Alpha, 4);
        Assert.Equal(RenderingMode.Opaque, wood.RenderingMode);
        Assert.Equal(1f, wood.Alpha);
        Assert.Same(wood, r.SharedMaterial);

        wood.Color = new Color(0.1f, 0.2f, 0.3f, 0.5f); // re-dressed while faded
        // Changing the material and the fade together shows that the kept copy is refreshed when
        // asked for. Its alpha is the material's times the fade: 0.5 × 0.5 = 0.25.
        r.Fade = 0.5f;
        var again = r.DrawnMaterial(0, wood);
        Assert.Same(faded, again); // one copy per slot, kept
        Assert.Equal(0.1f, again.Color.R, 4);
        Assert.Equal(0.25f, again.Alpha, 4);

        // A fade above 1 is cut to 1, which counts as not faded, so the dressed material itself is
        // drawn again.
        r.Fade = 7f;
        Assert.Equal(1f, r.Fade);
        Assert.Same(wood, r.DrawnMaterial(0, wood));
    }

    [Fact]
    public void Sections_are_kept_in_index_order_overlaps_dropped_and_faded_ones_counted()
    {
        Engine.Create();
        Log.ToConsole = false;
        var r = new GameObject("Walls").AddComponent<MeshRenderer>();
        var box = Aabb.FromCenterSize(Vector3.Zero, Vector3.One);
        // Sorted by start, 0 to 36 and 36 to 72 only touch and are both kept. The range 60 to 72
        // lies inside the second and is dropped, and the one at 90 has no indices.
        r.SetSections(new[] { new MeshSection(36, 36, box), new MeshSection(0, 36, box), new MeshSection(60, 12, box), new MeshSection(90, 0, box) });
        Assert.Equal(2, r.SectionCount);
        Assert.Equal(0, r.GetSection(0).IndexStart);
        Assert.Equal(36, r.GetSection(1).IndexStart);

        r.SetSectionFade(1, 0.3f);
        // Fading the same section again must not count it twice, or the count would not return to
        // zero when it turns solid.
        r.SetSectionFade(1, 0.5f);
        Assert.Equal(1, r.FadedSections);
        // A negative fade is held at 0, and a fully faded section still counts as faded.
        r.SetSectionFade(0, -2f);
        Assert.Equal(0f, r.GetSectionFade(0));
        Assert.Equal(2, r.FadedSections);
        r.SetSectionFade(1, 1f);
        r.SetSectionFade(0, 1f);
        Assert.Equal(0, r.FadedSections); // the whole mesh is one solid draw again

        var map = new Material("Map", Color.White);
        r.SetSectionFade(0, 0.3f);
        // Asking for a section's material applies that section's own fade, so one part of the mesh
        // can be see-through while the renderer keeps its material.
        var look = r.SectionMaterial(0, map);
        Assert.True(look.IsTransparent);
        Assert.Equal(0.3f, look.Alpha, 4);
    }
}
