using Tmds.DBus.Protocol;

namespace HideAndSmash.Runtime;

/// <summary>
/// Sends notifications to the desktop's notification service on the session bus
/// (org.freedesktop.Notifications.Notify, Desktop Notifications Specification 1.2). The connection is made on the
/// first send and made again after a failure. Without a session bus or a notification service one line is logged,
/// and nothing more until a send succeeds again.
/// </summary>
public sealed class DBusNotificationBackend : INotificationBackend, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly string? address;
    private readonly SemaphoreSlim gate = new(1, 1);
    private DBusConnection? connection;
    private bool unavailableLogged;

    /// <summary>A backend for the bus at <paramref name="busAddress"/> (null = the session bus of this login).</summary>
    public DBusNotificationBackend(string? busAddress = null)
    {
        address = string.IsNullOrWhiteSpace(busAddress) ? DBusAddress.Session : busAddress;
    }

    /// <inheritdoc/>
    public async Task<bool> SendAsync(string applicationName, string title, string body)
    {
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            if (string.IsNullOrEmpty(address))
            {
                Unavailable("there is no session bus: DBUS_SESSION_BUS_ADDRESS is not set");
                return false;
            }
            if (connection == null)
            {
                var fresh = new DBusConnection(address);
                try { await fresh.ConnectAsync().ConfigureAwait(false); }
                catch { fresh.Dispose(); throw; }
                connection = fresh;
            }
            uint id = await connection.CallMethodAsync(NotifyMessage(connection, applicationName, title, body),
                static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            unavailableLogged = false;
            Log.Info($"Notification {id} shown: {title}: {body}");
            return true;
        }
        catch (Exception e)
        {
            connection?.Dispose();
            connection = null;
            Unavailable(e is DBusErrorReplyException reply ? $"{reply.ErrorName}: {reply.ErrorMessage}" : e.Message);
            return false;
        }
        finally { gate.Release(); }
    }

    private static MessageBuffer NotifyMessage(DBusConnection bus, string applicationName, string title, string body)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(applicationName);
        writer.WriteUInt32(0);                 // replaces_id: a new notification
        writer.WriteString("");                // app_icon
        writer.WriteString(title);             // summary
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>()); // actions
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);                 // expire_timeout: the server's default
        return writer.CreateMessage();
    }

    private void Unavailable(string why)
    {
        if (unavailableLogged) return;
        unavailableLogged = true;
        Log.Warning($"Notifications: the desktop's notification service cannot be reached ({why}); notifications are not shown.");
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
        gate.Dispose();
    }
}
