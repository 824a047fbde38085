using System.Diagnostics;

namespace HideAndSmash.App.Tests;

/// <summary>The built game started as a child process to its end: exit code and what it wrote.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    /// <summary>The game's entry assembly in its own output folder, beside its runtime.</summary>
    public static string Dll => Durability.KillHarness.FindGame();

    /// <summary>The native launcher beside <see cref="Dll"/>: a self-contained game starts through it, as on a player's system.</summary>
    public static string Launcher => Path.ChangeExtension(Dll, OperatingSystem.IsWindows() ? ".exe" : null);

    public static Outcome Run(int timeoutSeconds, params string[] args)
    {
        var info = new ProcessStartInfo(Launcher) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill();
            p.WaitForExit();
            throw new TimeoutException($"the game did not end within {timeoutSeconds} s: {output.Result[^Math.Min(2000, output.Result.Length)..]}");
        }
        p.WaitForExit();
        return new Outcome(p.ExitCode, output.Result, errors.Result);
    }
}
