using System.Diagnostics;
using Timberline.Platform;
using Timberline.Scenes;
using Xunit.Abstractions;

namespace Timberline.Tests.Robustness;

/// <summary>
/// One mission played for an hour of game time the way a player plays it: start, aim at the animals and fire, let
/// the mission end in a win or a loss, retry. Bullets, cases, impact effects and kill labels must all go again:
/// scene objects and components do not grow from one sample to the next, and the managed heap stays bounded.
/// </summary>
public sealed class MissionSoakTests
{
    private const int Frames = 60 * 60 * 60;
    private const int Samples = 12;
    private const int Seed = 77;

    // Mission scenes in the order tried: the first that holds a mission controller and animals is soaked.
    private static readonly string[] Candidates =
    {
        SceneNames.Level3, SceneNames.Level5, SceneNames.Level6, SceneNames.Level1, SceneNames.Level2, SceneNames.Level4,
        SceneNames.Level8, SceneNames.Level9, AnimalRange.SceneName, SceneNames.MissionTest,
    };

    private readonly ITestOutputHelper _out;

    public MissionSoakTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void An_hour_of_one_mission_keeps_memory_steady()
    {
        using var host = new TestHost(GameScenes.CreateCatalog(), seed: Seed);
        host.Engine.Profile.Set(Keys.FX, 1);
        string mission = ChooseMission(host);
        var marksman = new Marksman(Seed, 1f / 90f);
        var objects = new List<int>();
        var components = new List<int>();
        var heap = new List<long>();
        int retries = 0, kills = 0, maxBullets = 0, maxCases = 0, maxLabels = 0;
        var clock = Stopwatch.StartNew();

        host.Engine.LoadSceneNow(mission);
        for (int f = 0; f < Frames; f++)
        {
            if (f % 30 == 0 && TapButton(host, "startstyle", "retrystyle")) { if (!IsStart(host)) retries++; continue; }
            marksman.BeforeFrame(host.Engine);
            host.Frame();
            Assert.Equal(mission, host.Scene.Name);
            maxBullets = Math.Max(maxBullets, Count<AS_Bullet>(host.Scene));
            maxCases = Math.Max(maxCases, Count<ShellDrop>(host.Scene));
            maxLabels = Math.Max(maxLabels, Count<KillLabel>(host.Scene));
            if ((f + 1) % (Frames / Samples) == 0)
            {
                kills += DragonCounter.killedanimals + DragonCounter.headshoots + DragonCounter.bodyshoots;
                objects.Add(host.Scene.Objects.Count);
                components.Add(host.Scene.Components.Count);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                heap.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }
        _out.WriteLine($"{mission}: {Frames} frames in {clock.Elapsed.TotalSeconds:F1} s, {marksman.Shots} aimed shots, {retries} retries");
        _out.WriteLine($"objects {string.Join(" ", objects)}");
        _out.WriteLine($"components {string.Join(" ", components)}");
        _out.WriteLine($"heap KB {string.Join(" ", heap.Select(h => h / 1024))}");
        _out.WriteLine($"most at once: bullets {maxBullets}, cases {maxCases}, kill labels {maxLabels}");

        Assert.True(marksman.Shots > 100, $"only {marksman.Shots} shots were taken");
        // The first quarter sets the range a mission moves in; the rest of the hour stays inside it.
        int quarter = Samples / 4;
        int objectCeiling = objects.Take(quarter).Max() + 20, componentCeiling = components.Take(quarter).Max() + 40;
        long heapCeiling = heap.Take(quarter).Max() * 3 / 2 + (8 << 20);
        for (int i = quarter; i < Samples; i++)
        {
            Assert.True(objects[i] <= objectCeiling, $"scene objects grew to {objects[i]} (sample {i}, first quarter at most {objectCeiling - 20})");
            Assert.True(components[i] <= componentCeiling, $"components grew to {components[i]} (sample {i})");
            Assert.True(heap[i] <= heapCeiling, $"heap grew to {heap[i] / 1024} KB (sample {i}, ceiling {heapCeiling / 1024} KB)");
        }
        Assert.True(maxBullets <= 8 && maxCases <= 30 && maxLabels <= 10, "bullets, cases or labels pile up");
    }

    private static string ChooseMission(TestHost host)
    {
        var animals = new List<AnimalBehaviour>();
        foreach (string name in Candidates)
        {
            if (!host.Engine.Catalog.TryResolve(name, out _)) continue;
            host.Engine.LoadSceneNow(name);
            animals.Clear();
            host.Scene.FindComponents(animals);
            if (host.Scene.FindComponent<GUI_Controller>() != null && animals.Count > 0) return name;
        }
        throw new Xunit.Sdk.XunitException("no mission scene with animals to soak");
    }

    private static bool IsStart(TestHost host)
    {
        foreach (var e in host.Engine.Gui.LastPass) if (e.StyleOrPictureName == "startstyle") return true;
        return false;
    }

    /// <summary>Taps the first of the named buttons drawn in the last GUI pass; true when one was.</summary>
    private static bool TapButton(TestHost host, params string[] styles)
    {
        foreach (string style in styles)
            foreach (var e in host.Engine.Gui.LastPass)
                if (e.Kind == GuiKind.Button && e.StyleOrPictureName == style)
                {
                    host.Tap(e.Rect.Center.X, e.Rect.Center.Y);
                    return true;
                }
        return false;
    }

    private static int Count<T>(Scene scene) where T : Component
    {
        int n = 0;
        var comps = scene.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T && !comps[i].IsDestroyed) n++;
        return n;
    }
}
