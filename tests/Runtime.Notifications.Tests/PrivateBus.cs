/*
 * Gives a test its own D-Bus session bus, so notifications can be sent for real without a desktop.
 * The constructor starts dbus-daemon on a socket in a temporary folder and waits for the address
 * it prints. StartNotificationServerAsync then connects to it and answers Notify calls, adding
 * each to Calls; a test that wants a bus without the service leaves that step out. Dispose ends
 * the connection, the daemon and the folder in that order.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace HideAndSmash.Runtime.Notifications.Tests;

/// <summary>
/// A session bus of the test's own (dbus-daemon, Debian's dbus package), with a small notification server on it that
/// owns org.freedesktop.Notifications and keeps every Notify call it answers.
/// </summary>
internal sealed class PrivateBus : IDisposable
{
    private readonly Process daemon;
    /// <summary>
    /// Made before the constructor body runs, which needs its path for the socket.
    /// </summary>
    private readonly TempFolder folder = new();
    private DBusConnection? server;

    public PrivateBus()
    {
        string program = File.Exists("/usr/bin/dbus-daemon") ? "/usr/bin/dbus-daemon" : "dbus-daemon";
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With --nofork the started process stays the daemon itself, so Kill in Dispose reaches
        // it; --print-address sends the address to the output read below.
        foreach (var a in new[] { "--session", "--nofork", "--print-address", "--address=unix:path=" + Path.Combine(folder.Path, "bus") })
            start.ArgumentList.Add(a);
        try { daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start"); }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("dbus-daemon is missing: install Debian's dbus package (.ci/run does).", e);
        }
        // The error output is read and dropped, since a full pipe would block the daemon.
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.BeginErrorReadLine();
        var line = daemon.StandardOutput.ReadLineAsync();
        // The daemon gets ten seconds to print its address. If it exits first, the line is null
        // and is caught by the same check.
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
            throw new InvalidOperationException("dbus-daemon printed no address");
        Address = line.Result.Trim();
    }

    /// <summary>The bus's address, as DBUS_SESSION_BUS_ADDRESS would give it.</summary>
    public string Address { get; }

    /// <summary>The Notify calls the server answered: app_name, summary, body.</summary>
    public List<(string App, string Summary, string Body)> Calls { get; } = new();

    /// <summary>Starts the notification server and takes the service name.</summary>
    public async Task StartNotificationServerAsync()
    {
        server = new DBusConnection(Address);
        await server.ConnectAsync();
        // The handler is added before the name is taken, so whoever finds the service also finds
        // it answering.
        server.AddMethodHandler(new NotificationServer(Calls));
        await server.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.None);
    }

    public void Dispose()
    {
        server?.Dispose();
        // The daemon would run on after the tests if it were not killed. The wait, at most five
        // seconds, lets it end before its folder is removed.
        try { if (!daemon.HasExited) daemon.Kill(); daemon.WaitForExit(5000); } catch (InvalidOperationException) { }
        daemon.Dispose();
        folder.Dispose();
    }

    private sealed class NotificationServer(List<(string, string, string)> calls) : IPathMethodHandler
    {
        private uint lastId;

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            // The signature is checked too, because the reads below rely on exactly this order of
            // types. Anything else gets an error reply, so a wrongly built call fails in the
            // sender.
            if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify"
                || request.SignatureAsString != "susssasa{sv}i")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            var reader = request.GetBodyReader();
            string app = reader.ReadString();
            // This number and the string after it are not kept, but they have to be read to reach
            // the summary.
            reader.ReadUInt32();
            reader.ReadString();
            string summary = reader.ReadString();
            string body = reader.ReadString();
            // Recorded before the reply goes out, so a sender that has its answer finds the call
            // in the list. The lock keeps handlers from adding at the same time.
            lock (calls) calls.Add((app, summary, body));
            using var writer = context.CreateReplyWriter("u");
            // Counting up before writing makes the first id 1, since the notification protocol
            // does not use 0 as an id.
            writer.WriteUInt32(++lastId);
            context.Reply(writer.CreateMessage());
            return default;
        }
    }
}
