namespace HideAndSmash.App;

/// <summary>No window could be opened (no display, no OpenGL); the app says so and stops.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
