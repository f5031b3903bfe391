using System.Diagnostics;

namespace Timberline.Platform;

/// <summary>
/// Opens store links with the desktop's opener. Only http and https links are opened, the link is passed as a single
/// argument (never through a shell), and an empty link opens nothing.
/// </summary>
public sealed class LinkOpener
{
    private readonly Log _log;
    private readonly string _opener;

    public LinkOpener(Log log, bool launch)
        : this(log, launch, OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { }

    /// <summary>An opener that runs <paramref name="opener"/> in place of the desktop's.</summary>
    internal LinkOpener(Log log, bool launch, string opener)
    {
        _log = log;
        Launch = launch;
        _opener = opener;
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
            var psi = new ProcessStartInfo(_opener)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add(url);
            var p = Process.Start(psi);
            if (p == null) return false;
            Drain(p);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Write($"link could not be opened: {e.Message}");
            return false;
        }
    }

    // The opener's chatter is kept off the game's console, but its pipes must be read to the end: a full pipe
    // would stall it, a closed one kill it, before it opens the link. The process is let go once both close.
    private static void Drain(Process p)
    {
        var output = p.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        var errors = p.StandardError.BaseStream.CopyToAsync(Stream.Null);
        Task.WhenAll(output, errors).ContinueWith(_ => p.Dispose(), TaskScheduler.Default);
    }
}
