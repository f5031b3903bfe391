using Timberline.Ballistics;
using Timberline.Platform;

namespace Timberline.Tests.Ballistics;

public class SteadyStateTests
{
    [Fact]
    public void A_bullet_in_flight_and_a_slowed_action_camera_allocate_nothing_per_frame()
    {
        using var range = new Range(r => r.Zone<Hit_Body>("FarBody", 1900f), actionCamera: true, new AP_BulletFollowPreset());
        range.Fire();
        range.Host.Frame(5); // the action has started, the tracer shows, the follow is under way
        Assert.True(range.Action!.InAction);
        Assert.Equal(0, Allocations.OverFrames(range.Host, 20));
    }
}
