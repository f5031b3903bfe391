using System.Diagnostics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Xunit.Abstractions;

namespace Timberline.Tests.Robustness;

/// <summary>
/// Random touches, drags, keys, wheel turns and window resizes through every scene of the catalogue, twenty
/// minutes of game time in all from one seed: nothing throws, every transform stays finite, the bullet camera always
/// hands the normal speed back, and the profile on disk always parses.
/// </summary>
public sealed class SceneFuzzTests : IDisposable
{
    private const float TotalGameSeconds = 20 * 60;
    private const int Seed = 20261223;
    // A bullet camera runs a few seconds of slow motion at most; longer than this out of action means it was left slowed.
    private const int FramesToRecover = 4 * 60;
    private const int CheckEvery = 15;

    private readonly ITestOutputHelper _out;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-fuzz-" + Guid.NewGuid().ToString("N"));

    public SceneFuzzTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Every_scene_survives_random_input()
    {
        Directory.CreateDirectory(_dir);
        string profile = Path.Combine(_dir, "profile.json");
        var catalog = GameScenes.CreateCatalog();
        using var host = new TestHost(catalog, profilePath: profile, seed: Seed);
        var fuzz = new InputFuzzer(host, Seed);
        var marksman = new Marksman(Seed, 1f / 180f);
        // The build order first, then the extra scenes (practice grounds, look-book) the catalogue also holds.
        string[] order = catalog.Names.ToArray();
        int framesPerScene = (int)(TotalGameSeconds * 60f / order.Length);
        var clock = Stopwatch.StartNew();
        var visited = new HashSet<string>();
        int actions = 0;
        bool wasInAction = false;

        host.Engine.Profile.Set(Keys.Gun, 1); // as the main menu leaves it for a new player
        foreach (string name in order)
        {
            Handover.Before(host.Engine, name);
            host.Engine.LoadSceneNow(name);
            int slowFrames = 0;
            for (int f = 0; f < framesPerScene; f++)
            {
                try
                {
                    marksman.BeforeFrame(host.Engine);
                    fuzz.Step();
                }
                catch (Exception e)
                {
                    throw new Xunit.Sdk.XunitException($"frame {f} after loading {name}, in scene {host.Scene.Name}: {e}");
                }
                visited.Add(host.Scene.Name);
                bool inAction = host.Scene.FindComponent<AS_ActionCamera>() is { InAction: true };
                if (inAction && !wasInAction) actions++;
                wasInAction = inAction;
                slowFrames = SlowedOutOfAction(host) ? slowFrames + 1 : 0;
                Assert.True(slowFrames < FramesToRecover,
                    $"{host.Scene.Name}: time scale {host.Time.TimeScale} for {FramesToRecover} frames with the bullet camera out of action");
                if (f % CheckEvery == 0)
                {
                    var bad = InputFuzzer.NonFiniteTransforms(host.Scene);
                    Assert.True(bad.Count == 0, $"{host.Scene.Name} frame {f}: non-finite transforms {string.Join(", ", bad)}");
                }
            }
            if (File.Exists(profile))
                Assert.True(ProfileStore.Parse(File.ReadAllText(profile)) != null, $"profile after {name} does not parse: {File.ReadAllText(profile)}");
            // The fuzzer may have quit, or left the screen small; start the next scene from a normal window.
            host.Backend.Resize(1024, 768, host.Engine.RawInput);
        }
        _out.WriteLine($"{fuzz.Frames} frames ({fuzz.Frames / 60f:F0} s of game time) in {clock.Elapsed.TotalSeconds:F1} s, {marksman.Shots} aimed shots, {actions} bullet-camera runs; scenes seen: {string.Join(", ", visited)}");
    }

    /// <summary>True when a bullet camera is in the scene, not in action, the game not paused, and time still not at normal speed.</summary>
    private static bool SlowedOutOfAction(TestHost host)
    {
        var cam = host.Scene.FindComponent<AS_ActionCamera>();
        float scale = host.Time.TimeScale;
        if (cam == null || cam.InAction || scale == 0f) return false;
        return MathF.Abs(scale - 1f) > 1e-4f;
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
