using System.Numerics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>
/// The animal models side by side on a meadow, each playing one of its clips: a look-book for the models, their
/// proportions against each other and their clips. "AnimalLineup" shows them standing; a script can set
/// "set field AnimalLineup.clip run" and reload to compare a clip across the kinds.
/// </summary>
public sealed class AnimalLineup : Component
{
    // Class-wide because it must outlive the reload it is set for.
    public static string clip = "";
    public static void Reset() => clip = "";

    internal static void Build(Scene scene)
    {
        scene.Render.AmbientColor = new Color(0.5f, 0.52f, 0.5f);
        scene.Render.Sky = new SkyMaterial("lineup", Color.Hex("#5d8fc4"), Color.Hex("#dfe8e0"), Color.Hex("#6f7f5a"));
        SceneKit.Sun(scene, 1.15f, new Vector3(45, -35, 0));
        SceneKit.FlatGround(scene, new Vector3(60, 0.1f, 30), Color.Hex("#7c9a52"), "lineup.ground", new Material("ground"), solid: false);

        // Left to right as the rows place them, each on a spot as wide as its row says.
        float x = -7.7f;
        foreach (var row in AnimalKinds.All.OrderBy(r => r.Lineup.Place))
        {
            var kind = row.Kind;
            var plan = AnimalModels.Blueprint(kind);
            float width = row.Lineup.Width;
            x += width * 0.5f;
            var o = AnimalModels.Build(scene, kind, kind.ToString());
            o.Transform.Position = new Vector3(x, plan.Flies ? 1.1f : 0f, 0);
            o.Transform.Rotation = MathX.Euler(0, -70, 0);
            var anim = o.GetComponent<Animation>()!;
            anim.PlayAutomatically = false;
            o.AddComponent<AnimalLineup>().kind = kind;
            x += width * 0.5f;
        }

        var c = SceneKit.MainCamera(scene);
        c.FieldOfView = 42f;
        var cam = c.Object;
        cam.Transform.Position = new Vector3(0, 1.7f, -11.5f);
        cam.Transform.LookAt(new Vector3(0, 0.9f, 0));
    }

    public AnimalKind kind;

    protected override void Start()
    {
        var anim = GetComponent<Animation>();
        if (anim == null) return;
        string pick = clip.Length > 0 && anim.HasClip(clip) ? clip : AnimalKinds.Of(kind).StandClip;
        anim.Play(pick);
    }
}
