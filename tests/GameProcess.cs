using System.Collections.Concurrent;
using System.Diagnostics;

namespace Timberline.Tests;

/// <summary>
/// The real game as a process of its own (headless), optionally as another user, with what it prints gathered line
/// by line and its standard input open for a script read from "-".
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _out = new(), _err = new();

    /// <summary>The user the game can be run as to meet files it may not open: "nobody", when this is root and setpriv is there.</summary>
    public static string? OtherUser { get; } = FindOtherUser();

    private GameProcess(Process p)
    {
        _process = p;
        p.OutputDataReceived += (_, e) => { if (e.Data != null) _out.Enqueue(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) _err.Enqueue(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;
    public StreamWriter Input => _process.StandardInput;
    public IReadOnlyCollection<string> Out => _out;
    public IReadOnlyCollection<string> Err => _err;

    public static GameProcess Start(IEnumerable<string> args, string? asUser = null, string? home = null)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "timberline.dll");
        // A suite run under nohup, or as a background job of a script, ignores SIGHUP or SIGINT, and an ignored signal
        // passes on to every child: the game would never hear the signals the tests send it, as a player's would.
        string? ignored = IgnoredExitSignals();
        var info = new ProcessStartInfo(ignored != null ? "env" : asUser != null ? "setpriv" : "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        if (ignored != null)
            foreach (var a in new[] { "--default-signal=" + ignored, asUser != null ? "setpriv" : "dotnet" }) info.ArgumentList.Add(a);
        if (asUser != null)
            foreach (var a in new[] { "--reuid=" + asUser, "--regid=" + asUser, "--clear-groups", "--", "dotnet" }) info.ArgumentList.Add(a);
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add("--headless");
        foreach (var a in args) info.ArgumentList.Add(a);
        if (home != null)
            foreach (var v in new[] { "HOME", "DOTNET_CLI_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_DATA_HOME" }) info.Environment[v] = home;
        return new GameProcess(Process.Start(info) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Which of HUP, INT and TERM this process ignores (as env's --default-signal takes them); null for none.</summary>
    private static string? IgnoredExitSignals()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line == null) return null;
        ulong mask = ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        var names = new[] { (1, "HUP"), (2, "INT"), (15, "TERM") }.Where(s => (mask & (1UL << (s.Item1 - 1))) != 0).Select(s => s.Item2).ToArray();
        return names.Length > 0 ? string.Join(",", names) : null;
    }

    /// <summary>Waits for the end; a game still running after <paramref name="limit"/> is killed and the test fails.</summary>
    public (int Status, string[] Out, string[] Err) WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"the game still ran after {limit.TotalSeconds} s; it said:\n{string.Join("\n", _err)}");
        }
        _process.WaitForExit(); // the last lines of output
        return (_process.ExitCode, _out.ToArray(), _err.ToArray());
    }

    /// <summary>Waits until a line of standard output or error passes <paramref name="test"/>.</summary>
    public void WaitFor(Func<string, bool> test, bool onError, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!(onError ? _err : _out).Any(test))
        {
            if (_process.HasExited && !(onError ? _err : _out).Any(test))
                throw new Xunit.Sdk.XunitException($"the game exited with {_process.ExitCode} first; it said:\n{string.Join("\n", _err.Concat(_out))}");
            if (clock.Elapsed > limit) throw new Xunit.Sdk.XunitException($"waited {limit.TotalSeconds} s in vain; it said:\n{string.Join("\n", _err.Concat(_out))}");
            Thread.Sleep(10);
        }
    }

    public void Signal(string name)
    {
        using var kill = Process.Start("kill", new[] { "-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!;
        kill.WaitForExit();
    }

    /// <summary>No line of what the game printed is a frame of a stack trace.</summary>
    public static bool HasStackTrace(IEnumerable<string> lines) =>
        lines.Any(l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) && l.Contains('(') || l.Contains("Unhandled exception", StringComparison.Ordinal));

    private static string? FindOtherUser()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess || !File.Exists("/usr/bin/setpriv")) return null;
        // The game's files must be readable by everyone for another user to run it.
        string dll = Path.Combine(AppContext.BaseDirectory, "timberline.dll");
        return File.GetUnixFileMode(dll).HasFlag(UnixFileMode.OtherRead) ? "65534" : null;
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
