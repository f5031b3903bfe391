using System.Globalization;
using Timberline.Platform;

namespace Timberline.Bench;

/// <summary>
/// The first world a player's process loads: the built game (precompiled, as a player runs it) started on the main
/// menu with a script that loads one world and ends, the time read from the game's own log line for that scene.
/// Every world is the first of its own process, so none inherits what another's load warmed.
/// </summary>
public sealed class FirstLoads : IBenchmark
{
    public string Name => "loads";
    public string Description => "the first world load of a fresh game process, every mission world (needs a display)";

    public bool Run(TextWriter output)
    {
        // A mission scene is one whose build brings a mission controller.
        var catalog = Timberline.Scenes.GameScenes.CreateCatalog();
        var missions = new List<string>();
        using (var engine = new Engine(new HeadlessBackend(), catalog, new EngineOptions { Log = new Log { EchoToStandardError = false } }))
            foreach (string name in catalog.Names.ToArray())
            {
                engine.LoadSceneNow(name);
                if (engine.Scene.FindComponent<Timberline.Mission.GUI_Controller>() != null) missions.Add(name);
            }
        return Run(missions, output);
    }

    public const double GoalMs = 120;
    private const int Runs = 2;

    public static bool Run(IReadOnlyList<string> scenes, TextWriter output)
    {
        string game = TimedProcess.GameDll();
        string dir = Path.Combine(Path.GetTempPath(), "timberline-first-load-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        bool met = true;
        output.WriteLine($"  first world load of a process ({Runs} processes a world, the game's own build: {game})");
        try
        {
            foreach (string scene in scenes)
            {
                var times = new List<double>();
                string? problem = null;
                double load = MachineLoad.Now();
                for (int i = 0; i < Runs; i++)
                {
                    string run = Path.Combine(dir, $"{scene}-{i}");
                    Directory.CreateDirectory(run);
                    string script = Path.Combine(run, "load.script");
                    // Three seconds on the menus first: PLAY, an animal and a level take a quick player that long.
                    File.WriteAllText(script, $"seconds 3\nload {scene}\nframes 2\n");
                    string[] gameArgs = { "--script", script, "--profile", Path.Combine(run, "profile.json"), "--size", "1024x768", "--seed", "1" };
                    var r = TimedProcess.Run(game, gameArgs, environment: ("TIMBERLINE_RENDER_STATS", "1"));
                    // A virtual X server resets itself when its last window closes; the game then finds no display
                    // (status 2) until it answers again.
                    for (int retry = 0; r.ExitCode == 2 && retry < 20; retry++)
                    {
                        Thread.Sleep(250);
                        r = TimedProcess.Run(game, gameArgs, environment: ("TIMBERLINE_RENDER_STATS", "1"));
                    }
                    double? ms = r.ExitCode == 0 ? BuiltIn(Path.Combine(run, "timberline.log"), scene) : null;
                    if (ms is double v) times.Add(v);
                    else problem ??= r.ExitCode != 0 ? $"exit {r.ExitCode}: {r.Error}" : "no load line in the log";
                }
                double worst = times.Count > 0 ? times.Max() : double.NaN;
                string list = string.Join(" / ", times.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)));
                output.WriteLine($"  {scene,-12} {list,12} ms   {MachineLoad.Describe(load)}{(problem != null ? "   " + problem : "")}");
                met &= GoalTable.Add("first world load", scene, times.Count > 0 ? $"{worst:F0} ms ({MachineLoad.Describe(load)})" : "failed",
                    $"<= {GoalMs} ms", times.Count == Runs && worst <= GoalMs);
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        return met;
    }

    /// <summary>The build time the game logged for <paramref name="scene"/>.</summary>
    private static double? BuiltIn(string log, string scene)
    {
        if (!File.Exists(log)) return null;
        string marker = $"scene \"{scene}\" built in ";
        foreach (string line in File.ReadLines(log))
        {
            int at = line.IndexOf(marker, StringComparison.Ordinal);
            if (at < 0) continue;
            string rest = line[(at + marker.Length)..];
            int space = rest.IndexOf(' ');
            if (double.TryParse(space > 0 ? rest[..space] : rest, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms)) return ms;
        }
        return null;
    }
}
