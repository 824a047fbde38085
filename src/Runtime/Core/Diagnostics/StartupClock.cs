using System.Diagnostics;
using System.Globalization;

namespace HideAndSmash.Runtime;

/// <summary>
/// Seconds since the operating system started this process, for start-up milestones ("first frame", "home ready").
/// The start-up benchmark reads the lines <see cref="Mark"/> writes, so the time counts the runtime's own start too,
/// not only our code.
/// </summary>
public static class StartupClock
{
    private static readonly DateTime processStart = ReadProcessStart();
    private static readonly HashSet<string> marked = new();

    /// <summary>Seconds since the process started.</summary>
    public static double Seconds => (DateTime.Now - processStart).TotalSeconds;

    /// <summary>
    /// Logs "Start-up: <paramref name="milestone"/> at N.NNN s" the first time a milestone is reached in this process
    /// (a later engine in the same process, a test's, does not log it again).
    /// </summary>
    public static void Mark(string milestone)
    {
        if (!marked.Add(milestone)) return;
        Log.Info("Start-up: " + milestone + " at " + Seconds.ToString("0.000", CultureInfo.InvariantCulture) + " s.");
    }

    private static DateTime ReadProcessStart()
    {
        try { return Process.GetCurrentProcess().StartTime; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now; // unknown: count from the first question
        }
    }
}
