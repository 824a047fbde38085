namespace HideAndSmash.Runtime;

/// <summary>Keeps every notification it is given (headless runs and tests), and logs each one.</summary>
public sealed class RecordingNotificationBackend : INotificationBackend
{
    private readonly List<(string ApplicationName, string Title, string Body)> sent = new();

    /// <summary>What was sent, oldest first.</summary>
    public IReadOnlyList<(string ApplicationName, string Title, string Body)> Sent { get { lock (sent) return sent.ToArray(); } }

    /// <inheritdoc/>
    public Task<bool> SendAsync(string applicationName, string title, string body)
    {
        lock (sent) sent.Add((applicationName, title, body));
        Log.Info($"Notification (recorded): {title}: {body}");
        return Task.FromResult(true);
    }
}
