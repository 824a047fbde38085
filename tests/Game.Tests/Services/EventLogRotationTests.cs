/*
 * Fills the event log well past a lowered size limit and then reads both files back, to show that
 * rotation keeps one older file, holds both under the limit and drops nothing between them.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Services;

public class EventLogRotationTests
{
    [Fact]
    public void The_event_log_rotates_to_one_older_file_and_neither_passes_the_limit()
    {
        using var env = new ServiceTestEnv();
        // The limit is static and shared with other tests, hence the restore in the finally block
        // even when an assertion fails.
        AnalyticsEventLog.MaxFileBytes = 3000;
        try
        {
            for (int i = 0; i < 200; i++)
                Assert.True(AnalyticsEventLog.Append(env.EventLog,
                    new AnalyticsEvent(DateTime.Now, "Level_House", [new EventParameter("state", "win"), new EventParameter("round", i)])));

            string older = AnalyticsEventLog.OlderFile(env.EventLog);
            Assert.Equal("events.1.jsonl", Path.GetFileName(older));
            Assert.Equal(2, Directory.GetFiles(env.Folder).Length);
            Assert.InRange(new FileInfo(env.EventLog).Length, 1, 3000);
            // The lower bound shows that a file is rotated only when nearly full, not after a few
            // events.
            Assert.InRange(new FileInfo(older).Length, 2000, 3000);
            var current = AnalyticsEventLog.ReadAll(env.EventLog);
            var before = AnalyticsEventLog.ReadAll(older);
            Assert.Equal(199.0, current[^1].Parameters[1].Number);
            Assert.Equal(before[^1].Parameters[1].Number + 1, current[0].Parameters[1].Number); // no event lost at the seam
        }
        finally { AnalyticsEventLog.MaxFileBytes = AnalyticsEventLog.DefaultMaxFileBytes; }
    }
}
