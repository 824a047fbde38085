/*
 * Layer names are static state that Engine.Create resets, so names given by one application do not
 * leak into the next. The test sets two names, looks them up in both directions, then creates a
 * second engine and finds only the built-in ones.
 */
namespace HideAndSmash.Runtime.Tests;

public class LayerNameTests
{
    [Fact]
    public void The_application_names_its_layers_and_a_new_engine_keeps_only_the_built_in_names()
    {
        Engine.Create();
        Assert.Equal(-1, Layers.NameToLayer("Walls"));
        Assert.Equal(Layers.UI, Layers.NameToLayer("UI"));
        Layers.SetName(TestLayers.Solid, "Walls");
        Layers.SetName(TestLayers.Target, "Targets");
        // The mask joins one bit per named layer, so it must equal the two single-layer masks
        // combined.
        Assert.Equal(TestLayers.SolidMask | TestLayers.TargetMask, Layers.GetMask("Walls", "Targets"));
        Assert.Equal("Targets", Layers.LayerToName(TestLayers.Target));

        Engine.Create();
        Assert.Equal(-1, Layers.NameToLayer("Walls"));
        Assert.Equal(0, Layers.GetMask("Targets")); // logged as unknown, no bits
        Assert.Equal(Layers.Default, Layers.NameToLayer("Default"));
        Assert.Equal(Layers.IgnoreRaycast, Layers.NameToLayer("Ignore Raycast"));
    }
}
