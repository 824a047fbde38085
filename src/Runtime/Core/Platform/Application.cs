namespace HideAndSmash.Runtime;

/// <summary>
/// Services of the running application: product name, frame-rate target, the screen-sleep setting, pause and focus
/// (raised by the window host when the window loses or regains focus), opening a web address, and quitting.
/// Events, settings and the quit request are cleared when a new engine starts.
/// </summary>
public static class Application
{
    /// <summary><see cref="SleepTimeout"/> value: keep the screen awake while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary><see cref="SleepTimeout"/> value: leave screen sleep to the user's system settings.</summary>
    public const int SystemSleepSetting = -2;

    private static int sleepTimeout = SystemSleepSetting;

    static Application()
    {
        Engine.Resetting += Reset;
    }

    /// <summary>
    /// The product's name (window title, the log's first line, the data folder's name on Windows and macOS), as the
    /// host options gave it (<see cref="Identify"/>); a new engine keeps it.
    /// </summary>
    public static string ProductName { get; private set; } = HostOptions.DefaultProductName;

    /// <summary>
    /// Makes the names in <paramref name="options"/> the running product's own: <see cref="ProductName"/> and the data
    /// folder's name and environment variable (<see cref="DataFolder"/>). Hosts call it when they are created; an
    /// application calls it after parsing its command line, so a mode that runs no host finds the same folder.
    /// Blank names, and folder names that are not a single folder ("..", "a/b"), keep the previous ones, with a warning.
    /// </summary>
    public static void Identify(HostOptions options)
    {
        ProductName = NameOr(options.ProductName, ProductName, "product name", isFolder: false);
        DataFolder.FolderName = NameOr(options.DataFolderName, DataFolder.FolderName, "data folder name", isFolder: true);
        DataFolder.EnvironmentVariable = NameOr(options.DataFolderVariable, DataFolder.EnvironmentVariable, "data folder variable", isFolder: false);
    }

    private static string NameOr(string? given, string current, string what, bool isFolder)
    {
        bool usable = !string.IsNullOrWhiteSpace(given)
            && (!isFolder || (given != "." && given != ".." && given.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && given.IndexOf('\\') < 0));
        if (usable) return given!;
        Log.Warning($"Host options: unusable {what} '{given}'; keeping '{current}'.");
        return current;
    }

    /// <summary>Frame rate the window aims for (-1 = as fast as the display allows); same as <see cref="Time.TargetFrameRate"/>.</summary>
    public static int TargetFrameRate { get => Time.TargetFrameRate; set => Time.TargetFrameRate = value; }

    /// <summary>
    /// Seconds of inactivity before the screen may sleep, or <see cref="NeverSleep"/> / <see cref="SystemSleepSetting"/>.
    /// A desktop window has no say over the screen saver: the setting is kept (and logged when it changes) for the
    /// platforms that do.
    /// </summary>
    public static int SleepTimeout
    {
        get => sleepTimeout;
        set
        {
            if (sleepTimeout == value) return;
            sleepTimeout = value;
            Log.Info(value == NeverSleep ? "Screen sleep: never while playing." : $"Screen sleep: {(value == SystemSleepSetting ? "system setting" : value + " s")}.");
        }
    }

    /// <summary>True while the window has the input focus (always true headless unless a test says otherwise).</summary>
    public static bool IsFocused { get; private set; } = true;

    /// <summary>True while the application is paused (its window lost the focus).</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>True once <see cref="Quit"/> was called; the host ends its loop after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised with true when the window gains focus, false when it loses it.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the application pauses (focus lost), false when it resumes.</summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>Raised once when <see cref="Quit"/> is first called.</summary>
    public static event Action? Quitting;

    /// <summary>The last address handed to <see cref="OpenUrl"/> and accepted (tests read it).</summary>
    public static string? LastOpenedUrl { get; private set; }

    /// <summary>
    /// Launches the desktop's opener for an http or https address and returns true. Anything else (other schemes,
    /// relative or malformed addresses) is refused with a log line. Without a window nothing is launched: the address
    /// is logged and kept in <see cref="LastOpenedUrl"/>.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!UrlOpener.IsWebAddress(url, out var uri))
        {
            Log.Warning($"Open URL refused: '{url}' is not an http or https address.");
            return false;
        }
        LastOpenedUrl = uri.AbsoluteUri;
        if (!Screen.HasWindow)
        {
            Log.Info($"Open URL (no window, not launched): {uri.AbsoluteUri}");
            return true;
        }
        return UrlOpener.Launch(uri);
    }

    /// <summary>The process's exit code once the host's loop ends: 0 unless <see cref="Quit"/> gave another.</summary>
    public static int ExitCode { get; private set; }

    /// <summary>Asks the host to stop after the current frame, ending the process with <paramref name="exitCode"/> (a non-zero code given by any request holds).</summary>
    public static void Quit(int exitCode = 0)
    {
        if (exitCode != 0 && ExitCode == 0) ExitCode = exitCode;
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info(exitCode == 0 ? "Quit requested." : $"Quit requested (exit code {exitCode}).");
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Error($"Quitting handler failed: {e}"); }
    }

    /// <summary>
    /// Reports a change of window focus (called by the window host, or by a test). Raises <see cref="FocusChanged"/>
    /// and <see cref="PauseChanged"/>, and calls OnApplicationFocus / OnApplicationPause on every live component.
    /// </summary>
    public static void NotifyFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        Raise(FocusChanged, focused, "FocusChanged");
        if (Engine.HasCurrent) Engine.Current.DeliverApplicationFocus(focused);
        IsPaused = !focused;
        Raise(PauseChanged, IsPaused, "PauseChanged");
        if (Engine.HasCurrent) Engine.Current.DeliverApplicationPause(IsPaused);
    }

    private static void Raise(Action<bool>? handlers, bool value, string what)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<bool>)h)(value); }
            catch (Exception e) { Log.Error($"{what} handler failed: {e}"); }
        }
    }

    private static void Reset()
    {
        sleepTimeout = SystemSleepSetting;
        QuitRequested = false;
        ExitCode = 0;
        IsFocused = true;
        IsPaused = false;
        LastOpenedUrl = null;
        FocusChanged = null;
        PauseChanged = null;
        Quitting = null;
    }
}
