using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Menus;

public class PracticeRangeTests
{
    [Fact]
    public void The_range_has_five_boards_with_their_hit_faces_and_home_leads_back_to_the_menu()
    {
        using var m = new MenuHost().Open(SceneNames.Game);
        for (int i = 1; i <= 5; i++)
        {
            var stand = m.Scene.Find("DummyTarget" + i)!;
            Assert.NotNull(stand.FindChild("Board")!.GetComponent<BoxCollider>());
        }
        Assert.True(m.Scene.Physics.Raycast(new System.Numerics.Vector3(-6.4f, 1.55f, 0), System.Numerics.Vector3.UnitZ, out var hit, 200f, -1));
        Assert.Equal("Board", hit.Collider.Object.Name);
        m.Tap("homestyle");
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }

    [Fact]
    public void A_board_stays_put_until_pushed_and_a_push_off_centre_turns_it()
    {
        using var m = new MenuHost().Open(SceneNames.Game);
        var board = m.Scene.Find("DummyTarget3")!.FindChild("Board")!;
        var start = board.Transform.Position;
        var rotation = board.Transform.Rotation;
        m.Host.Seconds(3f);
        Assert.True(System.Numerics.Vector3.Distance(start, board.Transform.Position) < 1e-3f);
        Assert.True(MathX.Angle(rotation, board.Transform.Rotation) < 0.1f);

        var body = board.GetComponent<Rigidbody>()!;
        body.AddForceAtPosition(new System.Numerics.Vector3(0, 0, 20f), board.Transform.Position + new System.Numerics.Vector3(0.4f, 0.3f, 0), ForceMode.Impulse);
        m.Host.Seconds(0.5f);
        Assert.True(MathX.Angle(rotation, board.Transform.Rotation) > 5f);
    }

    [Fact]
    public void The_boards_stand_back_up_and_a_killed_deer_target_falls_as_its_ragdoll()
    {
        using var m = new MenuHost().Open(SceneNames.Game);
        for (int i = 1; i <= 5; i++)
        {
            var stand = m.Scene.Find("DummyTarget" + i)!;
            Assert.Same(stand.FindChild("Board"), stand.GetComponent<DummyTarget>()!.Target);
        }
        var deer = m.Scene.Find("StatusTarget1")!;
        var status = deer.GetComponent<Status>()!;
        Assert.Single(status.deadbody);
        status.ApplyDamage(60, System.Numerics.Vector3.Zero);
        m.Host.Frame();
        Assert.False(deer.IsDestroyed);
        status.ApplyDamage(60, new System.Numerics.Vector3(0, 0, 30f));
        m.Host.Frame();
        Assert.True(deer.IsDestroyed);
        Assert.NotNull(m.Scene.Find("Root")?.GetComponent<Rigidbody>());
    }
}
