/*
 * Checks the prop and hammer meshes of the static model catalog: size, placement, triangle budget,
 * winding, sharing and the fallback for unknown names. Heights feeds the size test and is also the
 * list whose length the catalog must match, so a new prop needs a row there too. The tests that
 * fetch meshes first create an engine through ContentTestKit, which also empties the log they may
 * read afterwards.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Content.Tests;

public class PropCatalogTests
{
    // Plausible heights (metres) of the real things, loose enough for cartoon proportions.
    public static TheoryData<string, float, float> Heights => new()
    {
        { "Sofa", 0.7f, 1.1f }, { "Armchair", 0.7f, 1.1f }, { "Table", 0.65f, 0.85f }, { "Chair", 0.8f, 1.05f },
        { "Lamp", 1.3f, 1.9f }, { "Plant", 0.6f, 1.4f }, { "TV", 0.9f, 1.5f }, { "Bookshelf", 1.5f, 2.1f },
        { "Bed", 0.8f, 1.2f }, { "Wardrobe", 1.8f, 2.2f }, { "Fridge", 1.6f, 2.0f }, { "Stove", 0.85f, 1.1f },
        { "Barrel", 0.8f, 1.0f }, { "Crate", 0.5f, 0.7f }, { "Vase", 0.5f, 0.9f }, { "Clock", 1.7f, 2.2f },
        { "Toilet", 0.7f, 0.95f }, { "Bathtub", 0.55f, 0.9f }, { "WashingMachine", 0.8f, 0.95f }, { "TrashCan", 0.5f, 0.8f },
        { "Drum", 0.9f, 1.3f }, { "Guitar", 0.9f, 1.2f }, { "TeddyBear", 0.6f, 0.9f }, { "TrafficCone", 0.6f, 0.85f },
        { "Desk", 0.7f, 1.2f }, { "Computer", 1.0f, 1.3f }, { "Piano", 1.1f, 1.4f }, { "Fan", 1.1f, 1.45f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void Every_prop_stands_on_the_floor_at_its_real_size_in_one_draw(string name, float minHeight, float maxHeight)
    {
        ContentTestKit.NewEngine();
        var mesh = ModelCatalog.GetPropMesh(name);
        var box = mesh.Bounds;
        Assert.InRange(box.Max.Y - box.Min.Y, minHeight, maxHeight);
        Assert.InRange(box.Min.Y, -0.02f, 0.02f);
        Assert.InRange(box.Size.X, 0.15f, 2.2f);
        Assert.InRange(box.Size.Z, 0.15f, 2.2f);
        // Centred on its footprint, so a hider turning into it stays where it stood.
        Assert.InRange(MathF.Abs(box.Center.X), 0f, 0.25f);
        Assert.InRange(MathF.Abs(box.Center.Z), 0f, 0.5f);
        Assert.Equal(1, mesh.SubMeshCount);
        // The lower limits, 24 vertices here and 12 triangles below, are those of a plain box with
        // its own corners on each of six faces.
        Assert.InRange(mesh.VertexCount, 24, 20_000);
        // A room holds dozens of props: each stays light.
        Assert.InRange(mesh.TriangleCount, 12, 2500);
        ContentTestKit.AssertNoErrors();
    }

    [Fact]
    public void Every_prop_and_hammer_faces_outward_so_back_face_culling_keeps_it()
    {
        // The low-triangle shapes (chamfered boxes, open feet) wind their own triangles: an inside-out face would
        // vanish from the game camera.
        ContentTestKit.NewEngine();
        var meshes = ModelCatalog.PropNames.Select(ModelCatalog.GetPropMesh)
            .Concat(Enumerable.Range(0, ModelCatalog.HammerCount).Select(ModelCatalog.GetHammerMesh));
        foreach (var mesh in meshes)
        {
            var p = mesh.Positions; var n = mesh.Normals; var idx = mesh.Indices;
            // Three indices make one triangle; the i + 2 bound keeps a leftover index or two from
            // being read past the end.
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                int a = idx[i], b = idx[i + 1], c = idx[i + 2];
                // The cross product of two edges is perpendicular to the triangle, and its sign
                // follows the order of the corners. Corners (0,0,0), (1,0,0), (0,1,0) give
                // (0,0,1); swapping the last two gives (0,0,-1).
                var face = System.Numerics.Vector3.Cross(p[b] - p[a], p[c] - p[a]);
                // The length is twice the area, so this skips triangles under about 5e-8 square
                // metres, whose direction is mostly rounding error.
                if (face.LengthSquared() < 1e-14f) continue; // the poles of spheres
                // Only the sign matters, so the three vertex normals are summed without averaging.
                // With all three at +Z, the example above gives 3, and -3 when swapped.
                float facing = System.Numerics.Vector3.Dot(face, n[a] + n[b] + n[c]);
                Assert.True(facing > 0f, $"{mesh.Name}: triangle {i / 3} winds inward");
            }
        }
    }

    [Fact]
    public void The_catalog_has_every_prop_of_the_table_and_each_once()
    {
        // Only the counts are compared here; the names in the rows are tried one by one by the
        // size test.
        Assert.Equal(Heights.Count, ModelCatalog.PropNames.Count);
        Assert.Equal(ModelCatalog.PropNames.Count, ModelCatalog.PropNames.Distinct().Count());
        Assert.True(ModelCatalog.PropNames.Count >= 24);
    }

    [Fact]
    public void A_prop_mesh_and_material_are_made_once_and_shared()
    {
        ContentTestKit.NewEngine();
        Assert.Same(ModelCatalog.GetPropMesh("Sofa"), ModelCatalog.GetPropMesh("Sofa"));
        Assert.Same(ModelCatalog.GetMaterial("Sofa"), ModelCatalog.GetMaterial("Sofa"));
        // Without this check, a catalog that returned one mesh for everything would pass.
        Assert.NotSame(ModelCatalog.GetPropMesh("Sofa"), ModelCatalog.GetPropMesh("Bed"));
    }

    [Theory]
    [InlineData("Sofaa")]
    [InlineData("")]
    [InlineData("robox/0")]
    public void An_unknown_name_is_logged_and_gets_a_fallback(string name)
    {
        ContentTestKit.NewEngine();
        // The fallback is the shared Crate mesh itself, not a copy, hence the comparison by
        // reference.
        Assert.Same(ModelCatalog.GetPropMesh("Crate"), ModelCatalog.GetPropMesh(name));
        Assert.True(ContentTestKit.Logged($"no prop named \"{name}\""));
        Assert.NotNull(ModelCatalog.GetMaterial(name));
    }
}
