/*
 * Checks the layering on three kinds of evidence: built assemblies loaded from the test's output,
 * project files read as XML, and runtime source text searched line by line. Projects and sources
 * are located from the solution folder, which is found once by walking up from the output folder.
 * The checks over runtime projects gather their violations in a list and assert at the end, so one
 * failing run names them together.
 */
using System.Reflection;
using System.Xml.Linq;

namespace HideAndSmash.Architecture.Tests;

/// <summary>
/// The layering the code keeps by construction: App → Game → Runtime → raylib. The runtime knows nothing of the
/// game (no reference to it, none of its words), and raylib stays behind the runtime (the game and its content can
/// neither reference it nor compile against it).
/// </summary>
public class ArchitectureTests
{
    private const string RaylibPackage = "Raylib-cs";
    private const string RuntimePrefix = "HideAndSmash.Runtime";

    /// <summary>
    /// Set once for the class. When the solution file is not found, the tests that use this path
    /// fail instead of scanning a wrong folder.
    /// </summary>
    private static readonly string Root = FindRoot();

    [Theory]
    [InlineData("HideAndSmash")]
    [InlineData("HideAndSmash.Content")]
    public void Game_and_content_assemblies_do_not_reference_raylib(string assemblyName)
    {
        // The compiler records a reference only when code uses it, so this catches real use of
        // raylib; the project test below also catches a package that is asked for but not used
        // yet.
        var references = LoadBuilt(assemblyName).GetReferencedAssemblies().Select(r => r.Name).ToList();
        Assert.DoesNotContain(RaylibPackage, references);
    }

    [Theory]
    [InlineData("src/Game/HideAndSmash.csproj")]
    [InlineData("src/Content/HideAndSmash.Content.csproj")]
    public void Game_and_content_projects_do_not_ask_for_raylib(string project)
    {
        Assert.DoesNotContain(Items(Path.Combine(Root, project), "PackageReference"), r => Include(r) == RaylibPackage);
    }

    [Fact]
    public void Runtime_projects_keep_raylib_to_themselves()
    {
        // A package's compile assets flow on to projects that reference this one unless
        // PrivateAssets holds them back, so the game could use raylib without asking for it.
        var leaks = new List<string>();
        foreach (var project in RuntimeProjects())
            foreach (var reference in Items(project, "PackageReference").Where(r => Include(r) == RaylibPackage))
            {
                // A missing attribute becomes an empty text, which holds neither word and so
                // counts as a leak. "runtime; compile" splits into "runtime" and "compile" and
                // passes.
                var hidden = ((string?)reference.Attribute("PrivateAssets") ?? "").Split(';', StringSplitOptions.TrimEntries);
                if (!hidden.Contains("compile", StringComparer.OrdinalIgnoreCase) && !hidden.Contains("all", StringComparer.OrdinalIgnoreCase))
                    leaks.Add($"{Relative(project)}: {RaylibPackage} without PrivateAssets=\"compile;…\" lets the projects above compile against raylib");
            }
        Assert.True(leaks.Count == 0, string.Join(Environment.NewLine, leaks));
    }

    [Fact]
    public void Runtime_projects_reference_only_runtime_projects()
    {
        // The closing separator makes the prefix test match this folder only: without it a sibling
        // such as src/RuntimeTools would pass as well.
        var runtimeFolder = Path.Combine(Root, "src", "Runtime") + Path.DirectorySeparatorChar;
        var wrong = new List<string>();
        foreach (var project in RuntimeProjects())
            foreach (var reference in Items(project, "ProjectReference"))
            {
                // Include paths are relative to the project that holds them, so they are joined to
                // its folder and the ".." steps resolved before the prefix test.
                string target = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(project)!, Include(reference)));
                if (!target.StartsWith(runtimeFolder, StringComparison.Ordinal)) wrong.Add($"{Relative(project)} → {Relative(target)}");
            }
        Assert.True(wrong.Count == 0, "runtime projects that reference projects above the runtime:" + Environment.NewLine + string.Join(Environment.NewLine, wrong));
    }

    [Fact]
    public void Runtime_assemblies_reference_no_game_assembly()
    {
        var wrong = new List<string>();
        foreach (var project in RuntimeProjects())
        {
            // Relies on each assembly being named after its project file; LoadBuilt fails the test
            // when no such file is in the output.
            string name = Path.GetFileNameWithoutExtension(project);
            // Only names of this product are judged: System.Runtime passes, HideAndSmash.Runtime
            // and names that begin with it pass, HideAndSmash.Content is reported.
            foreach (var reference in LoadBuilt(name).GetReferencedAssemblies())
                if (reference.Name!.StartsWith("HideAndSmash", StringComparison.Ordinal) && !reference.Name.StartsWith(RuntimePrefix, StringComparison.Ordinal))
                    wrong.Add($"{name} → {reference.Name}");
        }
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    [Fact]
    public void Runtime_sources_do_not_name_the_game()
    {
        var hits = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src", "Runtime"), "*", SearchOption.AllDirectories))
        {
            // Comments and documents count too, so .md files are read beside code and projects.
            // Generated files under obj and bin are skipped, as nobody can reword them.
            if (IsBuildOutput(file) || !(file.EndsWith(".cs", StringComparison.Ordinal) || file.EndsWith(".csproj", StringComparison.Ordinal) || file.EndsWith(".md", StringComparison.Ordinal))) continue;
            int lineNumber = 0;
            foreach (string line in File.ReadLines(file))
            {
                // Raised before the search, so the first line is 1 and a hit reads as file:line,
                // as editors count.
                lineNumber++;
                var words = GameWords.In(line);
                if (words.Count > 0) hits.Add($"{Relative(file)}:{lineNumber}: {string.Join(", ", words)}: {line.Trim()}");
            }
        }
        Assert.True(hits.Count == 0, "the runtime speaks of the game (say it in the runtime's own terms):" + Environment.NewLine + string.Join(Environment.NewLine, hits));
    }

    /// <summary>
    /// The second value is the hits joined by commas, in line order and in the source's own
    /// spelling; empty means none. HIDE_AND_SMASH_DATA_DIR splits at the underscores and gives
    /// "SMASH", while "around" stays one word and gives nothing.
    /// </summary>
    [Theory]
    [InlineData("public const int SeekerPlayer = 8;", "Seeker")]
    [InlineData("// PERF: sized up front so it never grows mid-round.", "round")]
    [InlineData("public const string EnvironmentVariable = \"HIDE_AND_SMASH_DATA_DIR\";", "SMASH")]
    [InlineData("/// <summary>Quick sparks (a hammer strike) off the props.</summary>", "hammer,props")]
    [InlineData("the hider's skin", "hider,skin")]
    [InlineData("/// <summary>Named properties of a material, in proportion.</summary>", "")]
    [InlineData("int n = (int)MathF.Round(seconds * 60f); // a robot walks around", "")]
    [InlineData("namespace HideAndSmash.Runtime;", "")]
    [InlineData("if (rig.UpdateSkin()) skinned++; // rigs re-skin poses", "")]
    [InlineData("public float SkinWidth { get => skinWidth; set => skinWidth = value; }", "")]
    public void The_word_search_finds_whole_game_words_only(string line, string expected)
    {
        Assert.Equal(expected, string.Join(",", GameWords.In(line)));
    }

    /// <summary>
    /// Loads an assembly copied beside the tests. A project checked here must therefore be
    /// referenced by the test project, or the assert stops with that advice.
    /// </summary>
    private static Assembly LoadBuilt(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, name + ".dll");
        Assert.True(File.Exists(path), $"{name}.dll is not in the test's output: reference its project from the architecture tests");
        return Assembly.LoadFrom(path);
    }

    /// <summary>
    /// The runtime's project files outside build output. Finding none fails at once, because the
    /// loops over an empty list would otherwise pass without checking anything.
    /// </summary>
    private static IEnumerable<string> RuntimeProjects()
    {
        var projects = Directory.EnumerateFiles(Path.Combine(Root, "src", "Runtime"), "*.csproj", SearchOption.AllDirectories)
            .Where(p => !IsBuildOutput(p)).ToList();
        Assert.NotEmpty(projects);
        return projects;
    }

    /// <summary>
    /// Matches element names without an XML namespace, as SDK-style projects write them, at any
    /// depth, so items in conditional groups are found too.
    /// </summary>
    private static IEnumerable<XElement> Items(string project, string kind) => XDocument.Load(project).Descendants(kind);

    private static string Include(XElement item) => (string?)item.Attribute("Include") ?? "";

    /// <summary>
    /// The separators on both sides make this match whole folder names: a folder called "objects"
    /// is not taken for obj.
    /// </summary>
    private static bool IsBuildOutput(string path)
    {
        string sep = Path.DirectorySeparatorChar.ToString();
        return path.Contains(sep + "obj" + sep) || path.Contains(sep + "bin" + sep);
    }

    private static string Relative(string path) => Path.GetRelativePath(Root, path);

    /// <summary>
    /// Walks from the test's output folder towards the drive's root and stops at the first folder
    /// holding the solution file, so the tests do not depend on the current directory.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HideAndSmash.slnx"))) return dir.FullName;
        throw new InvalidOperationException("HideAndSmash.slnx not found above " + AppContext.BaseDirectory);
    }
}
