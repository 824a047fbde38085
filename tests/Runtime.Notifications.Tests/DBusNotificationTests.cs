/*
 * Sends notifications through the D-Bus backend to a bus that PrivateBus starts for each test, so
 * the desktop's own session is not involved. One test reads back what the server received; the
 * other leaves out first the service and then the bus, and expects false and a single log line
 * from each backend.
 */
namespace HideAndSmash.Runtime.Notifications.Tests;

/// <summary>The D-Bus backend against a real bus: a private dbus-daemon with a notification server of our own.</summary>
public class DBusNotificationTests
{
    [Fact]
    public async Task Notify_carries_the_application_name_summary_and_body_to_the_service()
    {
        using var bus = new PrivateBus();
        await bus.StartNotificationServerAsync();
        using var backend = new DBusNotificationBackend(bus.Address);

        Assert.True(await backend.SendAsync(Application.ProductName, "Hide and Smash", "⭐ Your free spin is ready ⭐"));
        Assert.True(await backend.SendAsync(Application.ProductName, "Hide and Smash", "⏰ Daily gift ⏰"));

        // Compares the whole list, so the order of the calls and the emoji in the bodies must
        // survive the trip.
        Assert.Equal(new[]
        {
            (Application.ProductName, "Hide and Smash", "⭐ Your free spin is ready ⭐"),
            (Application.ProductName, "Hide and Smash", "⏰ Daily gift ⏰"),
        }, bus.Calls);
    }

    [Fact]
    public async Task Without_a_notification_service_or_a_bus_one_line_is_logged_and_sends_fail_quietly()
    {
        Engine.Create();
        // The bus runs but its notification server is never started, so the connection succeeds
        // and the call itself is answered with ServiceUnknown.
        using (var bus = new PrivateBus())
        using (var noService = new DBusNotificationBackend(bus.Address))
        {
            Log.ClearRecent();
            Assert.False(await noService.SendAsync("app", "title", "one"));
            Assert.False(await noService.SendAsync("app", "title", "two"));
            var lines = Log.Recent.Where(l => l.Text.StartsWith("Notifications: the desktop's notification service cannot be reached", StringComparison.Ordinal)).ToList();
            // Two sends failed but one line was logged: the backend reports the trouble once, not
            // per notification.
            Assert.Single(lines);
            Assert.Contains("ServiceUnknown", lines[0].Text);
        }

        using var temp = new TempFolder();
        // The folder exists but no socket is in it, so here connecting already fails.
        using var noBus = new DBusNotificationBackend("unix:path=" + Path.Combine(temp.Path, "no-bus-here"));
        // Clears the first backend's line, so the count below belongs to this one.
        Log.ClearRecent();
        Assert.False(await noBus.SendAsync("app", "title", "one"));
        Assert.False(await noBus.SendAsync("app", "title", "two"));
        Assert.Single(Log.Recent, l => l.Text.StartsWith("Notifications: the desktop's notification service cannot be reached", StringComparison.Ordinal));
    }
}
