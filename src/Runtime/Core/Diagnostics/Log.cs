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

/// <summary>
/// The debug log: plain and error lines to the console and a log file; switched on or off as a whole. The file never
/// grows past <see cref="MaxFileBytes"/>: when a line would take it over, it becomes the one older file
/// (<c>log.1.txt</c> beside <c>log.txt</c>, replacing the one before) and a fresh file starts. A file that stops taking
/// lines (a full disk, a removed folder) is dropped with one warning on the console and the log goes on without it:
/// writing a line never throws.
/// </summary>
public static class Log
{
    /// <summary>Largest size of the log file before it is rotated, unless <see cref="MaxFileBytes"/> says otherwise.</summary>
    public const long DefaultMaxFileBytes = 1024 * 1024;

    private static readonly object gate = new();
    private static readonly Queue<(LogLevel Level, string Text)> recent = new();
    private static StreamWriter? file;
    private static string? filePath;
    private static long fileBytes;

    /// <summary>When false, nothing is written (the lines are still kept in <see cref="Recent"/> for tests).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>When false, lines do not go to the console (the file still gets them).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>How many recent lines are kept in memory.</summary>
    public static int RecentCapacity { get; set; } = 500;

    /// <summary>Largest size of the log file in bytes; a line that would take it past this rotates the file first.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>The log file being written, or null (none opened, or dropped after a write failed).</summary>
    public static string? FilePath { get { lock (gate) return file != null ? filePath : null; } }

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
            DisposeFile();
            filePath = Path.GetFullPath(path);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                file = new StreamWriter(filePath, append: true) { AutoFlush = true };
                var info = new FileInfo(filePath);
                fileBytes = info.Exists ? info.Length : 0; // a device such as /dev/full has no length
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
            {
                file = null;
                Console.Error.WriteLine($"Log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseFile() { lock (gate) DisposeFile(); }

    /// <summary>The one older file a log file is rotated to: <c>log.txt</c> gives <c>log.1.txt</c>.</summary>
    public static string OlderFile(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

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
            if (file != null) WriteToFile($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        LineWritten?.Invoke(level, text);
    }

    private static void WriteToFile(string line)
    {
        long bytes = file!.Encoding.GetByteCount(line) + file.Encoding.GetByteCount(file.NewLine);
        try
        {
            if (fileBytes > 0 && fileBytes + bytes > MaxFileBytes) Rotate();
            file!.WriteLine(line);
            fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The line is already on the console and in Recent; the game must not stop because its log cannot be kept.
            string path = filePath ?? "the log file";
            DisposeFile();
            try { Console.Error.WriteLine($"[Warning] Log file {path} cannot be written ({e.Message}); the log goes on without the file."); }
            catch (IOException) { }
        }
    }

    // Holds the lock. The current file becomes the older one (replacing it) and a fresh file starts at the same path.
    private static void Rotate()
    {
        string path = filePath!;
        file!.Dispose();
        file = null;
        File.Move(path, OlderFile(path), overwrite: true);
        file = new StreamWriter(path, append: true) { AutoFlush = true };
        fileBytes = 0;
    }

    private static void DisposeFile()
    {
        var f = file;
        file = null;
        fileBytes = 0;
        // Disposing flushes: on a full disk that throws again, and the writer is let go all the same.
        try { f?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }
}
