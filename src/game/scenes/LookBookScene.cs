/*
 * Composes a small outdoor showcase in code and puts an interactive panel over it. Build generates
 * the terrain first, because the deer, the sign, the camera and the plants all ask it for their
 * ground height. PlantScenery then scatters seeded plants and rocks, and PlaceSign assembles the
 * sign. Last comes LookBookPanel, which receives the pond's renderer and a sound source so that
 * its buttons can change the scene afterwards. The scene starts in daylight, matching the panel's
 * initial state.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>
/// The look-book: a day-lit valley of terrain, trees, rocks, grass and a pond, a grazing deer of named parts, and a
/// small panel whose buttons fire a shot and switch between day and night.
/// </summary>
internal static class LookBookScene
{

    internal static void Build(Scene scene)
    {
        var sceneryMaterial = new Material("Scenery");
        var terrainPlan = new TerrainPlan
        {
            Seed = 7,
            Amplitude = 7f,
            FeatureSize = 80f,
            RimHeight = 40f,
            ShoreHeight = -1.2f,
            Colors = TerrainColors.Meadow,
        };
        // PlantScenery spreads its grass around this same point, (0, -30), with its own constants,
        // so move both together.
        terrainPlan.Clearings.Add(new TerrainClearing(new Vector2(0, -30), 20f));
        // The centre (-32, 8) is repeated in the pond's position below and in the reed loop of
        // PlantScenery. Changing one alone parts the water from its hollow or its reeds.
        terrainPlan.Basins.Add((new Vector2(-32, 8), 26f, 5f));
        terrainPlan.Paths.Add(new TerrainPath(new[] { new Vector2(30, -160), new Vector2(12, -80), new Vector2(4, -30), new Vector2(28, 40), new Vector2(70, 130) }, 5f));
        var terrain = TerrainBuilder.Generate(terrainPlan);
        TerrainBuilder.CreateObject(scene, terrain, sceneryMaterial);

        // The pond sits at the shore height inside the basin.
        var water = scene.CreateObject("Pond");
        // ShoreHeight is relative to the terrain's origin, so the origin's Y is added to get a
        // world height. With an origin at Y 10 the water would lie at 8.8.
        water.Transform.Position = new Vector3(-32, terrain.Origin.Y + terrainPlan.ShoreHeight, 8);
        var wr = water.AddComponent<MeshRenderer>();
        wr.Mesh = Flora.WaterPlane(60f);
        wr.Material = Flora.WaterMaterial(night: false);

        PlantScenery(scene, terrain, sceneryMaterial);

        var deer = Creatures.Deer(scene, "Stag", new Material("Deer"));
        deer.Transform.Position = terrain.PointAt(1f, -38f);
        deer.Transform.EulerAngles = new Vector3(0, -125f, 0);

        PlaceSign(scene, terrain, new Vector2(-7f, -35f), -32f);

        var camera = SceneKit.MainCamera(scene);
        camera.FieldOfView = 55f;
        camera.FarClip = 700f;
        var cam = camera.Object;
        cam.Transform.Position = terrain.PointAt(6f, -50f) + new Vector3(0, 2.2f, 0);
        cam.Transform.LookAt(terrain.PointAt(-10f, -18f) + new Vector3(0, 3.2f, 0));

        Skies.Apply(scene, Skies.Day);

        var ui = scene.CreateObject("LookBook");
        var panel = ui.AddComponent<LookBookPanel>();
        panel.shotSource = ui.AddComponent<AudioSource>();
        // The wind has its own source, so its loop and low volume don't touch the shots and clicks
        // played through shotSource.
        var wind = ui.AddComponent<AudioSource>();
        wind.Clip = Sounds.Wind;
        wind.Loop = true;
        wind.Volume = 0.35f;
        wind.PlayOnAwake = true;
        panel.water = wr;
    }

    /// <summary>A wooden sign by the path: posts of parts, and a board textured with painted wood and a carved name.</summary>
    private static void PlaceSign(Scene scene, TerrainData terrain, Vector2 at, float yaw)
    {
        var model = new ModelBuilder(scene, "Sign", new Material("Sign posts"));
        // The root is sunk 0.1 into the ground so the posts don't appear to hover where the
        // terrain slopes.
        model.Root.Transform.Position = terrain.PointAt(at.X, at.Y) - new Vector3(0, 0.1f, 0);
        model.Root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        foreach (float x in new[] { -0.9f, 0.9f })
            model.Part(x < 0 ? "PostL" : "PostR", null, new Vector3(x, 0, 0), b => b.Cylinder(0.07f, 0.06f, 1.7f, 6, Palette.Bark));
        var wood = Textures.Wood("Sign board", 512, 160, 5, Palette.Shade(Palette.BarkLight, 1.35f), Palette.BarkLight);
        wood.Repeat = false;
        wood.AddText("Timberline Valley", new Rect(0, 0, 512, 160), 58f, Palette.UiPaper, TextAnchor.MiddleCenter, true, true);
        const float w = 2.1f, h = 0.66f;
        // The box is centred at (w / 2, -h / 2), which puts the board's top left corner at its own
        // origin. The group is then shifted by -w / 2, so the board spans x -1.05 to 1.05 and
        // hangs from 1.65 down to 0.99, covering both posts at ±0.9.
        var board = new MeshBuilder().Box(new Vector3(w / 2f, -h / 2f, 0f), new Vector3(w, h, 0.08f), Color.White).Build("Sign board", new Vector2(w, h));
        var boardObject = model.Group("Board", null, new Vector3(-w / 2f, 1.65f, -0.1f));
        var r = boardObject.AddComponent<MeshRenderer>();
        r.Mesh = board;
        r.Material = new Material("Sign board") { Texture = wood };
    }

    private static void PlantScenery(Scene scene, TerrainData terrain, Material material)
    {
        var trees = new ChunkedScenery(terrain);
        var ground = new ChunkedScenery(terrain);
        // One seeded generator feeds all the loops below, which makes the layout repeatable.
        // Adding, removing or reordering a draw changes everything planted after it.
        var r = new SeededRandom(11);
        // A few shapes each, reused with a turn and a scale, keeps building quick and the look varied.
        var pines = new Mesh[6];
        var broadleaves = new Mesh[4];
        var rocks = new Mesh[5];
        var tufts = new Mesh[4];
        for (int i = 0; i < pines.Length; i++) pines[i] = Flora.Pine(100 + i, 10f);
        // Only index 3 is autumnal, so about one broadleaf in four gets that look.
        for (int i = 0; i < broadleaves.Length; i++) broadleaves[i] = Flora.Broadleaf(200 + i, 8f, autumn: i == 3);
        for (int i = 0; i < rocks.Length; i++) rocks[i] = Flora.Rock(300 + i, 1.2f, mossy: i % 2 == 0);
        for (int i = 0; i < tufts.Length; i++) tufts[i] = Flora.GrassTuft(400 + i);
        var reeds = Flora.Reeds(500);
        var bush = Flora.Bush(600);

        // Trees are lowered by 0.2 to keep the trunk's foot buried on slopes. The scale runs from
        // 0.8 to just under 1.3, so a pine shape of 10 ends up between 8 and 13.
        foreach (var p in Scatter.Points(terrain, 170, 1, 7f, 0.7f))
            trees.Add(pines[r.Next(pines.Length)], MeshBuilder.Place(p - new Vector3(0, 0.2f, 0), (float)r.NextDouble() * 360f, 0.8f + (float)r.NextDouble() * 0.5f));
        // The filter keeps broadleaves on ground less than 6 above the terrain's origin, leaving
        // higher slopes to the pines.
        foreach (var p in Scatter.Points(terrain, 55, 2, 9f, 0.4f, q => q.Y - terrain.Origin.Y < 6f))
            trees.Add(broadleaves[r.Next(broadleaves.Length)], MeshBuilder.Place(p - new Vector3(0, 0.2f, 0), (float)r.NextDouble() * 360f, 0.8f + (float)r.NextDouble() * 0.4f));
        foreach (var p in Scatter.Points(terrain, 45, 3, 6f, 0.2f, null, 1.2f))
            ground.Add(rocks[r.Next(rocks.Length)], MeshBuilder.Place(p, (float)r.NextDouble() * 360f, 0.6f + (float)r.NextDouble() * 1.4f));
        foreach (var p in Scatter.Points(terrain, 40, 4, 4f, 0.5f))
            ground.Add(bush, MeshBuilder.Place(p, (float)r.NextDouble() * 360f, 0.7f + (float)r.NextDouble() * 0.6f));
        // Grass where it shows: around the clearing in front of the camera.
        for (int i = 0; i < 260; i++)
        {
            // The distance is drawn evenly from 4 to 44, not by area, so tufts stand denser near
            // the centre and thin out with distance.
            float a = (float)r.NextDouble() * MathF.Tau, d = 4f + (float)r.NextDouble() * 40f;
            float x = MathF.Sin(a) * d, z = -30f + MathF.Cos(a) * d;
            // Tufts on the path, or less than 0.2 above the shore, are dropped; with a shore at
            // -1.2 the limit is -1.0. Dropped tries are not repeated, so 260 is an upper bound.
            if (terrain.PathAt(x, z) > 0.3f || terrain.HeightAt(x, z) - terrain.Origin.Y < terrain.Plan.ShoreHeight + 0.2f) continue;
            ground.Add(tufts[r.Next(tufts.Length)], MeshBuilder.Place(terrain.PointAt(x, z), (float)r.NextDouble() * 360f, 0.8f + (float)r.NextDouble() * 0.7f));
        }
        // Reeds along the pond's shore.
        for (int i = 0; i < 36; i++)
        {
            float a = (float)r.NextDouble() * MathF.Tau, d = 13f + (float)r.NextDouble() * 8f;
            float x = -32f + MathF.Sin(a) * d, z = 8f + MathF.Cos(a) * d;
            float h = terrain.HeightAt(x, z) - terrain.Origin.Y;
            // Reeds stay only where the ground is within 0.8 of the shore height, here from -2.0
            // to -0.4. This lets a rough ring of 13 to 21 around the pond's centre follow the real
            // shoreline.
            if (MathF.Abs(h - terrain.Plan.ShoreHeight) > 0.8f) continue;
            ground.Add(reeds, MeshBuilder.Place(terrain.PointAt(x, z), (float)r.NextDouble() * 360f, 0.8f + (float)r.NextDouble() * 0.4f));
        }
        // Both batches are turned into objects only after the last Add, and they share one
        // material.
        trees.CreateObject(scene, "Trees", material);
        ground.CreateObject(scene, "Ground Cover", material);
    }
}

/// <summary>The look-book's panel: a shot button with a counter, and a day/night switch.</summary>
internal sealed class LookBookPanel : Component
{
    /// <summary>
    /// Both references are filled by Build and may be null: the buttons then still count and
    /// switch, without sound or without a change of water.
    /// </summary>
    public AudioSource? shotSource;
    public MeshRenderer? water;
    public int shots;
    /// <summary>
    /// False means day, which must agree with the sky and water Build applies at the start.
    /// </summary>
    public bool night;

    private Picture? _panel;
    /// <summary>
    /// _dayNight is the button shown by day and _nightDay the one shown by night; each is labelled
    /// with the state it leads to.
    /// </summary>
    private GuiStyle? _fire, _dayNight, _nightDay, _heading, _body, _counter;

    protected override void Awake()
    {
        _panel = Skin.Panel("LookBook panel", 320, 272, "Timberline", 26f);
        _fire = Skin.Button("Fire", 260, 56, "Fire a shot", ButtonLook.Accent);
        _dayNight = Skin.Button("Night", 260, 56, "Switch to night");
        _nightDay = Skin.Button("Day", 260, 56, "Switch to day");
        _heading = Skin.Heading("LookBook heading");
        _body = Skin.Body("LookBook body");
        _body.TextColor = Palette.UiText;
        _counter = Skin.Hud("LookBook counter", TextAnchor.MiddleLeft);
        _counter.FontSize = 22;
    }

    /// <summary>
    /// Drawing and input happen in the same pass: Gui.Button draws the button and reports a press.
    /// Positions are in a 1024 by 768 layout anchored to the top left.
    /// </summary>
    protected override void OnGUI()
    {
        Gui.Matrix = Gui.Anchored(1024f, 768f, GuiAnchor.TopLeft);
        Gui.DrawTexture(new Rect(24, 24, 320, 272), _panel);
        Gui.Label(new Rect(52, 94, 200, 30), "Shots fired:", _counter);
        // The count is drawn before the button below can raise it, so a new shot shows on the next
        // pass.
        Gui.Label(new Rect(204, 94, 100, 30), shots, _counter);
        if (Gui.Button(new Rect(54, 134, 260, 56), _fire))
        {
            shots++;
            shotSource?.PlayOneShot(Sounds.RifleShot);
        }
        if (Gui.Button(new Rect(54, 204, 260, 56), night ? _nightDay : _dayNight))
        {
            shotSource?.PlayOneShot(Sounds.Click);
            // The flag flips before the sky and water are chosen, because both read the new value.
            night = !night;
            Skies.Apply(Scene, night ? Skies.Night : Skies.Day);
            if (water != null) water.Material = Flora.WaterMaterial(night);
        }
        Gui.Label(new Rect(24, 700, 980, 50), "Low-poly terrain, trees, rocks and a grazing stag drawn by the game's own content toolkit.", _body);
    }
}
