using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;

namespace Timberline.Tests.Robustness;

/// <summary>
/// A profile edited by hand or left by an older build: money below zero, a rifle or an animal out of range, progress
/// far past the last level. Every screen still opens, runs and answers taps with it.
/// </summary>
public class BadProfileTests
{
    public static readonly TheoryData<string, int, int, int, int, int> Profiles = new()
    {
        // name, Earnings, Gun, SelectedAnimal, progress of every animal and career unlocks, LastLevel
        { "negative money", -5000, 1, 0, 1, 1 },
        { "rifle 99", 100, 99, 0, 1, 1 },
        { "rifle -3", 100, -3, 0, 1, 1 },
        { "animal -1", 100, 1, -1, 1, 1 },
        { "animal 99", 100, 1, 99, 1, 1 },
        { "huge progress", 100, 1, 0, int.MaxValue, 1 },
        { "negative progress", 100, 1, 2, -7, 1 },
        { "last level huge", 100, 1, 3, 3, int.MaxValue },
        { "last level negative", 100, 1, 4, 3, int.MinValue },
        { "everything wrong", int.MinValue, int.MaxValue, int.MinValue, int.MaxValue, -1 },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Every_screen_runs_with_a_bad_profile(string name, int earnings, int gun, int animal, int progress, int lastLevel)
    {
        var catalog = GameScenes.CreateCatalog();
        foreach (string scene in catalog.Names.ToArray())
        {
            using var host = new TestHost(catalog);
            var p = host.Engine.Profile;
            p.Set(Keys.Earnings, earnings);
            p.Set(Keys.Gun, gun);
            p.Set(Keys.SelectedAnimal, animal);
            p.Set(Keys.LastLevel, lastLevel);
            for (int a = 0; a < Keys.AnimalCount; a++) p.Set(Keys.Progress((Animal)a), progress);
            for (int level = 2; level <= Keys.CareerLevelCount; level++) p.Set(Keys.CareerUnlock(level), progress);
            for (int rifle = 2; rifle <= Rifles.All.Length; rifle++) p.Set(Keys.RifleOwned(rifle), progress);
            try
            {
                host.Engine.LoadSceneNow(scene);
                host.Seconds(1);
                // Taps over a coarse grid reach most buttons, and through them the screens they lead to.
                for (int y = 60; y < 768; y += 140)
                    for (int x = 60; x < 1024; x += 180)
                    {
                        host.Tap(x, y);
                        host.Frame(10);
                    }
                host.Seconds(1);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"profile \"{name}\", scene {scene} (now {host.Scene.Name}): {e}");
            }
            Assert.Empty(InputFuzzer.NonFiniteTransforms(host.Scene));
        }
    }
}
