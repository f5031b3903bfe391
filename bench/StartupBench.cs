using Timberline.Animals;

namespace Timberline.Bench;

/// <summary>
/// Start-up to the first main-menu frame in the window: the built game and the native release build, each started
/// as a process with a script that ends after one frame, taking turns with the bare raylib reference started to its
/// first frame. Failed starts are counted, not fatal, so a start that crashes now and then shows as a rate.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    public string Name => "startup";
    public string Description => "process start to the first main-menu frame in the window, against the bare raylib program to its first frame";

    private const int Runs = 9;
    public const double RatioGoal = 1.5;
    /// <summary>The native release build has no JIT and no runtime to load: it must come close to the bare program.</summary>
    public const double NativeRatioGoal = 1.2;

    public bool Run(TextWriter output)
    {
        string game = TimedProcess.GameDll();
        string? native = TimedProcess.NativeGame(output);
        string bare = Path.Combine(AppContext.BaseDirectory, "Timberline.Bare.dll");
        string dir = Path.Combine(Path.GetTempPath(), "timberline-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "first-frame.script");
        File.WriteAllText(script, "frames 1\n");
        var gameTimes = new List<double>();
        var nativeTimes = new List<double>();
        var bareTimes = new List<double>();
        int gameFailed = 0, nativeFailed = 0, bareFailed = 0;
        string? firstError = null;
        try
        {
            for (int i = 0; i < Runs; i++)
            {
                string profile = Path.Combine(dir, $"profile{i}.json"); // a fresh player each time, as a first start is
                var g = TimedProcess.Run(game, new[] { "--script", script, "--profile", profile, "--seed", "1" });
                if (g.ExitCode == 0) gameTimes.Add(g.Milliseconds);
                else { gameFailed++; firstError ??= $"exit {g.ExitCode}: {g.Error}"; }
                if (native != null)
                {
                    string nativeProfile = Path.Combine(dir, $"native-profile{i}.json");
                    var n = TimedProcess.RunProgram(native, new[] { "--script", script, "--profile", nativeProfile, "--seed", "1" });
                    if (n.ExitCode == 0) nativeTimes.Add(n.Milliseconds);
                    else { nativeFailed++; firstError ??= $"native exit {n.ExitCode}: {n.Error}"; }
                }
                var b = TimedProcess.Run(bare, new[] { "--frames", "1" });
                if (b.ExitCode == 0) bareTimes.Add(b.Milliseconds);
                else bareFailed++;
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        if (firstError != null) output.WriteLine($"  first failed start: {firstError}");
        double gameMedian = Measure.Median(gameTimes.ToArray()), bareMedian = Measure.Median(bareTimes.ToArray());
        double ratio = bareMedian > 0 ? gameMedian / bareMedian : double.PositiveInfinity;
        output.WriteLine($"  game: {gameTimes.Count} of {Runs} started, median {gameMedian:F0} ms; bare: {bareTimes.Count} of {Runs}, median {bareMedian:F0} ms; ratio {ratio:F2} (process exit included in both)");
        bool met = GoalTable.Add("start-up / bare start-up", "main menu", $"{ratio:F2} ({gameMedian:F0}/{bareMedian:F0})", $"<= {RatioGoal}", ratio <= RatioGoal && gameTimes.Count > 0);
        met &= GoalTable.Add("failed starts", "main menu", $"{gameFailed} of {Runs} (bare {bareFailed})", "0", gameFailed == 0);
        double nativeMedian = Measure.Median(nativeTimes.ToArray());
        double nativeRatio = bareMedian > 0 && nativeTimes.Count > 0 ? nativeMedian / bareMedian : double.PositiveInfinity;
        if (native != null) output.WriteLine($"  native: {nativeTimes.Count} of {Runs} started, median {nativeMedian:F0} ms; ratio {nativeRatio:F2}");
        else output.WriteLine("  native: the release build could not be made (release/build.sh says why)");
        met &= GoalTable.Add("native / bare start-up", "main menu", native == null ? "not built" : $"{nativeRatio:F2} ({nativeMedian:F0}/{bareMedian:F0})",
            $"<= {NativeRatioGoal}", nativeRatio <= NativeRatioGoal);
        met &= GoalTable.Add("failed native starts", "main menu", native == null ? "not built" : $"{nativeFailed} of {Runs}", "0", native != null && nativeFailed == 0);
        return met;
    }
}
