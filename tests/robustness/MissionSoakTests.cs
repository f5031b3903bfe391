using System.Diagnostics;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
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

    // Campaign levels in the order tried, launched from the level list as a player would; the first whose scene
    // holds a mission controller and animals is soaked. The trial grounds bring their own mission.
    private static readonly (Animal Animal, int Level)[] Candidates =
    {
        (Animal.Stag, 2), (Animal.Stag, 1), (Animal.Wolf, 1), (Animal.Boar, 1), (Animal.Rabbit, 1),
    };
    private static readonly string[] Grounds = { SceneNames.AnimalRange, SceneNames.MissionTest };

    private readonly ITestOutputHelper _out;

    public MissionSoakTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void An_hour_of_one_mission_keeps_memory_steady()
    {
        using var host = new TestHost(GameScenes.CreateCatalog(), seed: Seed);
        host.Engine.Profile.Set(Keys.FX, 1);
        host.Engine.Profile.Set(Keys.Gun, 1); // as the main menu leaves it for a new player: rifle 1 in hand
        string mission = ChooseMission(host, out string level);
        var marksman = new Marksman(Seed, 1f / 90f);
        var objects = new List<int>();
        var components = new List<int>();
        var heap = new List<long>();
        int retries = 0, wins = 0, actions = 0, maxBullets = 0, maxCases = 0, maxLabels = 0;
        var clock = Stopwatch.StartNew();

        for (int f = 0; f < Frames; f++)
        {
            if (f % 30 == 0)
            {
                bool won = GUI_Controller.missionsuccess;
                string? tapped = TapButton(host, "startstyle", "retrystyle");
                if (tapped == "retrystyle")
                {
                    if (won) wins++;
                    retries++;
                }
                if (tapped != null) continue;
            }
            marksman.BeforeFrame(host.Engine);
            bool wasInAction = host.Scene.FindComponent<AS_ActionCamera>() is { InAction: true };
            host.Frame();
            if (!wasInAction && host.Scene.FindComponent<AS_ActionCamera>() is { InAction: true }) actions++;
            Assert.Equal(mission, host.Scene.Name);
            maxBullets = Math.Max(maxBullets, Count<AS_Bullet>(host.Scene));
            maxCases = Math.Max(maxCases, Count<ShellDrop>(host.Scene));
            maxLabels = Math.Max(maxLabels, Count<KillLabel>(host.Scene));
            if ((f + 1) % (Frames / Samples) == 0)
            {
                objects.Add(host.Scene.Objects.Count);
                components.Add(host.Scene.Components.Count);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                heap.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }
        _out.WriteLine($"{level} in {mission}: {Frames} frames in {clock.Elapsed.TotalSeconds:F1} s, {marksman.Shots} aimed shots, {actions} bullet-camera runs, {retries} retries ({wins} after a win)");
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

    private static string ChooseMission(TestHost host, out string level)
    {
        foreach (var (animal, n) in Candidates)
        {
            host.Engine.LoadSceneNow(SceneNames.LevelSelection);
            var list = host.Scene.FindComponent<AnimalLevelSelection>();
            if (list == null) break;
            list.Launch(AnimalLevelTable.Of(animal, n));
            host.Frame();
            level = $"{animal} level {n}";
            if (HasHunt(host)) return host.Scene.Name;
        }
        foreach (string name in Grounds)
        {
            host.Engine.LoadSceneNow(name);
            level = name;
            if (HasHunt(host)) return name;
        }
        throw new Xunit.Sdk.XunitException("no mission scene with animals to soak");
    }

    private static bool HasHunt(TestHost host)
    {
        var animals = new List<AnimalBehaviour>();
        host.Scene.FindComponents(animals);
        return host.Scene.FindComponent<GUI_Controller>() != null && animals.Count > 0;
    }

    /// <summary>Taps the first of the named buttons drawn in the last GUI pass; the style tapped, or null.</summary>
    private static string? TapButton(TestHost host, params string[] styles)
    {
        foreach (string style in styles)
            foreach (var e in host.Engine.Gui.LastPass)
                if (e.Kind == GuiKind.Button && e.StyleOrPictureName == style)
                {
                    host.Tap(e.Rect.Center.X, e.Rect.Center.Y);
                    return style;
                }
        return null;
    }

    private static int Count<T>(Scene scene) where T : Component
    {
        int n = 0;
        var comps = scene.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T && !comps[i].IsDestroyed) n++;
        return n;
    }
}
