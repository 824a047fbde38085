/*
 * Runs the kill harness on the built game in two temp folders at once, then checks each report on
 * its own, so one good run cannot hide a bad one.
 */
using HideAndSmash.Durability;

namespace HideAndSmash.App.Tests;

public class KillTests
{
    [Fact]
    public void The_save_survives_twenty_kill_9s_at_random_moments()
    {
        // Two data folders side by side, ten kills each: the same proof in half the time.
        using var first = new TempFolder();
        using var second = new TempFolder();
        var reports = new KillHarness.Report[2];
        // Each lambda writes only its own slot and Invoke returns after both end, so the array
        // needs no lock.
        Parallel.Invoke(
            () => reports[0] = new KillHarness(GameProcess.Dll, first.Path, seed: 20).Run(10, rounds: 2),
            () => reports[1] = new KillHarness(GameProcess.Dll, second.Path, seed: 21).Run(10, rounds: 2));

        foreach (var report in reports)
        {
            Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
            Assert.True(report.Kills == 10, report.ToString());
            Assert.True(report.Rounds > 0, report.ToString());
            Assert.True(report.SavedValues > 0, report.ToString());
        }
        // Summed over both runs: the moments are random, so one run alone may miss this one.
        Assert.True(reports.Sum(r => r.KillsAt[KillHarness.Moment.AfterResult]) > 0, "no kill landed just after a result");
    }
}
