using System.Text.Json;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Readies SQLite and the JSON reader on a worker thread while the main thread opens the engine and the window.
/// Loading SQLite and the JSON reader's first use (reflection over the record types, the enum converter) each cost
/// tens of milliseconds, and both the save's open and the first file read (the ad settings) are on the way to the
/// loading screen's first frame. The warm-up reads nothing of the game's data and changes no state the game sees;
/// the real reads simply find them ready (or wait for the part still being made).
/// </summary>
public static class StartupWarmUp
{
    /// <summary>Starts the warm-up; returns at once.</summary>
    public static void Begin()
    {
        var thread = new Thread(WarmUp) { IsBackground = true, Name = "Start-up warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void WarmUp()
    {
        SqliteKeyValueStore.WarmUp();
        // A reader that cannot read the settings is reported by the real read; the warm-up has nothing to add.
        try { JsonSerializer.Deserialize<AdSettings>("{}", DatabaseJson.Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException) { }
    }
}
