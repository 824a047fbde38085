/*
 * Starts the built game with bad option values and checks that it refuses them: exit code 2, the
 * reason on standard error and no save file in the data folder.
 */
namespace HideAndSmash.App.Tests;

public class CommandLineExitTests
{
    [Theory]
    [InlineData("--rounds 0", "0 is not a round count")]
    [InlineData("--rounds -5", "-5 is not a round count")]
    [InlineData("--map 7", "there is no map 7")]
    [InlineData("--map 0", "there is no map 0")]
    public void A_bad_command_line_exits_2_with_the_reason(string args, string reason)
    {
        using var folder = new TempFolder();
        // Splitting on the space passes "--map 7" as two arguments, as a shell would.
        var run = GameProcess.Run(60, [.. args.Split(' '), "--headless", "--data-dir", folder.Path]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Errors);
        Assert.False(File.Exists(Path.Combine(folder.Path, "save.db"))); // nothing started
    }
}
