/*
 * Checks the login entry that starts the reminder process: written, rewritten when the command
 * changes, left untouched when it does not, and removed. ReadExec undoes the escaping in a
 * desktop's order, so commands are compared after a round trip and not as raw text. The last test
 * covers SelfCommand, which works out the command line that starts this program again.
 */
using System.Text;

namespace HideAndSmash.Runtime.Notifications.Tests;

/// <summary>The autostart entry in a temporary config folder: its keys, its Exec line read back as a desktop would, its removal.</summary>
public class AutostartTests
{
    [Fact]
    public void The_entry_runs_the_command_at_login_and_removing_it_leaves_nothing()
    {
        using var config = new TempFolder();
        string folder = Path.Combine(config.Path, "autostart");
        // The space in the program's path makes the round trip depend on quoting; unquoted, it
        // would be read as two arguments.
        var command = new[] { "/opt/Hide and Smash/HideAndSmash.App", "--reminders", "--data-dir", "/home/p/.local/share/hide-and-smash" };

        Assert.True(DesktopAutostart.Install(folder, "game-reminders.desktop", "Game reminders", "Shows reminders", command));

        string path = Path.Combine(folder, "game-reminders.desktop");
        var lines = File.ReadAllLines(path);
        Assert.Equal("[Desktop Entry]", lines[0]);
        // The limit of 2 splits at the first '=' only, so a value may contain more of them. A line
        // without '=' or a key given twice throws here and fails the test.
        var keys = lines.Skip(1).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("Game reminders", keys["Name"]);
        Assert.Equal("true", keys["NoDisplay"]);
        Assert.Equal("false", keys["Terminal"]);
        Assert.Equal(command, ReadExec(keys["Exec"]));
        // The entry must be the folder's one file, so a temporary file left over from writing
        // would fail here.
        Assert.Equal(new[] { "game-reminders.desktop" }, Directory.GetFiles(folder).Select(Path.GetFileName));

        // Written again for a program that moved; left alone when nothing changed.
        var moved = new[] { "/opt/game-2/HideAndSmash.App", "--reminders" };
        Assert.True(DesktopAutostart.Install(folder, "game-reminders.desktop", "Game reminders", "Shows reminders", moved));
        Assert.Contains("Exec=\"/opt/game-2/HideAndSmash.App\" \"--reminders\"", File.ReadAllLines(path));
        var written = File.GetLastWriteTimeUtc(path);
        // The file is dated five minutes back because two writes in quick succession could carry
        // the same time; after this, a rewrite would show as a newer time.
        File.SetLastWriteTimeUtc(path, written.AddMinutes(-5));
        Assert.True(DesktopAutostart.Install(folder, "game-reminders.desktop", "Game reminders", "Shows reminders", moved));
        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(path));

        Assert.True(DesktopAutostart.Remove(folder, "game-reminders.desktop"));
        Assert.Empty(Directory.GetFiles(folder));
        Assert.True(DesktopAutostart.Remove(folder, "game-reminders.desktop")); // already gone: nothing to do
    }

    [Theory]
    [InlineData("/home/p/My Games/App")]          // a space
    [InlineData("/home/p/\"quoted\"/App")]        // double quotes
    [InlineData("/home/p/$HOME/`x`/App")]         // what a shell would expand
    [InlineData("/home/p/back\\slash/App")]       // a backslash: four of them in the file
    [InlineData("/home/p/100%/App")]              // a percent sign is a field code unless doubled
    [InlineData("/home/p/it's;&|<>*?#()~/App")]   // reserved characters
    public void Exec_gives_every_path_back_exactly(string program)
    {
        var command = new[] { program, "--reminders" };
        // Compares after decoding, so a character that is escaped too little or too much changes
        // the argument and fails.
        Assert.Equal(command, ReadExec(DesktopAutostart.Exec(command)));
    }

    /// <summary>Reads an Exec value as the Desktop Entry Specification says: string escapes, then quoting, then field codes.</summary>
    private static List<string> ReadExec(string value)
    {
        // The first pass undoes the string escapes over the whole value, before quotes are looked
        // at. For one backslash in a path the file holds four: this pass leaves two, and the
        // quoting pass below leaves one.
        var unescaped = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept as it is.
            if (value[i] != '\\' || i + 1 == value.Length) { unescaped.Append(value[i]); continue; }
            char next = value[++i];
            unescaped.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"unknown escape \\{next}") });
        }
        var args = new List<string>();
        string text = unescaped.ToString();
        int p = 0;
        while (p < text.Length)
        {
            if (text[p] == ' ') { p++; continue; }
            Assert.Equal('"', text[p]); // the game quotes every argument
            var arg = new StringBuilder();
            // Starts behind the opening quote and runs to the closing one; if that is missing, the
            // index leaves the string and the exception fails the test.
            for (p++; text[p] != '"'; p++)
            {
                if (text[p] == '\\')
                {
                    p++;
                    // Inside quotes a backslash may stand only before these four characters. Any
                    // other pair means the writer escaped something it should not have.
                    Assert.Contains(text[p], "\"`$\\");
                }
                else if (text[p] == '%')
                {
                    // Steps to the second percent sign, so "100%%" gives "100%"; a single one
                    // would be a field code and fails.
                    p++;
                    Assert.Equal('%', text[p]);
                }
                // After an escape p already stands on the escaped character, so the backslash or
                // first percent sign is dropped.
                arg.Append(text[p]);
            }
            p++;
            args.Add(arg.ToString());
        }
        return args;
    }

    [Theory]
    [InlineData("/opt/game/HideAndSmash.App", "/opt/game/HideAndSmash.App.dll", new[] { "/opt/game/HideAndSmash.App" })]
    [InlineData("/usr/share/dotnet/dotnet", "/opt/game/HideAndSmash.App.dll", new[] { "/usr/share/dotnet/dotnet", "/opt/game/HideAndSmash.App.dll" })]
    public void The_command_that_starts_the_program_again_names_the_host_and_the_assembly_when_run_through_dotnet(string process, string assembly, string[] expected)
    {
        // A program with its own executable is started by that path alone, while dotnet also needs
        // the assembly as its first argument. With the process path unknown, or dotnet without an
        // assembly, there is no command and the result is null.
        Assert.Equal(expected, SelfCommand.For(process, assembly));
        Assert.Null(SelfCommand.For(null, assembly));
        Assert.Null(SelfCommand.For("/usr/bin/dotnet", null));
    }
}
