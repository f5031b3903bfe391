/*
 * Builds the animal selection screen: a clearing, a camera, one showcase place per animal and the
 * component that runs the screen. A single index ties it all together, as the same number picks
 * the Animal value, the title, the place's tag, the model and the nameplate. Build places each pad
 * and its dressing first, then the model over them, and hands the finished array to
 * AnimalSecletion along with its pictures and styles. Pad and Dressing only add scenery around a
 * place and return nothing.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>The animal selection: the campaign animals on grass pads in a sunny clearing, the showcase camera circling the chosen one.</summary>
public static class AnimalSelectionScene
{
    /// <summary>
    /// Entry i must be the title of (Animal)i, since Build indexes both with one number. With fewer
    /// titles than Keys.AnimalCount, the model loop would run past the end.
    /// </summary>
    public static readonly string[] AnimalNames = AnimalKinds.Campaign.Select(r => r.Title).ToArray();
    /// <summary>
    /// Dressing reaches at most 9.6 units from a centre, so 30 leaves about 10.8 clear units
    /// between neighbours.
    /// </summary>
    private const float Spacing = 30f;

    internal static void Build(Scene scene)
    {
        bgmusic.AddTo(scene); // the menu theme carries on from the screen before
        MenuBackdrop.Clearing(scene);
        var cam = MenuBackdrop.MainCamera(scene, new Vector3(0, 4, -4.5f), MathX.Euler(42, 0, 0));
        cam.AddComponent<Cameramove_New>();

        var models = new SceneObject[Keys.AnimalCount];
        for (int i = 0; i < models.Length; i++)
        {
            var pose = ShowcaseModels.Pose(AnimalKinds.Of((Animal)i).Kind);
            var place = scene.CreateObject("Showcase" + i);
            place.Tag = NumberText.Of(i);
            place.Transform.Position = new Vector3(i * Spacing, 0.6f, 0);
            Pad(scene, place);
            Dressing(scene, place.Transform.Position, 100 + i);
            models[i] = ShowcaseModels.Build(scene, (Animal)i, AnimalNames[i].ToLowerInvariant());
            // birds hover over their pad with wings spread; ground animals stand on it, turned three-quarters
            models[i].Transform.Position = new Vector3(i * Spacing, pose.Hovers ? 0.9f : -0.3f, 0);
            models[i].Transform.LocalRotation = MathX.Euler(0, 150, 0);
            models[i].Transform.LocalScale = new Vector3(pose.Scale, pose.Scale, pose.Scale);
            // The clip changes only when the model has an Animation that knows the pose's clip;
            // otherwise the model keeps what it was built with.
            if (models[i].GetComponent<Animation>() is { } anim && anim[pose.Clip] != null) anim.Clip = anim[pose.Clip]!.Clip;
        }

        var ui = scene.CreateObject("AnimalSelection");
        ui.AddComponent<AudioSource>();
        var sel = ui.AddComponent<AnimalSecletion>();
        // These fixed indices rely on the order of the Animal values and need at least six models.
        // Reordering the enum would put the wrong animal in a named field.
        sel.stag = models[0]; sel.rabbit = models[1]; sel.wolf = models[2]; sel.boar = models[3]; sel.eagle = models[4]; sel.duck = models[5];
        sel.showcase = models;
        sel.bg = MenuScenery.ShowcaseFrame("animalselection.bg");
        sel.title = MenuScenery.ShowcaseTitle("animalselection.title", "CHOOSE YOUR PREY");
        sel.huntbtn = MenuArt.Button("huntbtn", "HUNT", 200, 62);
        sel.RightArrowStyle = MenuArt.Arrow("RightArrowStyle", true);
        sel.LeftArrowStyle = MenuArt.Arrow("LeftArrowStyle", false);
        sel.backbutton = MenuArt.Back("backbutton", 196, 62);
        sel.btnClick = MenuSounds.Click();
        sel.starstyle = MenuArt.Text("startotal", 22, MenuArt.Gold, TextAnchor.MiddleLeft, true);
        sel.nameplates = new Picture[AnimalNames.Length];
        for (int i = 0; i < AnimalNames.Length; i++) sel.nameplates[i] = MenuArt.Banner("nameplate." + AnimalNames[i], AnimalNames[i], 300, 60);
    }

    // Grass tufts, a bush and a couple of stones around a showcase place, so the ground reads as a meadow.
    private static void Dressing(Scene scene, Vector3 center, int seed)
    {
        // A fixed seed per place (100 for the first, 101 for the next) gives the same meadow on
        // every build. Each draw moves the sequence on, so adding or reordering one changes
        // everything placed after it.
        var rng = new SeededRandom(seed);
        var grass = new Material("grass") { Color = Color.White };
        for (int k = 0; k < 40; k++)
        {
            // The radius starts at 2.6, the pad's widest, so tufts are rooted outside it.
            float a = (float)rng.NextDouble() * MathF.PI * 2f, r = 2.6f + (float)rng.NextDouble() * 7f;
            var o = scene.CreateObject("Grass");
            o.Transform.Position = center + new Vector3(MathF.Cos(a) * r, -0.75f, MathF.Sin(a) * r);
            var mr = o.AddComponent<MeshRenderer>();
            mr.Mesh = Flora.GrassTuft(rng.Next(), 0.5f + (float)rng.NextDouble() * 0.4f);
            mr.Material = grass;
        }
        for (int k = 0; k < 3; k++)
        {
            float a = (float)rng.NextDouble() * MathF.PI * 2f, r = 4f + (float)rng.NextDouble() * 5f;
            var at = center + new Vector3(MathF.Cos(a) * r, -0.9f, MathF.Sin(a) * r);
            // The first of the three pieces is the bush, the other two are stones.
            if (k == 0)
            {
                var bush = scene.CreateObject("Bush");
                bush.Transform.Position = at;
                var mr = bush.AddComponent<MeshRenderer>();
                mr.Mesh = Flora.Bush(rng.Next(), 1f);
                mr.Material = grass;
            }
            else MenuBackdrop.Rock(scene, at, 0.5f + (float)rng.NextDouble() * 0.4f, Color.White, rng.Next());
        }
    }

    private static void Pad(Scene scene, SceneObject place)
    {
        var p = new MeshBuilder();
        // The turf and the soil below it meet at height -1.1 with the same radius, 2.6, so no step
        // shows. The top at -0.9, on a place raised 0.6, comes to -0.3, the height Build gives
        // standing animals; change them together.
        p.Tube(new Vector3(0, -1.1f, 0), new Vector3(0, -0.9f, 0), 2.6f, 2.5f, Color.Hex("#6f9a45"), 9);
        p.Tube(new Vector3(0, -1.4f, 0), new Vector3(0, -1.1f, 0), 2.4f, 2.6f, Color.Hex("#6b5233"), 9);
        p.Attach(scene, place, place.Name + "Pad", new Material("pad"));
    }
}
