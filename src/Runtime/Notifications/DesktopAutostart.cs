using System.Text;

namespace HideAndSmash.Runtime;

/// <summary>
/// An XDG autostart entry: a desktop entry file in <c>$XDG_CONFIG_HOME/autostart</c> (default
/// <c>~/.config/autostart</c>) that the desktop runs at login (Desktop Application Autostart Specification 0.5,
/// Desktop Entry Specification 1.5). Only where those folders are the desktop's convention (Linux, BSD).
/// </summary>
public static class DesktopAutostart
{
    /// <summary>True where the desktop reads XDG autostart entries.</summary>
    public static bool IsSupported => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>The autostart folder of this user (not created); null when there is no home folder to put it in.</summary>
    public static string? DefaultFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // The XDG rules ignore a relative XDG_CONFIG_HOME.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "autostart");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.IsPathRooted(home) ? Path.Combine(home, ".config", "autostart") : null;
    }

    /// <summary>
    /// Writes the entry <paramref name="fileName"/> into <paramref name="folder"/>: an application named
    /// <paramref name="name"/> that runs <paramref name="command"/> (program, then arguments) at login, shown in no
    /// menu. An entry already holding exactly that is left alone. False with a log line when it cannot be written.
    /// </summary>
    public static bool Install(string folder, string fileName, string name, string comment, IReadOnlyList<string> command)
    {
        string path = Path.Combine(folder, fileName);
        var text = new StringBuilder()
            .Append("[Desktop Entry]\n")
            .Append("Type=Application\n")
            .Append("Version=1.5\n")
            .Append("Name=").Append(EscapeString(name)).Append('\n')
            .Append("Comment=").Append(EscapeString(comment)).Append('\n')
            .Append("Exec=").Append(Exec(command)).Append('\n')
            .Append("Terminal=false\n")
            .Append("NoDisplay=true\n")
            .Append("X-GNOME-Autostart-enabled=true\n")
            .ToString();
        try
        {
            if (File.Exists(path) && File.ReadAllText(path) == text) return true; // already as it should be
            Directory.CreateDirectory(folder);
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, text, new UTF8Encoding(false));
            File.Move(temporary, path, overwrite: true);
            Log.Info($"Autostart entry written: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Autostart entry {path} cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Removes the entry if it is there; false with a log line when it cannot be removed.</summary>
    public static bool Remove(string folder, string fileName)
    {
        string path = Path.Combine(folder, fileName);
        try
        {
            if (!File.Exists(path)) return true;
            File.Delete(path);
            Log.Info($"Autostart entry removed: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Autostart entry {path} cannot be removed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The Exec value that runs <paramref name="command"/>: every argument in double quotes with <c>"</c>, <c>`</c>,
    /// <c>$</c> and <c>\</c> escaped by a backslash, <c>%</c> doubled (it starts field codes), then the escapes of a
    /// string value applied on top (so a backslash in a path is written as four).
    /// </summary>
    public static string Exec(IReadOnlyList<string> command)
    {
        var quoted = new StringBuilder();
        for (int i = 0; i < command.Count; i++)
        {
            if (i > 0) quoted.Append(' ');
            quoted.Append('"');
            foreach (char c in command[i])
            {
                if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
                if (c == '%') quoted.Append('%');
                quoted.Append(c);
            }
            quoted.Append('"');
        }
        return EscapeString(quoted.ToString());
    }

    /// <summary>A value of type string: backslash, newline, tab and carriage return written as escapes.</summary>
    private static string EscapeString(string value)
    {
        var text = new StringBuilder(value.Length);
        foreach (char c in value)
        {
            switch (c)
            {
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\t': text.Append("\\t"); break;
                case '\r': text.Append("\\r"); break;
                default: text.Append(c); break;
            }
        }
        return text.ToString();
    }
}
