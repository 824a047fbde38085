/*
 * Checks the rules for delivering scheduled notifications when the game and a background reminder
 * process share one data folder. NotificationDelivery.TryClaim lets one holder at a time deliver
 * and remembers the last delivered moment there; NotificationSchedule is the file through which
 * the game tells the process what is ahead and whether it is allowed. NotificationWatcher loops
 * over both, and in the game NotificationClock does the delivering. Clocks and sleeps are replaced
 * by delegates, so hours pass without waiting.
 */
namespace HideAndSmash.Runtime.Notifications.Tests;

/// <summary>Who delivers, what is due, and the background reminder process over a schedule file.</summary>
public class DeliveryTests
{
    /// <summary>
    /// A fixed moment with a fixed offset keeps the results independent of the machine's clock and
    /// time zone.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 10, 12, 0, 0, TimeSpan.FromHours(1));

    private static ScheduledNotification At(DateTimeOffset at, string body) => new(at, "Title", body);

    [Fact]
    public void Only_one_process_delivers_and_the_last_delivered_moment_outlives_it()
    {
        using var folder = new TempFolder();
        // One is 90 minutes late, one 5 minutes late and one still ahead. Only the second is sent
        // at noon: a reminder that is too late is dropped.
        var schedule = new[] { At(Noon.AddMinutes(-90), "missed"), At(Noon.AddMinutes(-5), "due"), At(Noon.AddMinutes(10), "ahead") };
        var backend = new RecordingNotificationBackend();
        using (var first = NotificationDelivery.TryClaim(folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(NotificationDelivery.TryClaim(folder.Path)); // the game, while the reminder process holds it
            Assert.Equal(1, first!.DeliverDue(schedule, Noon, "App", backend));
            Assert.Equal(new[] { "due" }, backend.Sent.Select(s => s.Body));
            Assert.Equal("ahead", first.Next(schedule)!.Body);
        }
        // The first claim was released at the end of its block. The new one must find 11:55 as the
        // last delivered moment in the folder, or it would send "due" again.
        using var second = NotificationDelivery.TryClaim(folder.Path);
        Assert.NotNull(second);
        Assert.Equal(Noon.AddMinutes(-5), second!.LastDelivered);
        Assert.Equal(0, second.DeliverDue(schedule, Noon, "App", backend)); // nothing twice
        // Ten minutes on, "ahead" is due; 11:55 is already covered, so exactly one is sent and
        // nothing is left for Next.
        Assert.Equal(1, second.DeliverDue(schedule, Noon.AddMinutes(10), "App", backend));
        Assert.Equal(new[] { "due", "ahead" }, backend.Sent.Select(s => s.Body));
        Assert.Null(second.Next(schedule));
    }

    [Fact]
    public async Task The_reminder_process_delivers_each_due_one_waits_for_the_next_and_stops_when_none_is_ahead()
    {
        Engine.Create();
        using var folder = new TempFolder();
        new NotificationSchedule { Allowed = true, Notifications = { At(Noon.AddMinutes(-1), "one"), At(Noon.AddMinutes(40), "two") } }.Write(folder.Path);
        var backend = new RecordingNotificationBackend();
        var now = Noon;
        // Sleeping moves the test's clock by the span asked for, so the watcher's own waits carry
        // it from 12:00 to the second reminder at 12:40.
        var watcher = new NotificationWatcher(folder.Path, backend)
        {
            Now = () => now,
            Sleep = (span, _) => { now += span; return Task.CompletedTask; },
        };
        await watcher.RunAsync();
        Assert.Equal(new[] { (Application.ProductName, "Title", "one"), (Application.ProductName, "Title", "two") }, backend.Sent);
        // The end time shows how well it waited: not before 12:40, and at most half a minute after
        // it.
        Assert.InRange(now, Noon.AddMinutes(40), Noon.AddMinutes(40.5));
        Assert.True(Log.Contains("Reminders: none ahead; stopping."));
    }

    [Fact]
    public async Task The_reminder_process_waits_while_the_game_delivers_and_stops_when_reminders_are_switched_off()
    {
        Engine.Create();
        using var folder = new TempFolder();
        new NotificationSchedule { Allowed = true, Notifications = { At(Noon.AddMinutes(1), "one") } }.Write(folder.Path);
        // The test holds the claim in the game's place, so the watcher can only wait and look
        // again.
        var game = NotificationDelivery.TryClaim(folder.Path);
        var backend = new RecordingNotificationBackend();
        int sleeps = 0;
        var watcher = new NotificationWatcher(folder.Path, backend)
        {
            Now = () => Noon,
            Sleep = (_, _) =>
            {
                // The player switches reminders off in the game, which then quits.
                if (++sleeps == 2) { new NotificationSchedule { Allowed = false }.Write(folder.Path); game!.Dispose(); }
                return Task.CompletedTask;
            },
        };
        // The first sleep changes nothing, so the watcher must go round again. During the second
        // the schedule is switched off and the claim released; the watcher has to read the file
        // afresh to stop there without a third sleep.
        await watcher.RunAsync();
        Assert.Empty(backend.Sent);
        Assert.Equal(2, sleeps);
        Assert.True(Log.Contains("Reminders: they are switched off; stopping."));
    }

    [Fact]
    public async Task A_second_reminder_process_of_the_same_folder_stops_at_once()
    {
        Engine.Create();
        using var folder = new TempFolder();
        new NotificationSchedule { Allowed = true, Notifications = { At(Noon.AddMinutes(1), "one") } }.Write(folder.Path);
        var backend = new RecordingNotificationBackend();
        NotificationWatcher Watcher(Func<TimeSpan, CancellationToken, Task> sleep) => new(folder.Path, backend) { Now = () => Noon, Sleep = sleep };
        // The first watcher's sleep ends only when this is completed, which keeps it running for
        // as long as the test needs.
        var release = new TaskCompletionSource();
        // Not awaited, because it cannot finish yet. The second watcher is meant to find the first
        // already in place, so this start has to come before it.
        var first = Watcher((_, _) => release.Task).RunAsync(); // waits for its reminder

        // A watcher that tried to wait would throw out of this await and fail the test.
        await Watcher((_, _) => throw new InvalidOperationException("the second one must not wait")).RunAsync();
        Assert.True(Log.Contains("Reminders: another reminder process already watches this data folder; stopping."));

        // Reminders go off before the first watcher is let go. The clock stands still at noon, so
        // with the old schedule its reminder would never come due and the watcher would not stop.
        new NotificationSchedule { Allowed = false }.Write(folder.Path);
        release.SetResult();
        await first;
        Assert.Empty(backend.Sent);
    }

    [Fact]
    public void A_run_with_a_data_folder_keeps_its_schedule_there_for_the_reminder_process()
    {
        using var folder = new TempFolder();
        var options = new HostOptions
        {
            Persistent = true,
            DataDirectory = folder.Path,
            LogEnabled = false,
            BuildScene = () =>
            {
                LocalNotifications.Now = () => Noon;
                LocalNotifications.CancelAll();
                // The later one is scheduled first, so the file read back below also shows that
                // the schedule is kept in order of time.
                LocalNotifications.Schedule(At(Noon.AddHours(3), "later"));
                LocalNotifications.Schedule(At(Noon.AddHours(1), "sooner"));
                LocalNotifications.SetAllowed(true);
            },
        };
        using (var host = HeadlessHost.StartNew(options))
        {
            host.RunFrames(2);
            // The run delivers itself: the reminder process of the same folder must wait.
            Assert.True(host.Engine.GetSystem<NotificationClock>()!.Delivers);
            Assert.Null(NotificationDelivery.TryClaim(folder.Path));
        }
        // Read after the host is disposed, since the reminder process needs the file once the game
        // has quit.
        var kept = NotificationSchedule.Read(folder.Path);
        Assert.NotNull(kept);
        Assert.True(kept!.Allowed);
        Assert.Equal(Application.ProductName, kept.ApplicationName);
        Assert.Equal(new[] { (Noon.AddHours(1), "sooner"), (Noon.AddHours(3), "later") }, kept.Notifications.Select(n => (n.At, n.Body)));
        Engine.Create(); // the run's right to deliver is given back with its engine
        using var after = NotificationDelivery.TryClaim(folder.Path);
        Assert.NotNull(after);
    }

    [Fact]
    public void While_the_game_runs_a_due_notification_is_sent_once_and_only_when_allowed()
    {
        var engine = Engine.Create();
        var backend = new RecordingNotificationBackend();
        LocalNotifications.Backend = backend;
        var now = Noon;
        LocalNotifications.Now = () => now;
        // A moment equal to now is not ahead and is refused; the two that follow are taken and
        // sorted by time.
        Assert.False(LocalNotifications.Schedule(At(Noon, "not ahead")));
        Assert.True(LocalNotifications.Schedule(At(Noon.AddMinutes(2), "later")));
        Assert.True(LocalNotifications.Schedule(At(Noon.AddMinutes(1), "sooner")));
        Assert.Equal(new[] { "sooner", "later" }, LocalNotifications.Pending.Select(n => n.Body));

        // At 12:01:30 "sooner" is half a minute late and "later" half a minute ahead. RunSeconds
        // advances the engine but not this clock, so both stay that way through the runs below.
        now = Noon.AddMinutes(1.5);
        engine.RunSeconds(2);
        Assert.Empty(backend.Sent); // not allowed yet

        LocalNotifications.SetAllowed(true);
        // Being held back did not lose the due one: it stayed pending and goes out once sending is
        // allowed.
        engine.RunSeconds(2);
        Assert.Equal(new[] { (Application.ProductName, "Title", "sooner") }, backend.Sent);
        Assert.Equal(new[] { "later" }, LocalNotifications.Pending.Select(n => n.Body));
        // A further run with the same clock must not repeat it, as a sent notification leaves the
        // pending list.
        engine.RunSeconds(2);
        Assert.Single(backend.Sent);
    }
}
