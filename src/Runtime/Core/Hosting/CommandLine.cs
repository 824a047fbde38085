using System.Globalization;
using System.Text;

namespace HideAndSmash.Runtime;

/// <summary>Parses arguments against a table of <see cref="CommandLineOption"/> rows and writes the help text.</summary>
public static class CommandLine
{
    /// <summary>The name of the help switch every table answers to.</summary>
    public const string HelpOption = "--help";

    /// <summary>The outcome of parsing: the options, whether help was asked for, or an error for the user.</summary>
    public sealed record Result(HostOptions Options, bool HelpRequested, string? Error);

    /// <summary>Applies <paramref name="args"/> to <paramref name="options"/> using <paramref name="table"/>.</summary>
    public static Result Parse(IReadOnlyList<CommandLineOption> table, IReadOnlyList<string> args, HostOptions options)
    {
        bool help = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg, inline = "";
            bool hasInline = false;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
                hasInline = true;
            }
            if (name is HelpOption or "-h") { help = true; continue; }
            var row = Find(table, name);
            if (row == null) return new Result(options, help, $"Unknown option '{arg}'.");
            string value = "";
            if (row.Argument != null)
            {
                if (hasInline) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                else return new Result(options, help, $"Option {row.Name} needs {row.Argument}.");
            }
            else if (hasInline) return new Result(options, help, $"Option {row.Name} takes no value.");
            try { row.Apply(options, value); }
            catch (FormatException e) { return new Result(options, help, $"Option {row.Name}: {e.Message}"); }
        }
        return new Result(options, help, null);
    }

    /// <summary>The help text: a usage line and one line per option.</summary>
    public static string Help(IReadOnlyList<CommandLineOption> table, string usage)
    {
        var rows = new List<(string Left, string Help)>();
        foreach (var o in table) rows.Add((o.Argument == null ? o.Name : $"{o.Name} {o.Argument}", o.Help));
        rows.Add((HelpOption, "Show this list and exit."));
        int width = 0;
        foreach (var r in rows) width = Math.Max(width, r.Left.Length);
        var text = new StringBuilder(usage).AppendLine().AppendLine().AppendLine("Options:");
        foreach (var r in rows) text.Append("  ").Append(r.Left.PadRight(width + 2)).AppendLine(r.Help);
        return text.ToString();
    }

    /// <summary>Reads a whole number argument.</summary>
    public static int ParseInt(string value, string what)
        => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n
            : throw new FormatException($"'{value}' is not a whole number ({what}).");

    /// <summary>Reads a number of seconds (0 or more).</summary>
    public static float ParseSeconds(string value, string what)
        => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) && s >= 0f ? s
            : throw new FormatException($"'{value}' is not a number of seconds ({what}).");

    /// <summary>Reads a non-empty path.</summary>
    public static string ParsePath(string value, string what)
        => !string.IsNullOrWhiteSpace(value) ? value : throw new FormatException($"an empty path is not a {what}.");

    private static CommandLineOption? Find(IReadOnlyList<CommandLineOption> table, string name)
    {
        for (int i = 0; i < table.Count; i++)
            if (string.Equals(table[i].Name, name, StringComparison.Ordinal)) return table[i];
        return null;
    }
}
