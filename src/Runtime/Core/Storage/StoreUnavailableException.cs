namespace HideAndSmash.Runtime;

/// <summary>
/// The save store could not be opened at all (no permission, a folder in the file's place, a full or read-only disk).
/// The message names the file and the reason; the app shows it and stops rather than play without saving.
/// </summary>
public sealed class StoreUnavailableException : Exception
{
    /// <summary>Creates the exception for the store file <paramref name="path"/>.</summary>
    public StoreUnavailableException(string path, string reason, Exception? inner = null)
        : base($"The save file {path} cannot be opened: {reason}", inner)
    {
        Path = path;
    }

    /// <summary>The store file.</summary>
    public string Path { get; }
}
