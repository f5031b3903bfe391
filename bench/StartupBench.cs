/*
 * Measures how long the built game takes to start, run a one-frame script and exit, as a separate
 * process each time. Run writes the script to a temporary folder, launches the game five times in
 * a row, and records the median against a limit of 2,000 ms in GoalTable. A launch with a non-zero
 * exit code ends the benchmark at once with a missed goal, and the folder is still removed by the
 * finally block.
 */
using System.Diagnostics;

namespace Timberline.Bench;

/// <summary>Start-up to the first menu frame: the built game started as a process with a script that ends after one frame.</summary>
public sealed class StartupBench : IBenchmark
{
    public string Name => "startup";
    public string Description => "process start of the built game to its first main-menu frame, in the window";

    private const int Runs = 5;

    public bool Run(TextWriter output)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "timberline.dll");
        // The process id keeps benchmark runs going on at the same time out of each other's
        // folder.
        string dir = Path.Combine(Path.GetTempPath(), "timberline-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "first-frame.script");
        File.WriteAllText(script, "frames 1\n");
        var samples = new double[Runs];
        try
        {
            for (int i = 0; i < Runs; i++)
            {
                var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var a in new[] { dll, "--script", script, "--profile", Path.Combine(dir, "profile.json"), "--seed", "1" }) info.ArgumentList.Add(a);
                long start = Stopwatch.GetTimestamp();
                using var p = Process.Start(info)!;
                string err = p.StandardError.ReadToEnd();
                p.StandardOutput.ReadToEnd();
                // ExitCode can only be read once the process has ended, and the sample is taken
                // after this wait, so shutdown counts too.
                p.WaitForExit();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (p.ExitCode != 0)
                {
                    output.WriteLine($"  the game exited with {p.ExitCode}: {err.Trim()}");
                    return GoalTable.Add("start-up to first menu frame", "main menu", $"exit {p.ExitCode}", "< 2000 ms", false);
                }
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        // With five runs this is the third fastest, so one slow first start does not decide the
        // result: 1900, 950, 900, 920 and 910 give 920.
        double median = Measure.Median(samples);
        output.WriteLine($"  {Runs} starts, median {median:F0} ms (fastest {samples.Min():F0}, slowest {samples.Max():F0}), process exit included");
        return GoalTable.Add("start-up to first menu frame", "main menu", $"{median:F0} ms", "< 2000 ms", median < 2000);
    }
}
