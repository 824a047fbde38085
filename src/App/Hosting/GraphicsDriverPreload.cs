using System.Runtime.InteropServices;

namespace HideAndSmash.App;

/// <summary>
/// Maps the system's OpenGL libraries on a worker thread while the main thread does what comes before the window
/// (the options, the engine, the save), so that opening the window finds them in memory. With Mesa (llvmpipe under
/// Xvfb, or a GPU driver: one driver file under many names) mapping the driver and the LLVM it links is a good part
/// of the window's opening. A library that is not there is passed over and the window opens as it would have; what
/// was mapped is the same file the window's opening maps, so nothing is loaded twice.
/// </summary>
internal static class GraphicsDriverPreload
{
    /// <summary>Starts the preload on Linux; returns at once.</summary>
    public static void Begin()
    {
        if (!OperatingSystem.IsLinux()) return;
        new Thread(Load) { IsBackground = true, Name = "Graphics driver preload", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>The libraries mapped, in order: the GL dispatch and Mesa's GLX, then Mesa's driver in the first driver folder that has it.</summary>
    public static IEnumerable<string> Libraries()
    {
        yield return "libGL.so.1";
        yield return "libGLX_mesa.so.0";
        foreach (var folder in DriverFolders())
        {
            string driver = Path.Combine(folder, "swrast_dri.so");
            if (!File.Exists(driver)) continue;
            yield return driver;
            yield break;
        }
    }

    private static void Load()
    {
        foreach (var library in Libraries()) NativeLibrary.TryLoad(library, out _);
    }

    /// <summary>Mesa's own override first, then the folders distributions install the drivers in.</summary>
    private static IEnumerable<string> DriverFolders()
    {
        var given = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        if (!string.IsNullOrEmpty(given))
            foreach (var folder in given.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return folder;
        string triple = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => "",
        };
        if (triple.Length > 0) yield return $"/usr/lib/{triple}/dri";
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }
}
