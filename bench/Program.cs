using Timberline.Animals;
using Timberline.Bench;

// Runs every benchmark, or only those named on the command line: dotnet run -c Release --project bench [-- name ...]
var all = new IBenchmark[]
{
    new RayQueryBench(),
    new FrameBench(),
    new WindowBench(),
    new StartupBench(),
    new HuntBench(),
    new HitsBench(),
    new SoundBench(),
    new FirstLoads(),
};

if (args.Length > 0 && (args[0] == "--list" || args[0] == "-l"))
{
    foreach (var b in all) Console.WriteLine($"{b.Name,-10} {b.Description}");
    return 0;
}

var chosen = new List<IBenchmark>();
foreach (var b in all)
    // The sound bench writes files rather than timing anything: it runs only when named.
    if ((args.Length == 0 && b is not SoundBench) || Array.IndexOf(args, b.Name) >= 0) chosen.Add(b);
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"no benchmark named {string.Join(", ", args)}; try --list");
    return 1;
}
#if DEBUG
Console.WriteLine("warning: Debug build; timings are only meaningful with -c Release");
#endif
bool allMet = true;
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}: {b.Description}");
    allMet &= b.Run(Console.Out);
    Console.WriteLine();
}
GoalTable.Print(Console.Out);
Console.WriteLine(allMet ? "all goals met" : "some goals missed");
return allMet ? 0 : 3;
