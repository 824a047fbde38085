/*
 * Builds characters through the model catalog and checks what the game relies on: names, size,
 * triangle count, attached parts and hammers, animations, and which meshes and materials are
 * shared. Tests that build a rig start with a new engine; those that measure or draw one step a
 * single frame before baking its pose into a snapshot. The last test covers the fallback for an
 * unknown name.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Content.Tests;

public class CharacterCatalogTests
{
    /// <summary>
    /// Feeds one case per catalog name, so a character added to the catalog is checked without
    /// touching this class.
    /// </summary>
    public static TheoryData<string> Characters()
    {
        var data = new TheoryData<string>();
        foreach (var n in ModelCatalog.CharacterNames) data.Add(n);
        return data;
    }

    [Fact]
    public void The_catalog_names_three_themes_of_nine_skins_and_the_baby()
    {
        // Three themes of nine skins plus the baby: 3 × 9 + 1 = 28. Skins count from 0, so 8 is
        // the last and "Robox/9" below must be unknown.
        Assert.Equal(28, ModelCatalog.CharacterNames.Count);
        Assert.Contains("Robox/8", ModelCatalog.CharacterNames);
        Assert.Contains("Among/0", ModelCatalog.CharacterNames);
        Assert.Contains("Pokemon/4", ModelCatalog.CharacterNames);
        Assert.Contains("Baby", ModelCatalog.CharacterNames);
        Assert.Equal(new[] { "Hammer0", "Hammer1", "Hammer2", "Hammer3", "Hammer4", "Hammer5", "Hammer6", "Hammer7" }, ModelCatalog.HammerNames);
        Assert.False(ModelCatalog.HasCharacter("Robox/9"));
        Assert.False(ModelCatalog.HasCharacter("Baby/0"));
        Assert.False(ModelCatalog.HasCharacter("Among/-1"));
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_character_stands_at_its_size_in_a_couple_of_draws_with_parts_and_hammers(string name)
    {
        ContentTestKit.NewEngine();
        var rig = ModelCatalog.BuildCharacter(name);
        rig.Root.Transform.LocalScale = new System.Numerics.Vector3(ModelCatalog.CharacterRootScale);
        Engine.Current.Step(1f / 60f);
        var snapshot = PoseSnapshot.Bake(rig.Renderer);
        var box = snapshot.Bounds;
        // Twenty of them are skinned on the CPU when they move: each stays light.
        Assert.InRange(snapshot.TriangleCount, 500, 3500);
        // The snapshot is in the root's unscaled space: times the root scale it is metres.
        float height = box.Size.Y * ModelCatalog.CharacterRootScale;
        // Heights in metres: the baby has its own lower range, 0.7 to 1.1, against 1.0 to 2.0 for
        // the others.
        float min = rig.Theme == CharacterTheme.Baby ? 0.7f : 1.0f, max = rig.Theme == CharacterTheme.Baby ? 1.1f : 2.0f;
        Assert.InRange(height, min, max);
        // The lowest point must lie within 5 cm of the root's height, so a character placed on the
        // floor neither floats nor sinks.
        Assert.InRange(box.Min.Y * ModelCatalog.CharacterRootScale, -0.05f, 0.05f);

        Assert.Equal(SkinPartId.Count, rig.SkinParts.Count);
        // Parts start hidden, and a slot without an object fails here too; whoever dresses the
        // character switches on what it wears.
        Assert.All(rig.SkinParts, p => Assert.False(p!.ActiveSelf));
        Assert.Equal(ModelCatalog.HammerCount, rig.Hammers.Count);
        Assert.All(rig.Hammers, h => Assert.Same(rig.Hand, h.Transform.Parent));
        // Counts successful plays: four states by name alone, plus "Attack" played with 1 as
        // second argument, make 5. A missing state lowers the sum.
        Assert.Equal(5, new[] { "Idle", "Run", "Win", "Die" }.Count(s => rig.Animator.Play(s)) + (rig.Animator.Play("Attack", 1) ? 1 : 0));
        Assert.Equal(rig.Material.MainTexture, rig.Renderer.GetSharedMaterial(0)!.MainTexture);
        ContentTestKit.AssertNoErrors();
    }

    [Fact]
    public void A_dressed_body_with_a_hat_and_hammer_draws_in_one_batch()
    {
        ContentTestKit.NewEngine();
        var rig = ModelCatalog.BuildCharacter("Robox/8");
        rig.SkinParts[SkinPartId.Crown]!.SetActive(true);
        rig.SkinParts[SkinPartId.Cape]!.SetActive(true);
        rig.Hammers[2].SetActive(true);
        Engine.Current.Step(1f / 60f);
        PoseSnapshot.Bake(rig.Renderer).Dispose();
        // One look for every shown piece (same palette texture, same blend): the rig merges them into one mesh.
        var shown = rig.Renderer.Parts.Where(p => p.IsActiveAndEnabled).ToList();
        // Guards the check below, which would prove little if hardly any piece were shown.
        Assert.True(shown.Count > 8);
        Assert.All(shown, p =>
        {
            // A piece without a material of its own is judged by the rig renderer's first one.
            var m = p.GetSharedMaterial(0) ?? rig.Renderer.GetSharedMaterial(0)!;
            Assert.Same(rig.Material.MainTexture, m.MainTexture);
            Assert.Equal(RenderingMode.Opaque, m.RenderingMode);
        });
    }

    [Fact]
    public void Skins_of_a_theme_share_body_meshes_but_not_palettes()
    {
        ContentTestKit.NewEngine();
        var a = ModelCatalog.BuildCharacter("Among/0");
        var b = ModelCatalog.BuildCharacter("Among/5");
        Assert.Same(a.Renderer.Parts.Count > 0 ? a.Renderer.Parts[0].Mesh : null, b.Renderer.Parts.Count > 0 ? b.Renderer.Parts[0].Mesh : null);
        Assert.NotSame(a.Material.MainTexture, b.Material.MainTexture);
        // The rig holds the catalog's own material object, not a copy, so a change made to it
        // shows wherever that object is used.
        Assert.Same(ModelCatalog.GetMaterial("Among/5"), b.Material);
    }

    [Fact]
    public void An_unknown_character_is_logged_and_built_as_the_first_robox()
    {
        ContentTestKit.NewEngine();
        var rig = ModelCatalog.BuildCharacter("Robox/42");
        // The rig carries the fallback's name, so only the log still tells which name was asked
        // for.
        Assert.Equal("Robox/0", rig.Name);
        Assert.True(ContentTestKit.Logged("Robox/42"));
    }
}
