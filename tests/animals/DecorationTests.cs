/*
 * Runs the two ducks that serve as scenery, one that waits for a shot and one that circles from
 * the start. Each test builds a bare duck model, adds the behaviour and assigns its points inside
 * the fixture's build callback, then samples the duck after every frame. The resting duck is set
 * off through the static FPSInputController.firestatus, with no hit on the duck itself.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Xunit;

namespace Timberline.Tests.Animals;

public class DecorationTests
{
    [Fact]
    public void A_resting_duck_decoration_takes_off_a_second_after_the_first_shot_and_circles_its_four_points()
    {
        DuckFly duck = null!;
        using var f = new AnimalFixture(x =>
        {
            var o = AnimalModels.Build(x.Scene, AnimalKind.Duck, "DuckDecor");
            o.Transform.Position = new Vector3(0, 1, 20);
            duck = o.AddComponent<DuckFly>();
            Transform P(Vector3 p) => AnimalSpawner.Marker(x.Scene, "p", p, onGround: false);
            duck.one = P(new Vector3(0, 12, 50));
            duck.two = P(new Vector3(30, 14, 50));
            duck.three = P(new Vector3(30, 12, 20));
            duck.four = P(new Vector3(0, 14, 20));
        });
        f.Seconds(2);
        Assert.Equal(new Vector3(0, 1, 20), duck.Transform.Position);
        FPSInputController.firestatus = true;
        // The two waits bracket the one-second delay: still resting after 0.9 s, flying after 1.1
        // s.
        f.Seconds(0.9f);
        Assert.False(duck.flystate);
        f.Seconds(0.2f);
        Assert.True(duck.flystate);
        var seen = new HashSet<Transform>();
        // The set collects each distinct target over 2,400 frames. Exactly four means every point
        // was visited and the target was never null or anything else, since that would add a fifth
        // entry.
        for (int i = 0; i < 60 * 40; i++) { f.Frame(); seen.Add(duck.target!); }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void A_menu_duck_circles_its_three_points_at_its_own_height()
    {
        MenuDuck duck = null!;
        using var f = new AnimalFixture(x =>
        {
            var o = AnimalModels.Build(x.Scene, AnimalKind.Duck, "MenuDuck");
            o.Transform.Position = new Vector3(0, 9, 0);
            duck = o.AddComponent<MenuDuck>();
            duck.point1 = AnimalSpawner.Marker(x.Scene, "p1", new Vector3(10, 3, 0), onGround: false);
            duck.point2 = AnimalSpawner.Marker(x.Scene, "p2", new Vector3(10, 3, 10), onGround: false);
            duck.point3 = AnimalSpawner.Marker(x.Scene, "p3", new Vector3(0, 3, 10), onGround: false);
        });
        var paths = new List<int>();
        for (int i = 0; i < 60 * 20; i++)
        {
            f.Frame();
            // The points sit at height 3 and the duck at 9, so a duck that steered at the points
            // themselves would sink and fail here.
            Assert.Equal(9f, duck.Transform.Position.Y, 3);
            // Records path only when it changes, which turns 1,200 frames into a short list of
            // legs. The first six entries then cover two full laps.
            if (paths.Count == 0 || paths[^1] != duck.path) paths.Add(duck.path);
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2 }, paths.Take(6).ToArray());
        Assert.True(duck.GetComponent<Animation>()!.IsPlaying("fly"));
    }
}
