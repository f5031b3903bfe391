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

    /// <summary>
    /// The native release build (release/build.sh's, in out/release), made first when there is none; null when it
    /// cannot be made here.
    /// </summary>
    public static string? NativeGame(TextWriter output)
    {
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (repo != null && !File.Exists(Path.Combine(repo.FullName, "Timberline.slnx"))) repo = repo.Parent;
        if (repo == null) return null;
        string game = Path.Combine(repo.FullName, "out", "release", "work", "native", "timberline");
        if (File.Exists(game)) return game;
        output.WriteLine("  building the native release (release/build.sh) ...");
        var info = new ProcessStartInfo(Path.Combine(repo.FullName, "release", "build.sh")) { UseShellExecute = false, RedirectStandardOutput = true };
        info.Environment["TIMBERLINE_RELEASE_TARGETS"] = "linux";
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 && File.Exists(game) ? game : null;
    }

    /// <summary>Runs "dotnet <paramref name="dll"/> <paramref name="args"/>"; a run past <paramref name="timeoutMs"/> is killed and counts as failed.</summary>
    public static Result Run(string dll, IReadOnlyList<string> args, int timeoutMs = 60_000, (string Name, string Value)? environment = null) =>
        Run("dotnet", dll, args, timeoutMs, environment);

    /// <summary>Runs a program of its own (a native build) the same way.</summary>
    public static Result RunProgram(string program, IReadOnlyList<string> args, int timeoutMs = 60_000) => Run(program, null, args, timeoutMs, null);

    private static Result Run(string program, string? dll, IReadOnlyList<string> args, int timeoutMs, (string Name, string Value)? environment)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (environment is { } e) info.Environment[e.Name] = e.Value;
        if (dll != null) info.ArgumentList.Add(dll);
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
