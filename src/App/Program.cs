using HideAndSmash;
using HideAndSmash.App;
using HideAndSmash.Runtime;

// Exit codes: 0 ran and quit, 1 a harness found a fault (--monkey), 2 bad command line, 3 the save store cannot be
// opened, 4 no window can be opened, 5 the game's design data leaves nothing to play.
StartupWarmUp.Begin();
var parsed = AppOptions.Parse(args);
if (parsed.Error != null)
{
    Console.Error.WriteLine(parsed.Error);
    Console.Error.WriteLine(AppOptions.Help);
    return 2;
}
if (parsed.HelpRequested) { Console.WriteLine(AppOptions.Help); return 0; }
if (ReminderMode.Requested) return ReminderMode.Run(parsed.Options);
try
{
    using GameHost host = parsed.Options.Headless ? new HeadlessHost(parsed.Options) : new WindowHost(parsed.Options);
    host.Start();
    host.Run();
    return Application.ExitCode;
}
catch (StoreUnavailableException e) { Console.Error.WriteLine($"{Application.ProductName} cannot start: {e.Message}"); return 3; }
catch (WindowUnavailableException e) { Console.Error.WriteLine($"{Application.ProductName} cannot start: {e.Message}"); return 4; }
