using System.Diagnostics;

namespace Timberline.Platform;

/// <summary>
/// Opens store links with the desktop's opener. Only http and https links are opened, the link is passed as a single
/// argument (never through a shell), and an empty link opens nothing.
/// </summary>
public sealed class LinkOpener
{
    private readonly Log _log;

    public LinkOpener(Log log, bool launch)
    {
        _log = log;
        Launch = launch;
    }

    /// <summary>False under tests and scripts: links are recorded, not opened.</summary>
    public bool Launch { get; }
    public List<string> Opened { get; } = new();

    public static bool IsSafe(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !url.Any(char.IsControl);

    public bool Open(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        if (!IsSafe(url)) { _log.Write("link refused: only http and https links are opened"); return false; }
        Opened.Add(url);
        if (!Launch) return true;
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write($"link could not be opened: {e.Message}");
            return false;
        }
    }
}
