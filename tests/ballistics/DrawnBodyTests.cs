using System.Numerics;
using Timberline.Platform;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Player;
using Timberline.Scenes.Worlds;

namespace Timberline.Tests.Ballistics;

/// <summary>An animal that has already died, for shots at a carcass.</summary>
internal sealed class Carcass : AnimalBehaviour
{
    public override bool IsDead => true;
    public override string IdentityName => "";
    protected override void Behave() { }
}

/// <summary>Shots whose crosshair is on what is drawn of an animal (a wing, a leg, the neck) rather than on its hit zones.</summary>
public class DrawnBodyTests
{
    private const string Name = "Target";

    /// <summary>A model broadside to the range at <paramref name="distance"/>, moved so the middle of <paramref name="part"/> sits on the line of fire.</summary>
    private static Range Broadside(AnimalKind kind, string part, float distance, float shift, Action<Range, SceneObject>? more = null, float lift = 0f)
    {
        SceneObject root = null!;
        var range = new Range(r =>
        {
            root = AnimalModels.Build(r.Scene, kind, Name);
            root.Transform.Position = new Vector3(0f, 0f, distance);
            // Birds fly away from the hunter with their wings spread across the view; ground animals stand broadside.
            bool bird = kind is AnimalKind.Eagle or AnimalKind.Duck;
            root.Transform.Rotation = bird ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            more?.Invoke(r, root);
        });
        var drawn = Find(root, part).GetComponent<MeshRenderer>()!.WorldBounds.Center;
        root.Transform.Position += new Vector3(-shift - drawn.X, -lift - drawn.Y, 0f);
        range.Host.Frame();
        return range;
    }

    private static SceneObject Find(SceneObject o, string name) => FindOrNull(o, name) ?? throw new InvalidOperationException(name);

    private static SceneObject? FindOrNull(SceneObject o, string name)
    {
        if (o.Name == name && o.GetComponent<MeshRenderer>() != null) return o;
        foreach (var c in o.Transform.Children)
            if (FindOrNull(c.Object, name) is { } f) return f;
        return null;
    }

    private static bool RayMeetsAZone(Range range)
    {
        var hits = new List<RaycastHit>();
        range.Scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 2000f, AS_Bullet.ignoreWalkThru, hits);
        return hits.Exists(h => h.Object.GetComponent<AS_BulletHiter>() != null);
    }

    /// <summary>Fires along the line of fire and lets the bullet fly out; the kind of zone it locked on at spawn is kept for the failure message.</summary>
    private static AS_Bullet Shoot(Range range, int gun, out string lockedOn)
    {
        range.Host.Engine.Profile.Set(Keys.Gun, gun);
        var bullet = range.Fire();
        range.Host.Frame();
        lockedOn = bullet.targetLookat?.GetComponent<AS_BulletHiter>()?.GetType().Name ?? "nothing";
        for (int i = 0; i < 300 && !bullet.Object.IsDestroyed; i++) range.Host.Frame();
        return bullet;
    }

    private static bool HeadStruck(Range range)
    {
        var heads = new List<Hit_Head>();
        range.Scene.FindComponents(heads);
        return heads.Exists(h => h.headshoot);
    }

    public static TheoryData<AnimalKind, string, float, float, int, bool> DrawnParts => new()
    {
        // kind, drawn part on the line of fire, how far above its middle, distance, rifle, head zone expected
        { AnimalKind.Eagle, "WingR", 0f, 60f, 1, false },
        { AnimalKind.Eagle, "WingL", 0f, 150f, 7, false },
        { AnimalKind.Duck, "WingL", 0f, 80f, 1, false },
        { AnimalKind.Duck, "WingR", 0f, 120f, 4, false },
        { AnimalKind.Stag, "LegFL", 0f, 60f, 1, false },
        { AnimalKind.Stag, "LegBR", 0f, 120f, 4, false },
        { AnimalKind.Stag, "LegFR", 0f, 200f, 7, false },
        { AnimalKind.Stag, "Head", 0.1f, 80f, 1, true }, // the antlers' base, just over the head zone
    };

    [Theory]
    [MemberData(nameof(DrawnParts))]
    public void A_shot_over_a_drawn_part_of_the_animal_strikes_it(AnimalKind kind, string part, float lift, float distance, int gun, bool head)
    {
        using var range = Broadside(kind, part, distance, 0f, lift: lift);
        Assert.False(RayMeetsAZone(range), $"the {part} of the {kind} lies inside a zone; the case shows nothing");

        var bullet = Shoot(range, gun, out string lockedOn);

        Assert.True(head == HeadStruck(range), $"head struck {HeadStruck(range)}, body record \"{Hit_Body.name}\", locked on {lockedOn}, hits {string.Join(",", bullet.objectHittedList.ConvertAll(o => o.Name))}");
        if (!head) Assert.Equal(Name, Hit_Body.name);
        Assert.Equal(0, FPSInputController.firecount);
        Assert.Empty(bullet.objectHittedList.FindAll(o => o.GetComponent<AS_BulletHiter>() == null));
    }

    public static TheoryData<string, float> Misses => new()
    {
        // what is wrong with the shot, how far outside the middle of the right wing the line of fire passes
        { "beside", 1.5f },
        { "a rock in front", 0f },
        { "a carcass", 0f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_shot_that_should_not_reach_the_animal_does_not(string fault, float shift)
    {
        using var range = Broadside(AnimalKind.Eagle, "WingR", 60f, shift, (r, root) =>
        {
            if (fault == "a rock in front") r.Box("Rock", 30f);
            if (fault == "a carcass") root.AddComponent<Carcass>();
            r.Box("Hill", 200f);
        });

        var bullet = Shoot(range, 1, out _);

        Assert.Equal("", Hit_Body.name);
        Assert.False(HeadStruck(range));
        Assert.Equal(fault == "a rock in front" ? "Rock" : "Hill", bullet.objectHittedList.ConvertAll(o => o.Name).ToArray().FirstOrDefault());
    }

    [Fact]
    public void A_shot_through_only_the_shade_at_its_feet_misses()
    {
        using var range = Broadside(AnimalKind.Stag, "Shade", 60f, 0f, (r, root) =>
        {
            var shade = r.Scene.CreateObject("Shade", root);
            shade.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
            var drawn = shade.AddComponent<MeshRenderer>();
            drawn.Mesh = WorldShade.Oval(3f, 3f, 0.4f);
            drawn.Material = WorldShade.Material;
            r.Box("Hill", 200f);
        });
        Assert.False(RayMeetsAZone(range));

        var bullet = Shoot(range, 1, out string lockedOn);

        Assert.Equal("nothing", lockedOn);
        Assert.Equal("", Hit_Body.name);
        Assert.Equal("Hill", bullet.objectHittedList.ConvertAll(o => o.Name).ToArray().FirstOrDefault());
    }

    [Fact]
    public void Looking_for_the_drawn_animal_allocates_nothing()
    {
        using var range = Broadside(AnimalKind.Eagle, "WingR", 60f, 0f);
        DrawnLock.Find(range.Scene, Vector3.Zero, Vector3.UnitZ, 2000f, out _, out _); // scratch lists grown once
        bool found = false;
        long bytes = Allocations.During(() => found = DrawnLock.Find(range.Scene, Vector3.Zero, Vector3.UnitZ, 2000f, out _, out _));
        Assert.True(found);
        Assert.Equal(0, bytes);
    }
}
