/*
 * Runs argument arrays through CommandLine.Parse and checks the options, error or help request
 * that come back. The table joins the host's own rows with one extra row, as a game would add its
 * own. Every parse gets a new HostOptions, so values set by one call cannot show up in the next.
 */
namespace HideAndSmash.Runtime.Tests;

public class CommandLineTests
{
    /// <summary>
    /// A row with a null argument is a plain switch; its action writes straight into the options
    /// object being filled.
    /// </summary>
    private static readonly IReadOnlyList<CommandLineOption> Table =
    [
        .. HostCommandLine.Options,
        new("--gallery", null, "Show a gallery.", (o, _) => o.SceneName = "gallery"),
    ];

    private static CommandLine.Result Parse(params string[] args) => CommandLine.Parse(Table, args, new HostOptions());

    [Fact]
    public void Known_options_set_their_values()
    {
        // Both ways of giving a value are mixed here: as the next argument and after an equals
        // sign.
        var r = Parse("--headless", "--seed", "42", "--data-dir", "/tmp/d", "--screenshot", "a.png",
            "--screenshot-after=1.5", "--quit-after", "5", "--no-log", "--gallery");
        Assert.Null(r.Error);
        Assert.False(r.HelpRequested);
        var o = r.Options;
        Assert.Equal((true, 42, "/tmp/d", "a.png", 1.5f, 5f, false, "gallery"),
            (o.Headless, o.Seed, o.DataDirectory, o.ScreenshotPath, o.ScreenshotAfterSeconds, o.QuitAfterSeconds, o.LogEnabled, o.SceneName));
        Assert.Null(o.FrameRateCap); // the game's own 60 unless asked
        // Zero is kept as a value of its own, distinct from the null of an option not given.
        Assert.Equal(0, Parse("--fps", "0").Options.FrameRateCap);
        Assert.Equal(144, Parse("--fps=144").Options.FrameRateCap);
    }

    /// <summary>
    /// Expected texts are fragments of the message. "-1" and "-5" are taken as values, not as
    /// options, and an empty string counts as a value that was given but is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "--seed" }, "--seed needs N")]
    [InlineData(new[] { "--seed", "abc" }, "'abc' is not a whole number")]
    [InlineData(new[] { "--quit-after", "-1" }, "not a number of seconds")]
    [InlineData(new[] { "--headless=yes" }, "takes no value")]
    [InlineData(new[] { "--fps", "-5" }, "-5 is not a frame cap")]
    [InlineData(new[] { "--data-dir", "" }, "empty path")]
    public void Bad_command_lines_give_a_clear_error(string[] args, string expected)
    {
        var r = Parse(args);
        Assert.NotNull(r.Error);
        Assert.Contains(expected, r.Error);
    }

    [Fact]
    public void Help_lists_every_option_with_its_argument()
    {
        Assert.True(Parse("--help").HelpRequested);
        string help = CommandLine.Help(Table, "Usage: game [options]");
        foreach (var row in Table)
        {
            Assert.Contains(row.Argument == null ? row.Name : $"{row.Name} {row.Argument}", help);
            Assert.Contains(row.Help, help);
        }
        Assert.Contains("--help", help);
    }
}
