using System.Text.Json;

namespace HideAndSmash.App.Tests;

/// <summary>
/// The game's build: self-contained, with the runtime's assemblies and ours precompiled into one composite image, so a
/// start neither looks for an installed runtime nor waits for the JIT on generic code over our own types.
/// </summary>
public class GameBuildTests
{
    [Fact]
    public void The_game_is_built_self_contained_around_one_composite_image()
    {
        string folder = Path.GetDirectoryName(GameProcess.Dll)!;
        Assert.True(File.Exists(GameProcess.Launcher), "the native launcher sits beside the game");

        // A self-contained game lists the frameworks it carries; a framework-dependent one names one to look for.
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "HideAndSmash.App.runtimeconfig.json")));
        var options = config.RootElement.GetProperty("runtimeOptions");
        Assert.True(options.TryGetProperty("includedFrameworks", out _), "the runtime is carried in the game's folder");
        Assert.False(options.TryGetProperty("framework", out _) || options.TryGetProperty("frameworks", out _),
            "the game asks for no installed runtime");

        var composite = new FileInfo(Path.Combine(folder, "HideAndSmash.App.r2r.dll"));
        Assert.True(composite.Exists, "the composite precompiled image sits beside the game");
        // It holds the runtime's own libraries' code as well as ours, so it is far larger than our assemblies alone.
        Assert.True(composite.Length > 20_000_000, $"the composite image holds the runtime's code too ({composite.Length} bytes)");
    }
}
