using System.Numerics;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Animals.Models;

/// <summary>
/// Builds animal models: a root named after the animal carrying the animation player, the body collider with its
/// body zone and, on the head part, a head collider with the head zone, both zone objects named like the root so
/// the kill rules find their animal. The drawn parts decide where a shot strikes; the zones say what it counts as.
/// Meshes and clips are made once per kind and shared.
/// </summary>
public static class AnimalModels
{
    [KeepAcrossReset("blueprints built once from code")]
    private static readonly AnimalBlueprint?[] Blueprints = new AnimalBlueprint?[AnimalKinds.All.Length];
    [KeepAcrossReset("materials made once per kind")]
    private static readonly Material?[] Materials = new Material?[AnimalKinds.All.Length];

    /// <summary>The parts, zones and clips of a kind.</summary>
    public static AnimalBlueprint Blueprint(AnimalKind kind)
    {
        return Blueprints[(int)kind] ??= kind switch
        {
            AnimalKind.Stag => Quadrupeds.Stag(),
            AnimalKind.Rabbit => Quadrupeds.Rabbit(),
            AnimalKind.Wolf => Quadrupeds.Wolf(),
            AnimalKind.Boar => Quadrupeds.Boar(),
            AnimalKind.Bear => Quadrupeds.Bear(),
            AnimalKind.Lion => Quadrupeds.Lion(),
            AnimalKind.Duck => Birds.Duck(),
            AnimalKind.Eagle => Birds.Eagle(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no model built"),
        };
    }

    /// <summary>The model of a kind, named <paramref name="name"/>; the kind's default name when none is given.</summary>
    public static SceneObject Build(Scene scene, AnimalKind kind, string? name = null, SceneObject? parent = null)
        => Build(scene, kind, name ?? kind.ToString(), parent, headZone: AnimalKinds.Of(kind).HeadZone);

    /// <summary>
    /// The model with its zones: a stag's head carries a head zone (head-and-body rule); every other animal's head
    /// carries a second body zone, so a head hit kills it too (last-body-hit rule).
    /// </summary>
    public static SceneObject Build(Scene scene, AnimalKind kind, string name, SceneObject? parent, bool headZone)
    {
        var root = scene.CreateObject(name, parent);
        Dress(root, kind, headZone);
        return root;
    }

    /// <summary>Builds the model onto an existing root object (named after its animal): parts, animation player, collider and zones.</summary>
    public static void Dress(SceneObject root, AnimalKind kind, bool headZone)
    {
        var scene = root.Scene;
        string name = root.Name;
        var plan = Blueprint(kind);
        var material = Materials[(int)kind] ??= new Material("animal." + kind);
        var made = new Dictionary<string, SceneObject>(plan.Parts.Length);
        foreach (var part in plan.Parts)
        {
            var under = part.Parent != null && made.TryGetValue(part.Parent, out var p) ? p : root;
            var o = scene.CreateObject(part.Name, under);
            o.Transform.LocalPosition = part.Pivot;
            if (part.Mesh != null)
            {
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = part.Mesh;
                r.Material = material;
            }
            made[part.Name] = o;
        }

        var anim = root.AddComponent<Animation>();
        foreach (var clip in plan.Clips) anim.AddClip(clip);
        anim.Clip = anim[plan.DefaultClip]?.Clip;
        if (plan.LyingBody is { } lying)
        {
            var settle = root.AddComponent<CarcassSettle>();
            settle.ground = made[Quadrupeds.GroundPart].Transform;
            settle.lyingBody = lying;
        }

        var body = root.AddComponent<BoxCollider>();
        body.Center = plan.BodyCenter;
        body.Size = plan.BodySize;
        root.AddComponent<Hit_Body>().RootObject = root;

        var zone = scene.CreateObject(name, made[plan.HeadPart]);
        zone.Transform.LocalPosition = plan.HeadCenter;
        zone.AddComponent<SphereCollider>().Radius = plan.HeadRadius;
        AS_BulletHiter head = headZone ? zone.AddComponent<Hit_Head>() : zone.AddComponent<Hit_Body>();
        head.RootObject = root;

        var drawn = root.AddComponent<DrawnBody>();
        drawn.BodyZone = root.GetComponent<Hit_Body>();
        drawn.HeadZone = head;
        drawn.HeadPart = made[plan.HeadPart];
    }

    /// <summary>A template that builds the model (for copies made while the game runs).</summary>
    public static Template Template(AnimalKind kind, string? name = null) =>
        new(name ?? kind.ToString(), s => Build(s, kind, name));
}
