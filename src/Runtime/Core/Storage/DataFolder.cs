namespace HideAndSmash.Runtime;

/// <summary>
/// The per-user folder that holds the save store and the log file. Chosen in this order: the command-line folder
/// (<c>--data-dir</c>), the environment variable <see cref="EnvironmentVariable"/>, then the platform's usual place:
/// <c>$XDG_DATA_HOME/</c><see cref="FolderName"/> (or <c>~/.local/share/</c><see cref="FolderName"/>) on Linux, the
/// product's folder in the local application data folder elsewhere. The names are the product's
/// (<see cref="Application.Identify"/>).
/// </summary>
public static class DataFolder
{
    /// <summary>Environment variable that names the data folder.</summary>
    public static string EnvironmentVariable { get; internal set; } = HostOptions.DefaultDataFolderVariable;

    /// <summary>Name of the data folder under the Linux per-user data folder.</summary>
    public static string FolderName { get; internal set; } = HostOptions.DefaultDataFolderName;

    /// <summary>File name of the save store inside the data folder.</summary>
    public const string StoreFileName = "save.db";

    /// <summary>File name of the log inside the data folder.</summary>
    public const string LogFileName = "log.txt";

    /// <summary>The data folder of the running host, or null when the run keeps nothing on disk (tests, memory stores).</summary>
    public static string? Current { get; internal set; }

    /// <summary>The data folder (absolute; not created): <paramref name="commandLineFolder"/> when given, else as above.</summary>
    public static string Resolve(string? commandLineFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder)) return Path.GetFullPath(commandLineFolder);
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules ignore a relative XDG_DATA_HOME.
            string dataHome = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(dataHome, FolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Application.ProductName);
    }

    /// <summary>The save store file inside <paramref name="folder"/>.</summary>
    public static string StoreFile(string folder) => Path.Combine(folder, StoreFileName);

    /// <summary>The log file inside <paramref name="folder"/>.</summary>
    public static string LogFile(string folder) => Path.Combine(folder, LogFileName);
}
