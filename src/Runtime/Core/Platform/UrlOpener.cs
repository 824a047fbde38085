/*
 * Accepts only absolute http or https addresses and starts the platform's opener on them;
 * Application.OpenUrl passes Launch the Uri that IsWebAddress yields, since Launch checks nothing
 * itself.
 */
using System.Diagnostics;

namespace HideAndSmash.Runtime;

/// <summary>Hands a web address to the desktop's opener: xdg-open on Linux, open on macOS, the shell on Windows.</summary>
internal static class UrlOpener
{
    public static bool IsWebAddress(string? url, out Uri uri)
    {
        // Stays null on every false return, so read it only after true.
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public static bool Launch(Uri uri)
    {
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                // The address is one argument, never shell text.
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(uri.AbsoluteUri);
            }
            // Disposing releases only the handle; the opener runs on, and its exit code is not
            // read.
            using var process = Process.Start(start);
            Log.Info($"Opened {uri.AbsoluteUri}");
            // The shell may reuse a running browser and return null, which still counts as success
            // on Windows.
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception e)
        {
            Log.Error($"Open URL failed for {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
