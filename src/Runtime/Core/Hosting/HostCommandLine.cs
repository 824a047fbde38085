/*
 * Holds the shared options as data: CommandLine.Parse looks a row up by its exact name and calls
 * its handler, which writes one value into HostOptions. A row with a null argument name is a
 * switch; its handler ignores the empty value it is given. A handler that rejects its value throws
 * FormatException, which Parse turns into an error naming the option. Lookup takes the first
 * match, so a row here wins over a later one of the same name, while an option given twice keeps
 * its last value.
 */
namespace HideAndSmash.Runtime;

/// <summary>The command-line rows every host understands; the app puts its own rows after these.</summary>
public static class HostCommandLine
{
    /// <summary>
    /// <c>--headless</c>, <c>--seed N</c>, <c>--data-dir DIR</c>, <c>--screenshot FILE</c>,
    /// <c>--screenshot-after S</c>, <c>--quit-after S</c>, <c>--fps N</c>, <c>--no-log</c>.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> Options = new CommandLineOption[]
    {
        new("--headless", null, "Run without a window (fixed 1/60 s step; runs until the game quits unless --quit-after).",
            (o, _) => o.Headless = true),
        new("--seed", "N", "Seed of the random source, for a repeatable run.",
            (o, v) => o.Seed = CommandLine.ParseInt(v, "the seed")),
        new("--data-dir", "DIR", "Folder of the save file and the log (else the product's data-folder variable, else the usual per-user folder).",
            (o, v) => o.DataDirectory = CommandLine.ParsePath(v, "data folder")),
        new("--screenshot", "FILE", "Save a PNG of the window after --screenshot-after seconds, or at quit.",
            (o, v) => o.ScreenshotPath = CommandLine.ParsePath(v, "screenshot file")),
        new("--screenshot-after", "S", "Seconds before the screenshot is taken (default 3).",
            (o, v) => o.ScreenshotAfterSeconds = CommandLine.ParseSeconds(v, "screenshot time")),
        new("--quit-after", "S", "Stop after S seconds.",
            (o, v) => o.QuitAfterSeconds = CommandLine.ParseSeconds(v, "run time")),
        new("--fps", "N", "Frame cap of the window (0 = uncapped; default 60, the game's own).",
            (o, v) => o.FrameRateCap = ParseFrameCap(v)),
        new("--no-log", null, "Switch the debug log off (console and file).",
            (o, _) => o.LogEnabled = false),
    };

    private static int ParseFrameCap(string value)
    {
        int fps = CommandLine.ParseInt(value, "the frame cap");
        // ParseInt accepts a sign, so negatives are caught here: "--fps -5" yields "Option --fps:
        // -5 is not a frame cap…", while 0 passes as uncapped.
        if (fps < 0) throw new FormatException($"{fps} is not a frame cap (0 = uncapped, or frames a second).");
        return fps;
    }
}
