/*
 * Holds the compiled code to the folder rules written in the README. Map parses the table,
 * FolderOf places a namespace in a folder, and TypeReferences supplies the types each type uses.
 * Two tests check the table itself, for unknown words and for cycles; the other two compare real
 * references with what is allowed. Violations are gathered in a sorted set, so one run reports
 * them together, without repeats and in a stable order.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Timberline.Platform;

namespace Timberline.Tests.Architecture;

/// <summary>
/// The README's code map says which folders each game folder may use. These tests read that column and hold the
/// compiled assemblies to it: every type reference between the folders' namespaces, fully qualified ones included.
/// </summary>
public class CodeMapTests
{
    private const string Platform = "Timberline.Platform";
    private const string Backend = "Timberline.Platform.Raylib";
    private const string Raylib = "Raylib_cs";

    /// <summary>
    /// Each assembly is reached through a type it contains, so moving that type to another project
    /// would silently change what is tested.
    /// </summary>
    private static readonly Assembly Game = typeof(Timberline.Mission.Keys).Assembly;
    private static readonly Assembly Engine = typeof(Timberline.Platform.Engine).Assembly;
    private static readonly Assembly RaylibBackend = typeof(Timberline.Platform.Raylib.RaylibBackend).Assembly;

    /// <summary>The game folders of the map, each with the folders it may use, as the README writes them.</summary>
    public static IReadOnlyDictionary<string, HashSet<string>> Map()
    {
        var map = new Dictionary<string, HashSet<string>>();
        bool inTable = false;
        foreach (var line in File.ReadLines(Path.Combine(Repository(), "README.md")))
        {
            // The header must match this text from the start of the line. If its wording changes,
            // the table is not found and the map comes back empty.
            if (line.StartsWith("| Folder | What lives there | May use |")) { inTable = true; continue; }
            if (!inTable) continue;
            if (!line.StartsWith('|')) break;
            // A row starts with a bar, so cells[0] is empty, cells[1] is the folder and cells[3]
            // holds the folders it may use.
            var cells = line.Split('|').Select(c => c.Trim()).ToArray();
            // Takes `src/game` or a lower-case path below it and skips other rows, such as the
            // dashes under the header. `src/game/scenes/worlds` gives "scenes/worlds", and
            // `src/game` alone gives the empty name.
            var folder = Regex.Match(cells[1], "^`src/game(/[a-z/]+)?`$");
            if (!folder.Success) continue;
            string name = folder.Groups[1].Success ? folder.Groups[1].Value.TrimStart('/') : "";
            map[name] = cells[3].Split(',').Select(w => w.Trim()).ToHashSet();
        }
        return map;
    }

    /// <summary>The namespace of a game folder ("scenes/worlds" is Timberline.Scenes.Worlds).</summary>
    private static string NamespaceOf(string folder) => folder.Length == 0
        ? "Timberline"
        : "Timberline." + string.Join('.', folder.Split('/').Select(p => char.ToUpperInvariant(p[0]) + p[1..]));

    /// <summary>The game folder a namespace belongs to; a folder's own sub-folders without a row of their own are part of it.</summary>
    private static string? FolderOf(string ns, IReadOnlyDictionary<string, HashSet<string>> map)
    {
        // The longest matching namespace wins: Timberline.Scenes.Worlds fits the root, "scenes"
        // and "scenes/worlds", and goes to the last. The added dot keeps a namespace that merely
        // begins with the same letters from matching.
        string? best = null;
        foreach (var folder in map.Keys)
        {
            string own = NamespaceOf(folder);
            if ((ns == own || ns.StartsWith(own + ".")) && (best == null || own.Length > NamespaceOf(best).Length)) best = folder;
        }
        return best;
    }

    [Fact]
    public void Every_word_of_the_map_names_a_folder_of_the_map_or_the_platform()
    {
        var map = Map();
        // Names a few rows that must exist, because an unread table would give an empty map, in
        // which there are no unknown words or cycles to find.
        foreach (var folder in new[] { "", "content", "mission", "player", "scenes", "scenes/worlds" })
            Assert.True(map.ContainsKey(folder), $"the README's code map has no row for `src/game/{folder}`");
        foreach (var (folder, uses) in map)
            foreach (var word in uses)
                Assert.True(word is "platform" or "everything" || map.ContainsKey(word),
                    $"`src/game/{folder}` may use \"{word}\", which is no folder of the map");
    }

    [Fact]
    public void The_map_has_no_cycle_between_folders()
    {
        var map = Map();
        // Depth-first marks: 0 or missing is unvisited, 1 is on the current path, 2 is finished.
        var state = new Dictionary<string, int>();
        var path = new Stack<string>();
        void Visit(string f)
        {
            state[f] = 1;
            path.Push(f);
            // The words "platform" and "everything" have no row of their own, so they are left out
            // of the walk.
            foreach (var g in map[f].Where(map.ContainsKey))
            {
                // Meeting a folder still on the path closes a cycle. A stack lists its newest
                // entry first, so the path is reversed and cut at g, giving for example "a -> b ->
                // a". A folder that names itself is caught as well.
                if (state.GetValueOrDefault(g) == 1)
                    Assert.Fail("the map's folders use each other round: " + string.Join(" -> ", path.Reverse().SkipWhile(p => p != g).Append(g)));
                if (state.GetValueOrDefault(g) == 0) Visit(g);
            }
            path.Pop();
            state[f] = 2;
        }
        foreach (var f in map.Keys) if (state.GetValueOrDefault(f) == 0) Visit(f);
    }

    [Fact]
    public void The_game_uses_nothing_the_map_forbids()
    {
        var map = Map();
        var forbidden = new SortedSet<string>();
        foreach (var (from, refs) in TypeReferences.Of(Game))
        {
            // The program's top-level statements and what the compiler adds have no namespace: they are the program's.
            var fromFolder = string.IsNullOrEmpty(from.Namespace) ? "" : FolderOf(from.Namespace, map);
            if (fromFolder == null) { forbidden.Add($"{from.FullName} lives in no folder of the map"); continue; }
            var uses = map[fromFolder];
            foreach (var to in refs)
            {
                string ns = to.Namespace ?? "";
                if (ns == Backend || ns == Raylib)
                {
                    // Only the program opens the window.
                    if (fromFolder != "") forbidden.Add(Edge(from, to, fromFolder, "the raylib backend"));
                    continue;
                }
                // The platform is open to every game folder, whatever its row says, and types from
                // outside Timberline are not the map's concern.
                if (ns == Platform || !ns.StartsWith("Timberline")) continue;
                var toFolder = FolderOf(ns, map);
                // A folder may use itself, and "everything" lifts the limit. A Timberline
                // namespace without a row counts as the root folder, so using it from elsewhere is
                // reported.
                if (toFolder == null || toFolder == fromFolder || uses.Contains("everything") || uses.Contains(toFolder)) continue;
                forbidden.Add(Edge(from, to, fromFolder, $"`src/game/{toFolder}`"));
            }
        }
        Assert.True(forbidden.Count == 0, "edges the code map does not allow:\n" + string.Join("\n", forbidden));
    }

    [Fact]
    public void The_platform_knows_nothing_of_the_game_and_only_its_backend_touches_raylib()
    {
        var forbidden = new SortedSet<string>();
        // Pairs each assembly with the namespaces it may use. They are compared whole, so the
        // engine's right to Timberline.Platform does not extend to Timberline.Platform.Raylib.
        foreach (var (asm, may) in new[] { (Engine, new[] { Platform }), (RaylibBackend, new[] { Platform, Backend, Raylib }) })
            foreach (var (from, refs) in TypeReferences.Of(asm))
                foreach (var to in refs)
                {
                    string ns = to.Namespace ?? "";
                    bool ours = ns.StartsWith("Timberline") || ns.StartsWith(Raylib);
                    if (ours && !may.Contains(ns)) forbidden.Add($"{from.FullName} -> {to.FullName}");
                }
        Assert.True(forbidden.Count == 0, "the platform reaches past its layer:\n" + string.Join("\n", forbidden));
    }

    /// <summary>
    /// Names the outermost types, so several uses from nested or compiler-made types collapse into
    /// one line of the set.
    /// </summary>
    private static string Edge(Type from, Type to, string fromFolder, string toWhat) =>
        $"{Outer(from).FullName} -> {Outer(to).FullName}: `src/game/{fromFolder}` may not use {toWhat}";

    /// <summary>
    /// Climbs to the outermost type and drops generic arguments, which would otherwise fill
    /// FullName with assembly details.
    /// </summary>
    private static Type Outer(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t.IsGenericType ? t.GetGenericTypeDefinition() : t;
    }

    /// <summary>
    /// Climbs from the test's output folder until it meets the one holding Timberline.slnx, and
    /// throws when it runs out of parents.
    /// </summary>
    private static string Repository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Timberline.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository holding Timberline.slnx");
    }
}
