namespace HideAndSmash.Runtime;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>A plain line.</summary>
    Info,
    /// <summary>Something is wrong but play goes on.</summary>
    Warning,
    /// <summary>An error line.</summary>
    Error,
}

/// <summary>The debug log: plain and error lines to the console and a log file; switched on or off as a whole.</summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly Queue<(LogLevel Level, string Text)> recent = new();
    private static StreamWriter? file;

    /// <summary>When false, nothing is written (the lines are still kept in <see cref="Recent"/> for tests).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>When false, lines do not go to the console (the file still gets them).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>How many recent lines are kept in memory.</summary>
    public static int RecentCapacity { get; set; } = 500;

    /// <summary>Raised for every line written.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>The latest lines, oldest first.</summary>
    public static IReadOnlyList<(LogLevel Level, string Text)> Recent { get { lock (gate) return recent.ToArray(); } }

    /// <summary>True when a recent line equals <paramref name="text"/>.</summary>
    public static bool Contains(string text, LogLevel? level = null)
    {
        lock (gate)
            foreach (var l in recent)
                if (l.Text == text && (level == null || l.Level == level)) return true;
        return false;
    }

    /// <summary>Forgets the recent lines.</summary>
    public static void ClearRecent() { lock (gate) recent.Clear(); }

    /// <summary>Starts writing to a log file (appending).</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(path, append: true) { AutoFlush = true };
            }
            catch (Exception e)
            {
                file = null;
                Console.Error.WriteLine($"Log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseFile() { lock (gate) { file?.Dispose(); file = null; } }

    /// <summary>Writes a plain line.</summary>
    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line of a given level.</summary>
    public static void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            recent.Enqueue((level, text));
            while (recent.Count > RecentCapacity) recent.Dequeue();
            if (!Enabled) return;
            string line = level == LogLevel.Info ? text : $"[{level}] {text}";
            if (ToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line); else Console.WriteLine(line);
            }
            file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        LineWritten?.Invoke(level, text);
    }
}
