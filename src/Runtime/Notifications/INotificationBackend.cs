namespace HideAndSmash.Runtime;

/// <summary>Where due notifications go: the desktop's notification service, or a recording for headless runs.</summary>
public interface INotificationBackend
{
    /// <summary>
    /// Sends one notification. Completes with true when it was handed over, false when it could not be (the backend
    /// logs why). Never throws.
    /// </summary>
    Task<bool> SendAsync(string applicationName, string title, string body);
}
