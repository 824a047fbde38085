using HideAndSmash.Runtime;

namespace HideAndSmash.Content.Tests;

public class GallerySceneTests
{
    [Fact]
    public void The_gallery_builds_every_model_and_tours_its_views_without_errors()
    {
        var engine = ContentTestKit.NewEngine();
        GalleryScene.Build();
        for (int i = 0; i < 60 * 10; i++) engine.Step(1f / 60f);
        ContentTestKit.AssertNoErrors();
        var rigs = GameObject.FindObjectsOfType<RigRenderer>();
        // Three themes of nine skins, four motion rows of five, the parts, the baby and the line-up.
        Assert.True(rigs.Count >= 27 + 20 + SkinPartId.Count + 1 + 4, $"{rigs.Count} characters");
        var props = GameObject.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name.StartsWith("Prop ", StringComparison.Ordinal)).ToList();
        Assert.Equal(ModelCatalog.PropNames.Count, props.Count);
        // Ten seconds untouched: the tour has moved past the first views.
        var caption = Assert.Single(GameObject.FindObjectsOfType<WorldText>(), t => t.GameObject.Name == "Caption");
        Assert.StartsWith("3/", caption.Text);
    }
}
