/*
 * Guards the frame loop against garbage: a stag, a wolf and a duck run together while allocations
 * are measured in three windows, walking, alert and fleeing. The windows depend on the
 * three-second alert that follows a shot, so changing that wait means moving them.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Player;
using Xunit;

namespace Timberline.Tests.Animals;

public class SteadyStateTests
{
    [Fact]
    public void Walking_idling_alert_and_fleeing_animals_allocate_nothing_frame_to_frame()
    {
        var animals = new List<AnimalBehaviour>();
        using var f = new AnimalFixture(x =>
        {
            var stag = x.Spawn<Stag_Controller>("Stag1", new Vector3(0, 0, 20));
            AnimalSpawner.Loop(stag, new Vector3(0, 0, 20), new Vector3(10, 0, 20), new Vector3(10, 0, 30), new Vector3(0, 0, 30));
            AnimalSpawner.Flee(stag, new Vector3(-20, 0, 20), new Vector3(-40, 0, 20), new Vector3(-60, 0, 20));
            var wolf = x.Spawn<Wolf_Controller_New>("Wolf1", new Vector3(20, 0, 20));
            AnimalSpawner.Loop(wolf, new Vector3(20, 0, 20), new Vector3(30, 0, 20), new Vector3(30, 0, 30), new Vector3(20, 0, 30));
            var duck = x.Spawn<Duck_ControllerNew>("Duck1", new Vector3(0, 10, 40));
            AnimalSpawner.Circuit(duck, new Vector3(0, 10, 60), new Vector3(20, 12, 60), new Vector3(20, 10, 40), new Vector3(0, 12, 40));
            animals.Add(stag);
            animals.Add(wolf);
            animals.Add(duck);
        });
        // One full loop first: every clip has been played once (clips bind their parts on first use).
        f.Seconds(40);
        long walking = Allocations.During(() => f.Seconds(20));
        FPSInputController.firestatus = true;
        f.Seconds(1);
        // Measures from 1 to 2.5 seconds after the shot, inside the stag's three-second alert. The
        // second before it keeps the one-off cost of the change out of the figure.
        long alert = Allocations.During(() => f.Seconds(1.5f));
        f.Seconds(2);
        // Measures from 4.5 to 6.5 seconds after the shot, when the stag has been running for
        // about 1.5 seconds.
        long fleeing = Allocations.During(() => f.Seconds(2));
        Assert.Equal((0L, 0L, 0L), (walking, alert, fleeing));
    }
}
