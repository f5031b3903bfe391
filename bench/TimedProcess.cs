using System.Diagnostics;
using Timberline.Animals;

namespace Timberline.Bench;

/// <summary>Runs a program to its end and times it from start to exit, output drained so it never blocks.</summary>
public static class TimedProcess
{
    public readonly record struct Result(double Milliseconds, int ExitCode, string Error);

    /// <summary>
    /// The game as its own build made it (precompiled, with its native libraries beside it), found from the
    /// repository this benchmark was built in; the copy in the benchmark's folder when there is none.
    /// </summary>
    public static string GameDll()
    {
        string config = AppContext.BaseDirectory.Contains("/Debug/", StringComparison.Ordinal) ? "Debug" : "Release";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "game", "bin", config, "net10.0", "timberline.dll");
            if (File.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "timberline.dll");
    }

    /// <summary>Runs "dotnet <paramref name="dll"/> <paramref name="args"/>"; a run past <paramref name="timeoutMs"/> is killed and counts as failed.</summary>
    public static Result Run(string dll, IReadOnlyList<string> args, int timeoutMs = 60_000, (string Name, string Value)? environment = null)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (environment is { } e) info.Environment[e.Name] = e.Value;
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        long start = Stopwatch.GetTimestamp();
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEndAsync();
        var outText = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(true);
            p.WaitForExit();
            return new Result(Stopwatch.GetElapsedTime(start).TotalMilliseconds, -1, "timed out");
        }
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        outText.Wait();
        return new Result(ms, p.ExitCode, err.Result.Trim());
    }
}
