/*
 * Builds the whole static world in one pass of Build. Scattered trees, rocks, tufts and reeds,
 * with the ground cover and landmarks, are first queued as pieces in the chunk they stand in; only
 * then is each chunk's ground made and its pieces merged into it. Scenery that a level can switch,
 * water, sun, moon and fog follow. Scatter and PlaceReeds draw from one seeded generator, so the
 * order of these calls, and the number of draws in each, decide where everything later lands.
 * KeepClear and Blocked hold tall growth out of the lanes between start points and animals.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>A switchable piece of scenery: a grove or a boulder field that a level turns on or off as one object.</summary>
public sealed record NamedScenery(string Name, float X, float Z, float Radius, int Count, TreeStyle? Trees);

/// <summary>What the scenery builder made that the set-up needs.</summary>
public sealed class WorldObjects
{
    public required SkyMaterial DaySky { get; init; }
    public required SkyMaterial NightSky { get; init; }
    public required SceneObject Sun { get; init; }
    /// <summary>
    /// Filled by Build under each piece's exact, case-sensitive name; a second piece with the same
    /// name would replace the first here, though both objects stay in the scene.
    /// </summary>
    public Dictionary<string, SceneObject> Named { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Sums the ground chunks with their merged pieces, the shade meshes, the named scenery and the
    /// water.
    /// </summary>
    public int TriangleCount { get; set; }
    /// <summary>
    /// Counts ground chunks alone; shade, water and named scenery add draw calls beyond it.
    /// </summary>
    public int ChunkCount { get; set; }
}

/// <summary>
/// Builds a world's ground, growth, water, sky, sun and fog. Static scenery is merged into the ground mesh of its
/// chunk, so the whole world is a few dozen draw calls however many trees it has.
/// </summary>
public static class WorldScenery
{
    // Fifty metres a chunk: small enough for the view to leave most of them out, few enough to stay a handful of draw calls.
    public const int ChunksPerSide = 8;

    /// <summary>
    /// A mesh waiting to be merged, with its placement in world space, since the chunk objects
    /// themselves are never moved.
    /// </summary>
    private readonly record struct Piece(Mesh Mesh, Matrix4x4 Placement);

    /// <summary>A trunk or a boulder that stops bullets: where it stands, how wide and how tall, what it is made of.</summary>
    private readonly record struct Solid(Vector3 Foot, float Radius, float Height, PhysicsMaterial? Surface);

    /// <summary>
    /// Fills the scene and returns the handles the set-up needs. Each viewer named by an animal
    /// plan must match a start point of the layout, or KeepClear throws before any object is
    /// created.
    /// </summary>
    public static WorldObjects Build(Scene scene, WorldTerrain terrain, IReadOnlyList<AnimalPlan> animals, NamedScenery[] named)
    {
        var layout = terrain.Layout;
        // Shared by the groves, loose trees, rocks, tufts, reeds and named pieces, in that order.
        // One extra draw anywhere moves all that is placed after it, even with the same seed.
        var rng = new SeededRandom(layout.Seed);
        // Row by row: chunk (cx, cz) sits at cz * 8 + cx, the same index ChunkOf returns and the
        // merging loop below reads.
        var chunks = new List<Piece>[ChunksPerSide * ChunksPerSide];
        for (int i = 0; i < chunks.Length; i++) chunks[i] = new List<Piece>();
        // Stays null for a chunk without shade, which then gets no shade object at all.
        var shades = new MeshBuilder?[ChunksPerSide * ChunksPerSide];
        var keepClear = KeepClear(terrain, animals);
        var solids = new List<Solid>();

        // The chunk is chosen by the standing point alone, so a wide crown near a border hangs
        // over into the next chunk but is drawn with its own.
        void Add(Mesh mesh, Matrix4x4 placement, Vector3 at) => chunks[ChunkOf(terrain, at.X, at.Z)].Add(new Piece(mesh, placement));
        void Shade(Vector3 at, float radius, float darkness)
        {
            int c = ChunkOf(terrain, at.X, at.Z);
            WorldShade.Blob(shades[c] ??= new MeshBuilder(), terrain, at.X, at.Z, radius, darkness);
        }
        void AddTree(TreeStyle style, Vector3 p, int k)
        {
            // Arguments are evaluated left to right, so TreeAt has set m and scale before m is
            // passed on; the collider and the shade then use the same scale as the mesh.
            Add(TreeAt(layout, style, p, k, rng, out var m, out float scale), m, p);
            solids.Add(new Solid(p, 0.4f * scale, 8f * scale, SurfaceMaterials.Wood));
            Shade(p, SceneryMeshes.CrownRadius(style) * scale, 0.42f);
        }

        foreach (var grove in layout.Groves)
            Scatter(terrain, rng, grove.X, grove.Z, grove.Radius, grove.Count, keepClear, (p, k) => AddTree(grove.Style, p, k));
        // The radius of a square scatter is half its side, so loose trees and rocks may land up to
        // 4 m from the edge of the world.
        float half = terrain.HalfSize - 4f;
        Scatter(terrain, rng, 0, 0, half, layout.ScatterTrees, keepClear, (p, k) => AddTree(layout.ScatterStyle, p, k), square: true);
        Scatter(terrain, rng, 0, 0, half, layout.Rocks, keepClear, (p, k) =>
        {
            // Sizes run from 0.8 to 3.0. The rock is sunk by a fifth of its size so that it does
            // not seem to float on uneven ground.
            float s = 0.8f + (float)rng.NextDouble() * 2.2f;
            var m = MeshBuilder.Place(p - new Vector3(0, s * 0.2f, 0), new Vector3(0, k * 47f, 0), new Vector3(s));
            Add(SceneryMeshes.Rock(k % SceneryMeshes.Variants, layout.Palette), m, p);
            // Smaller rocks get no collider, so bullets and bodies pass through them.
            if (s > 1.5f) solids.Add(new Solid(p, s, s * 0.8f, SurfaceMaterials.Rock));
            Shade(p, s * 1.1f, 0.3f);
        }, square: true, steepOk: true);
        // A start point given as both ends of a segment makes a disc, here 9 m of bare ground
        // around the player. As the list is not empty, Blocked tests the view wedges for tufts
        // too.
        if (!layout.Palette.Snowy)
            Scatter(terrain, rng, 0, 0, terrain.PlayableHalfSize, 500, layout.Starts.Select(s => (new Vector2(s.X, s.Z), new Vector2(s.X, s.Z), 9f)).ToArray(), (p, k) =>
                Add(SceneryMeshes.Tuft(layout.Palette), MeshBuilder.Place(p, k * 37f, 0.8f + (k % 5) * 0.15f), p), square: true);
        // Ground cover and landmarks draw from their own generator, so the trees and rocks above stand where they always did.
        var dressing = new WorldDressing(terrain, keepClear, Add, Shade, (p, r, h, m) => solids.Add(new Solid(p, r, h, m)));
        // These two calls only queue pieces, shade and solids, so they must come before the chunks
        // are built and the colliders made.
        GroundCover.Place(dressing, new SeededRandom(layout.Seed * 7 + 3));
        Landmarks.Place(dressing, new SeededRandom(layout.Seed * 11 + 5));
        if (layout.WaterLevel is float water && layout.Reeds > 0) PlaceReeds(terrain, rng, water, layout.Reeds, (p, k) =>
            Add(SceneryMeshes.Reed(), MeshBuilder.Place(p, k * 53f, 0.9f + (k % 4) * 0.15f), p));

        var objects = new WorldObjects
        {
            DaySky = new SkyMaterial(layout.Scene + " day", layout.Sky.DayTop, layout.Sky.DayHorizon, layout.Sky.DayBottom)
            {
                DiscDirection = TowardLight(layout.Sky.SunAngles),
                DiscColor = new Color(1f, 0.96f, 0.85f, 1f),
            },
            NightSky = new SkyMaterial(layout.Scene + " night", layout.Sky.NightTop, layout.Sky.NightHorizon, layout.Sky.NightBottom)
            {
                Stars = layout.Sky.Stars,
                DiscDirection = TowardLight(layout.Sky.MoonAngles),
                DiscColor = new Color(0.85f, 0.9f, 1f, 1f),
            },
            Sun = scene.CreateObject("Sun"),
        };

        var ground = new Material(layout.Scene + " ground");
        var root = scene.CreateObject("World");
        int tris = 0;
        for (int cz = 0; cz < ChunksPerSide; cz++)
            for (int cx = 0; cx < ChunksPerSide; cx++)
            {
                // The offset differs for every chunk: cx * 17 reaches at most 119, less than one
                // step of 131 in cz, so no two chunks share a seed.
                var b = new MeshBuilder(layout.Seed + cx * 17 + cz * 131) { Jitter = 0.05f };
                GroundChunk(b, terrain, cx, cz);
                foreach (var piece in chunks[cz * ChunksPerSide + cx]) b.Append(piece.Mesh, piece.Placement);
                var mesh = b.Build($"{layout.Scene} chunk {cx},{cz}");
                tris += mesh.TriangleCount;
                var o = scene.CreateObject($"Ground {cx},{cz}", root);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Material = ground;
                if (shades[cz * ChunksPerSide + cx] is { } shade)
                {
                    var so = scene.CreateObject($"Shade {cx},{cz}", root);
                    var sr = so.AddComponent<MeshRenderer>();
                    sr.Mesh = shade.Build($"{layout.Scene} shade {cx},{cz}");
                    sr.Material = WorldShade.Material;
                    tris += sr.Mesh.TriangleCount;
                }
            }
        objects.ChunkCount = ChunksPerSide * ChunksPerSide;
        Colliders(scene, scene.CreateObject("Scenery Colliders"), solids);

        foreach (var n in named)
        {
            // Named pieces get a mesh of their own instead of joining a chunk, because geometry
            // merged into the ground could not be switched off.
            var b = new MeshBuilder(layout.Seed + n.Name.Length) { Jitter = 0.06f };
            var own = new List<Solid>();
            // The empty list turns off the lane and wedge tests in Blocked, so a level's grove may
            // close a line of sight. The world's edge and water still turn points away; steep
            // ground does not.
            Scatter(terrain, rng, n.X, n.Z, n.Radius, n.Count, Array.Empty<(Vector2, Vector2, float)>(), (p, k) =>
            {
                if (n.Trees is TreeStyle style)
                {
                    b.Append(TreeAt(layout, style, p, k, rng, out var m, out float scale), m);
                    own.Add(new Solid(p, 0.4f * scale, 8f * scale, SurfaceMaterials.Wood));
                }
                else
                {
                    // Boulders run from 2.2 to 5.0 across this scale, and are flattened to 0.8 of
                    // it in height.
                    float s = 2.2f + (float)rng.NextDouble() * 2.8f;
                    b.Append(SceneryMeshes.Rock(k % SceneryMeshes.Variants, layout.Palette, boulder: true),
                        MeshBuilder.Place(p - new Vector3(0, s * 0.2f, 0), new Vector3(0, k * 61f, 0), new Vector3(s, s * 0.8f, s)));
                    own.Add(new Solid(p, s * 0.9f, s * 0.8f, SurfaceMaterials.Rock));
                }
            }, steepOk: true);
            var o = scene.CreateObject(n.Name);
            // The piece's colliders go with it when a level switches it off.
            Colliders(scene, o, own);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = b.Build(layout.Scene + " " + n.Name);
            r.Material = ground;
            tris += r.Mesh.TriangleCount;
            objects.Named[n.Name] = o;
        }

        // One sheet for each basin, all at the same level; a world without a water level leaves
        // its basins as dry hollows.
        if (layout.WaterLevel is float level)
            foreach (var basin in layout.Features.OfType<Basin>()) tris += Water(scene, basin, level, layout);

        var sun = objects.Sun.AddComponent<Light>();
        sun.Color = layout.Sky.Sun;
        sun.Intensity = layout.Sky.SunIntensity;
        // TowardLight uses these same angles for the disc in the day sky, so shadows and the drawn
        // sun agree.
        objects.Sun.Transform.Rotation = MathX.Euler(layout.Sky.SunAngles.X, layout.Sky.SunAngles.Y, 0f);
        // Moonlight: the scene's light once the sun is switched off for a night level.
        var moon = scene.CreateObject("Moon");
        var moonLight = moon.AddComponent<Light>();
        moonLight.Color = layout.Sky.MoonColor;
        moonLight.Intensity = layout.Sky.MoonIntensity;
        moon.Transform.Rotation = MathX.Euler(layout.Sky.MoonAngles.X, layout.Sky.MoonAngles.Y, 0f);
        // The scene starts by day; the night sky is only handed back for the set-up to use.
        scene.Render.Sky = objects.DaySky;
        scene.Render.AmbientColor = layout.Sky.Ambient;
        scene.Render.Fog = true;
        scene.Render.FogColor = layout.Sky.Fog;
        scene.Render.FogDensity = layout.Sky.FogDensity;
        objects.TriangleCount = tris;
        return objects;
    }

    /// <summary>The direction toward a light that shines down at the given height and heading, as the sky draws its disc.</summary>
    private static Vector3 TowardLight(Vector2 angles) => -Vector3.Transform(Vector3.UnitZ, MathX.Euler(angles.X, angles.Y, 0f));

    /// <summary>
    /// With a half size of 200 a chunk is 50 m wide: x = -130 gives 70 / 50, column 1, and z = 10
    /// gives 210 / 50, row 4, so index 33. The clamp keeps a point on the far edge, which would
    /// come out as 8, in the last chunk.
    /// </summary>
    private static int ChunkOf(WorldTerrain terrain, float x, float z)
    {
        float size = terrain.HalfSize * 2f / ChunksPerSide;
        int cx = Math.Clamp((int)((x + terrain.HalfSize) / size), 0, ChunksPerSide - 1);
        int cz = Math.Clamp((int)((z + terrain.HalfSize) / size), 0, ChunksPerSide - 1);
        return cz * ChunksPerSide + cx;
    }

    private static void Colliders(Scene scene, SceneObject parent, List<Solid> solids)
    {
        foreach (var solid in solids)
        {
            var o = scene.CreateObject("Solid", parent);
            o.Transform.Position = solid.Foot;
            var c = o.AddComponent<CapsuleCollider>();
            c.Radius = solid.Radius;
            // A capsule cannot be shorter than its two round ends. A rock of size 2 asks for 1.6
            // but gets 4; its centre then lies at 1.4, so it reaches from 0.6 below the foot to
            // 3.4 above, and no gap opens under the rounded end.
            c.Height = MathF.Max(solid.Height, solid.Radius * 2f);
            c.Center = new Vector3(0, c.Height * 0.5f - solid.Radius * 0.3f, 0);
            c.SharedMaterial = solid.Surface;
        }
    }

    /// <summary>
    /// Takes one random number, for a scale between 0.85 and 1.4; the turn and the variant come
    /// from k, so neighbours in the planting order differ without further draws. The scale is
    /// handed back for sizing the collider and the shade.
    /// </summary>
    private static Mesh TreeAt(WorldLayout layout, TreeStyle style, Vector3 p, int k, Random rng, out Matrix4x4 placement, out float s)
    {
        s = 0.85f + (float)rng.NextDouble() * 0.55f;
        placement = MeshBuilder.Place(p - new Vector3(0, 0.3f, 0), new Vector3(0, k * 71f, 0), new Vector3(s));
        return Far(layout, p) ? SceneryMeshes.FarTree(style, k % SceneryMeshes.Variants, layout.Palette) : SceneryMeshes.Tree(style, k % SceneryMeshes.Variants, layout.Palette);
    }

    /// <summary>Trees further than this from every start point are only ever seen small.</summary>
    public const float FarTreeDistance = 70f;

    /// <summary>
    /// Compares squared distances, which spares the root. One start point nearer than 70 m is
    /// enough for the detailed tree.
    /// </summary>
    private static bool Far(WorldLayout layout, Vector3 p)
    {
        foreach (var s in layout.Starts)
            if ((s.X - p.X) * (s.X - p.X) + (s.Z - p.Z) * (s.Z - p.Z) < FarTreeDistance * FarTreeDistance) return false;
        return true;
    }

    /// <summary>Segments from every start point's eye to every animal home, with a clear width, plus the homes themselves.</summary>
    private static (Vector2 A, Vector2 B, float Width)[] KeepClear(WorldTerrain terrain, IReadOnlyList<AnimalPlan> animals)
    {
        var list = new List<(Vector2, Vector2, float)>();
        foreach (var a in animals)
        {
            foreach (var viewer in a.Viewers)
            {
                var s = terrain.Layout.Starts.First(p => p.Name == viewer);
                var start = new Vector2(s.X, s.Z);
                // The width is measured from the middle line, so 5 clears a strip 10 m across.
                list.Add((start, new Vector2(a.Home.X, a.Home.Z), 5f));
                foreach (var w in a.Loop) list.Add((start, new Vector2(w.X, w.Z), 3.5f));
                foreach (var w in a.Flee) list.Add((start, new Vector2(w.X, w.Z), 3.5f));
            }
            // The path of an attack is cleared from the animal's home, not from the viewer.
            foreach (var w in a.Attack) list.Add((new Vector2(a.Home.X, a.Home.Z), new Vector2(w.X, w.Z), 3f));
        }
        // Both ends are equal, which makes a disc of 20 m around the start point; it also covers
        // the ground behind the player, which the view wedge leaves out.
        foreach (var s in terrain.Layout.Starts) list.Add((new Vector2(s.X, s.Z), new Vector2(s.X, s.Z), 20f));
        return list.ToArray();
    }

    /// <summary>
    /// Whether a point lies in the open wedge between a lookout and the hunting ground it watches: trees there would
    /// wall the view, so only the sides of the view are wooded.
    /// </summary>
    private static bool InViewWedge(WorldLayout layout, Vector2 p)
    {
        foreach (var group in layout.Animals)
        {
            var centre = new Vector2(group.X, group.Z);
            // How far the animals may roam from the centre, plus a margin: a spread of 20 with the
            // default loop of 9 gives 35.
            float reach = group.Spread + group.Loop + 6f;
            foreach (var start in layout.Starts)
            {
                if (start.Name != group.SeenFrom && Array.IndexOf(group.AlsoFrom, start.Name) < 0) continue;
                var a = new Vector2(start.X, start.Z);
                var ab = centre - a;
                float len = ab.Length();
                // A start point on the centre itself has no direction to look in, and dividing by
                // its length would give NaN.
                if (len < 1e-3f) continue;
                var dir = ab / len;
                float along = Vector2.Dot(p - a, dir);
                if (along < 0f || along > len + reach) continue;
                // The cross product with a unit vector is the distance sideways from the line of
                // view; Y of these vectors holds the world's z.
                float across = MathF.Abs(dir.X * (p.Y - a.Y) - dir.Y * (p.X - a.X));
                // The wedge is 6 m to each side at the lookout and widens evenly up to the centre.
                // For a centre 100 m off and a reach of 35 it is 23.5 m at halfway and 41 m at the
                // centre, then keeps that width for 35 m more.
                if (across < 6f + reach * MathF.Min(1f, along / len)) return true;
            }
        }
        return false;
    }

    /// <summary>Whether anything tall at this point would stand in a lane of sight or on a lookout.</summary>
    internal static bool Blocked(WorldTerrain terrain, (Vector2 A, Vector2 B, float Width)[] keepClear, Vector2 p)
    {
        // An empty list means no lanes are wanted, and skips the wedge test as well.
        if (keepClear.Length == 0) return false;
        if (InViewWedge(terrain.Layout, p)) return true;
        foreach (var (a, b, w) in keepClear)
            if (DistanceToSegment(p, a, b) < w) return true;
        return false;
    }

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Here len is the squared length. A segment without length is treated as the point a,
        // which is what turns the start entries into discs.
        float t = len < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Tries random points until count are placed or six times as many have been tried, so a
    /// crowded or wet area may end up with fewer. The callback gets the ground point and a running
    /// number without gaps, as rejected points do not count.
    /// </summary>
    private static void Scatter(WorldTerrain terrain, Random rng, float cx, float cz, float radius, int count,
        (Vector2 A, Vector2 B, float Width)[] keepClear, Action<Vector3, int> place, bool square = false, bool steepOk = false)
    {
        int placed = 0;
        for (int attempt = 0; attempt < count * 6 && placed < count; attempt++)
        {
            float x, z;
            if (square)
            {
                x = cx + ((float)rng.NextDouble() * 2f - 1f) * radius;
                z = cz + ((float)rng.NextDouble() * 2f - 1f) * radius;
            }
            else
            {
                // The root spreads points evenly over the disc: a quarter of them fall within half
                // the radius, which is a quarter of the area. Without it they would crowd the
                // centre.
                float r = radius * MathF.Sqrt((float)rng.NextDouble()), a = (float)rng.NextDouble() * MathF.Tau;
                x = cx + MathF.Cos(a) * r;
                z = cz + MathF.Sin(a) * r;
            }
            if (MathF.Abs(x) > terrain.HalfSize - 2 || MathF.Abs(z) > terrain.HalfSize - 2) continue;
            if (terrain.UnderWater(x, z) || (!steepOk && terrain.Slope(x, z) > 0.3f)) continue;
            if (Blocked(terrain, keepClear, new Vector2(x, z))) continue;
            place(terrain.Ground(x, z), placed);
            placed++;
        }
    }

    /// <summary>
    /// Keeps points whose ground lies from 0.8 below the water to 0.6 above it. That band is
    /// narrow, hence 40 tries for each reed; sight lanes are not tested.
    /// </summary>
    private static void PlaceReeds(WorldTerrain terrain, Random rng, float water, int count, Action<Vector3, int> place)
    {
        int placed = 0;
        for (int attempt = 0; attempt < count * 40 && placed < count; attempt++)
        {
            float x = ((float)rng.NextDouble() * 2f - 1f) * terrain.PlayableHalfSize;
            float z = ((float)rng.NextDouble() * 2f - 1f) * terrain.PlayableHalfSize;
            float h = terrain.Height(x, z);
            if (h < water - 0.8f || h > water + 0.6f) continue;
            place(new Vector3(x, h, z), placed++);
        }
    }

    /// <summary>The ground of one chunk: flat-shaded triangles coloured by height, slope and the world's palette.</summary>
    private static void GroundChunk(MeshBuilder b, WorldTerrain terrain, int cx, int cz)
    {
        var layout = terrain.Layout;
        var pal = layout.Palette;
        var field = terrain.Field;
        // A whole-number division: the cell count must be a multiple of the chunks per side, or
        // the last rows and columns are left undrawn.
        int per = WorldTerrain.Cells / ChunksPerSide;
        float cell = field.CellX;
        // Corner of a cell in world space. Chunks side by side read the same field samples along
        // their common border, so their heights meet there.
        Vector3 V(int i, int j)
        {
            int gx = cx * per + i, gz = cz * per + j;
            return new Vector3(-terrain.HalfSize + gx * cell, field[gx, gz], -terrain.HalfSize + gz * cell);
        }
        for (int j = 0; j < per; j++)
            for (int i = 0; i < per; i++)
            {
                Vector3 a = V(i, j), bb = V(i + 1, j), c = V(i + 1, j + 1), d = V(i, j + 1);
                // Split along the field's own diagonal, (x, z) to (x + 1, z + 1), so the drawn ground is what rays hit.
                // Clockwise seen from above (+Y) in this left-handed world: a → d → c, a → c → b.
                b.Triangle(a, d, c, Tint(terrain, pal, a, d, c));
                b.Triangle(a, c, bb, Tint(terrain, pal, a, c, bb));
            }
    }

    /// <summary>
    /// Layers colours one over another, so the later ones win: base, shore, slope, crest, then
    /// peak. It uses only the triangle's position and slope and draws no random numbers.
    /// </summary>
    private static Color Tint(WorldTerrain terrain, WorldPalette pal, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        // 0 on flat ground, 1 on a cliff. A slope of 45 degrees gives about 0.29, which blends in
        // roughly a third of the slope colour.
        float steep = 1f - MathF.Abs(n.Y);
        var mid = (a + b + c) / 3f;
        float y = mid.Y;
        float mix = MathX.Clamp01(0.5f + MathF.Sin(mid.X * 0.05f) * 0.25f + MathF.Cos(mid.Z * 0.043f) * 0.25f);
        var col = Color.Lerp(pal.Low, pal.High, mix);
        // The shore tint starts 0.8 above the water, is two thirds strong at its level and full
        // from 0.4 below it.
        if (terrain.Layout.WaterLevel is float w && y < w + 0.8f) col = Color.Lerp(col, Color.Hex("#b4a276"), MathX.Clamp01((w + 0.8f - y) / 1.2f));
        if (steep > 0.22f) col = Color.Lerp(col, pal.Slope, MathX.Clamp01((steep - 0.22f) * 5f));
        // Grows over 5 m above CrestFrom but stops at 0.85 at most, so some of the ground shows
        // through; steep faces keep their slope colour.
        if (pal.Crest is Color crest && steep < 0.3f) col = Color.Lerp(col, crest, MathX.Clamp01((y - pal.CrestFrom) / 5f) * (0.55f + 0.3f * mix));
        if (y > pal.PeakFrom) col = Color.Lerp(col, pal.Peak, MathX.Clamp01((y - pal.PeakFrom) / 12f));
        return col;
    }

    /// <summary>
    /// Lays a square sheet a little wider than the basin, so its edge ends under the rising bank; a
    /// radius of 40 gives a side of 84 in 12 by 12 tiles of 7 m. Returns its triangles for the
    /// world's total.
    /// </summary>
    private static int Water(Scene scene, Basin basin, float level, WorldLayout layout)
    {
        var b = new MeshBuilder(layout.Seed + 5) { Jitter = 0.03f };
        float r = basin.Radius * 1.05f;
        int n = 12;
        float step = 2f * r / n;
        var colour = Color.Hex("#3f6f86");
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float x0 = basin.X - r + i * step, z0 = basin.Z - r + j * step;
                var a = new Vector3(x0, level, z0);
                var bb = new Vector3(x0 + step, level, z0);
                var c = new Vector3(x0 + step, level, z0 + step);
                var d = new Vector3(x0, level, z0 + step);
                // Same winding as the ground, so the sheet faces up.
                b.Quad(a, d, c, bb, colour);
            }
        var o = scene.CreateObject("Water");
        var mr = o.AddComponent<MeshRenderer>();
        mr.Mesh = b.Build(layout.Scene + " water");
        mr.Material = new Material("water") { Color = new Color(1f, 1f, 1f, 0.82f), Transparent = true };
        // The surface a bullet splashes into: on the water layer and a trigger, so nothing walks, rolls or sees by it.
        var surface = scene.CreateObject("Water Surface", o);
        surface.Layer = Layers.Water;
        var sheet = surface.AddComponent<BoxCollider>();
        sheet.IsTrigger = true;
        // Half the box's 0.1 thickness below the level, which puts its top exactly at the drawn
        // surface.
        sheet.Center = new Vector3(basin.X, level - 0.05f, basin.Z);
        sheet.Size = new Vector3(2f * r, 0.1f, 2f * r);
        sheet.SharedMaterial = SurfaceMaterials.Water;
        return mr.Mesh.TriangleCount;
    }
}
