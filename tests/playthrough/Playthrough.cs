using System.Globalization;
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Playthrough;

/// <summary>
/// What one playthrough script showed: every screen it printed (the scene, then the GUI elements of its last pass)
/// and every profile value it printed, in order.
/// </summary>
public sealed class Playthrough
{
    public sealed class Screen
    {
        public required string Scene { get; init; }
        public List<string> Gui { get; } = new();

        public bool Shows(string element) => Gui.Contains(element);
        /// <summary>Something drawn in this style, or this picture.</summary>
        public bool ShowsStyle(string style) => Gui.Exists(l => Field(l, 6) == style);

        /// <summary>The texts of every label drawn in a style, in drawing order.</summary>
        public string[] Texts(string style) =>
            Gui.Where(l => l.StartsWith("gui label ", StringComparison.Ordinal) && Field(l, 6) == style).Select(l => string.Join(' ', l.Split(' ').Skip(7))).ToArray();

        /// <summary>The text of the first label drawn in a style at a left edge, or null.</summary>
        public string? Text(string style, string left) =>
            Gui.Find(l => l.StartsWith("gui label " + left + " ", StringComparison.Ordinal) && Field(l, 6) == style) is string l
                ? string.Join(' ', l.Split(' ').Skip(7)) : null;

        /// <summary>The figures of a result panel, top to bottom (its reward labels at left 572).</summary>
        public int[] Figures => Gui.Where(l => l.StartsWith("gui label 572 ", StringComparison.Ordinal) && Field(l, 6) == "rewardstyle")
            .Select(l => int.Parse(l.Split(' ')[7], CultureInfo.InvariantCulture)).ToArray();

        /// <summary>The kill tally of the HUD: animals down, out of the targets.</summary>
        public (int Down, int Targets) Tally => (int.Parse(Text("countstyle", "772")!, CultureInfo.InvariantCulture),
            int.Parse(Text("countstyle", "846")!, CultureInfo.InvariantCulture));

        public override string ToString() => Scene + "\n  " + string.Join("\n  ", Gui);

        private static string? Field(string line, int index)
        {
            var f = line.Split(' ');
            return index < f.Length ? f[index] : null;
        }
    }

    public int Status { get; private init; }
    public string Output { get; private init; } = "";
    public List<Screen> Screens { get; } = new();
    public List<(string Key, int Value)> ProfileValues { get; } = new();
    public List<string> Fields { get; } = new();

    public int Profile(string key, int nth = 0) => ProfileValues.Where(p => p.Key == key).Select(p => p.Value).ElementAt(nth);

    /// <summary>Path of a playthrough script in the repository.</summary>
    public static string ScriptPath(string file)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Timberline.slnx"))) dir = dir.Parent;
        if (dir == null) throw new DirectoryNotFoundException("the repository holding Timberline.slnx");
        return Path.Combine(dir.FullName, "tests", "playthrough", file);
    }

    /// <summary>
    /// A built game to play the scripts with instead of this test process (the native release build, say): the
    /// path of its program, run with no arguments of its own.
    /// </summary>
    public const string GameVariable = "TIMBERLINE_GAME";

    /// <summary>
    /// Runs a script as the game's --script option does: a fresh program and profile, from the main menu. In this
    /// process, or in the program <see cref="GameVariable"/> names, from the same seed and screen size.
    /// </summary>
    public static Playthrough Run(string file)
    {
        string? game = Environment.GetEnvironmentVariable(GameVariable);
        var (status, output) = string.IsNullOrEmpty(game) ? RunHere(file) : RunProgram(game, file);
        var run = new Playthrough { Status = status, Output = output };
        foreach (var line in run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = line.Split(' ');
            switch (words[0])
            {
                case "scene": run.Screens.Add(new Screen { Scene = words[1] }); break;
                case "gui" when run.Screens.Count > 0: run.Screens[^1].Gui.Add(line); break;
                case "profile": run.ProfileValues.Add((words[1], int.Parse(words[2], CultureInfo.InvariantCulture))); break;
                case "field": run.Fields.Add(line); break;
            }
        }
        return run;
    }

    private static (int Status, string Output) RunHere(string file)
    {
        FreshProgram();
        try
        {
            using var host = new TestHost(GameScenes.CreateCatalog());
            host.Engine.LoadSceneNow(SceneNames.MainMenu);
            var output = new StringWriter();
            int status = new ScriptHost(host.Engine, output, typeof(GameMain).Assembly) { AimAt = ScriptAim.AimAt }
                .Run(new StringReader(File.ReadAllText(ScriptPath(file))));
            return (status, output.ToString());
        }
        finally { FreshProgram(); }
    }

    private static (int Status, string Output) RunProgram(string game, string file)
    {
        string dir = Directory.CreateTempSubdirectory("timberline-playthrough-").FullName;
        try
        {
            var info = new System.Diagnostics.ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "--headless", "--profile", Path.Combine(dir, "profile.json"), "--seed", "1", "--size", "1024x768", "--script", ScriptPath(file) })
                info.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(info)!;
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(TimeSpan.FromMinutes(10)))
            {
                p.Kill(entireProcessTree: true);
                return (-1, output + "\n(timed out)");
            }
            return (p.ExitCode, p.ExitCode == 0 ? output : output + "\n" + err.Result);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>The class-wide state a program has when it starts, so a playthrough neither inherits nor leaks any.</summary>
    private static void FreshProgram() => GameState.Reset();
}
