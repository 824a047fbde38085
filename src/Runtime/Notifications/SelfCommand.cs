using System.Reflection;

namespace HideAndSmash.Runtime;

/// <summary>The command that starts this program again, with absolute paths, for entries that launch it later.</summary>
public static class SelfCommand
{
    /// <summary>
    /// The running executable; when that is the dotnet host (<c>dotnet App.dll</c>), the host followed by the entry
    /// assembly. Null when the process path is unknown.
    /// </summary>
    public static IReadOnlyList<string>? Current() => For(Environment.ProcessPath, Assembly.GetEntryAssembly()?.Location);

    /// <summary><see cref="Current"/> for a given process path and entry assembly file.</summary>
    public static IReadOnlyList<string>? For(string? processPath, string? entryAssembly)
    {
        if (string.IsNullOrEmpty(processPath)) return null;
        string process = Path.GetFullPath(processPath);
        bool host = string.Equals(Path.GetFileNameWithoutExtension(process), "dotnet", StringComparison.OrdinalIgnoreCase);
        if (!host) return new[] { process };
        if (string.IsNullOrEmpty(entryAssembly)) return null;
        return new[] { process, Path.GetFullPath(entryAssembly) };
    }
}
