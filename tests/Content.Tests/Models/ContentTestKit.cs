/*
 * Creates the seeded engine for the content tests and reads back the shared log. NewEngine clears
 * the recent entries once the engine exists, so Logged and AssertNoErrors judge only what was
 * logged after that.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Content.Tests;

/// <summary>A fresh headless engine per test and checks on what it logged.</summary>
internal static class ContentTestKit
{
    public static Engine NewEngine()
    {
        var engine = Engine.Create(new EngineOptions { Seed = 7, FixedDeltaTime = 1f / 60f });
        Log.ClearRecent();
        return engine;
    }

    public static bool Logged(string part) => Log.Recent.Any(l => l.Text.Contains(part, StringComparison.Ordinal));

    public static void AssertNoErrors()
    {
        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
