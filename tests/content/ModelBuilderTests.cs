/*
 * Builds small models in a test scene and checks that parts form a tree of named objects, that the
 * tree bakes into one mesh, and that a clip moves the part it names. Parts are placed relative to
 * their parent, so positions add up along the chain.
 */
using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Tests.Content;

public class ModelBuilderTests
{
    [Fact]
    public void Parts_are_named_objects_under_their_parents_and_bake_into_one_mesh()
    {
        using var host = new TestHost();
        SceneObject? root = null;
        host.Load("model", s =>
        {
            var m = new ModelBuilder(s, "Post", new Material("m"));
            var body = m.Part("Body", null, new Vector3(0, 1, 0), b => b.Box(Vector3.One, Color.White));
            m.Part("Cap", body, new Vector3(0, 0.75f, 0), b => b.Cone(0.6f, 0.5f, 6, Color.Gray));
            m.Group("Empty", body, Vector3.Zero);
            root = m.Root;
            // Moving the root off the origin separates world space from the root's own space: the
            // cap lands at height 1 + 0.75 = 1.75 in the world, while the baked mesh must stay
            // centred on x = 0.
            root.Transform.Position = new Vector3(5, 0, 5);
        });
        var cap = root!.FindChild("Cap")!;
        Assert.Equal("Body", cap.Parent!.Name);
        Assert.Null(root.FindChild("Empty")!.GetComponent<MeshRenderer>());
        Assert.Equal(new Vector3(5, 1.75f, 5), cap.Transform.Position);

        var baked = ModelBuilder.Bake(root, "Post");
        int parts = root.FindChild("Body")!.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount + cap.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount;
        Assert.Equal(parts, baked.TriangleCount);
        // Baked in the root's own space: from the ground to the cap's tip.
        Assert.Equal(0.5f, baked.Bounds.Min.Y, 3);
        // The cap's base at 1.75 plus its height of 0.5.
        Assert.Equal(2.25f, baked.Bounds.Max.Y, 3);
        Assert.Equal(0f, baked.Bounds.Center.X, 3);
    }

    [Fact]
    public void A_clip_of_turns_poses_the_named_part()
    {
        using var host = new TestHost();
        host.Load("clip", s =>
        {
            var m = new ModelBuilder(s, "Gate", new Material("m"));
            m.Part("Arm", null, Vector3.Zero, b => b.Box(new Vector3(2, 0.1f, 0.1f), Color.White));
            m.Animate(new AnimationClip("Open", 1f, WrapMode.ClampForever, Clips.Turn("Arm", new[] { 0f, 1f }, Vector3.Zero, new Vector3(0, 0, 80f))));
        });
        // Runs past the clip's one second; ClampForever holds the last pose, so the arm still
        // stands at 80 degrees.
        host.Seconds(1.2f);
        var arm = host.Scene.Find("Arm")!;
        Assert.Equal(80f, MathX.Angle(Quaternion.Identity, arm.Transform.LocalRotation), 0);
    }
}
