using Timberline.Animals;

namespace Timberline.Bench;

/// <summary>
/// A headless 60-second hunt as a whole process, from process start to exit: the snow valley loaded, the
/// briefing dismissed, a minute of play turning round now and then. Prints how many times faster than real
/// time it ran.
/// </summary>
public sealed class HuntBench : IBenchmark
{
    public string Name => "hunt";
    public string Description => "headless 60 s hunt of the snow valley as a whole process, against real time";

    private const int Runs = 5;
    private const double HuntSeconds = 60;
    public const double SpeedGoal = 60;

    public bool Run(TextWriter output)
    {
        string game = TimedProcess.GameDll();
        string dir = Path.Combine(Path.GetTempPath(), "timberline-hunt-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "hunt.script");
        var steps = new System.Text.StringBuilder();
        steps.Append("set field DragonCounter.totalanimals 3\nset field GUI_Controller.time_Limit 300\nload Level6\nframes 2\ntap 221 612\n");
        // A minute in twelve stretches, looking a new way after each.
        for (int i = 0; i < 12; i++) steps.Append($"set field FPSController.rotationXtemp {i * 30 - 180}\nseconds {HuntSeconds / 12}\n");
        steps.Append("print field DragonCounter.totalanimals\n");
        File.WriteAllText(script, steps.ToString());
        var times = new List<double>();
        int failed = 0;
        try
        {
            for (int i = 0; i < Runs; i++)
            {
                var r = TimedProcess.Run(game, new[] { "--headless", "--script", script, "--profile", Path.Combine(dir, $"p{i}.json"), "--seed", (i + 1).ToString() });
                if (r.ExitCode == 0) times.Add(r.Milliseconds);
                else { failed++; output.WriteLine($"  run {i + 1} failed: exit {r.ExitCode}: {r.Error}"); }
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        double median = Measure.Median(times.ToArray());
        double speed = median > 0 ? HuntSeconds * 1000 / median : 0;
        output.WriteLine($"  {times.Count} of {Runs} runs, median {median:F0} ms for {HuntSeconds:F0} s of play: {speed:F1} x real time (fastest {(times.Count > 0 ? times.Min() : 0):F0} ms)");
        bool met = GoalTable.Add("headless hunt, whole process", "Level6", $"{speed:F1} x ({median:F0} ms)", $">= {SpeedGoal} x", speed >= SpeedGoal);
        met &= GoalTable.Add("failed hunts", "Level6", $"{failed} of {Runs}", "0", failed == 0);
        return met;
    }
}
