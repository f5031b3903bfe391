using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// The career map as a hunter's map on parchment: four countries, one for each kind of ground the missions are
/// played on, each with its own land, marks and name; a dashed footpath from pin to pin; the countries not yet
/// reached lie under a parchment mist with their names faint.
/// </summary>
public static class CareerMapArt
{
    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>A country of the map: its outline's bounds, the pins it holds, its look and its name.</summary>
    /// <summary>Roundness is the exponent of the outline's superellipse: 2 an oval, 4 nearly a rounded square.</summary>
    private sealed record Country(string Name, Rect NameAt, Rect Bounds, float Roundness, int FirstPin, int LastPin, Color Ground, Color Edge, int Seed, Action<Canvas, Country> Marks)
    {
        public Vector2 Centre => Bounds.Center;
    }

    private static readonly Country[] Countries =
    {
        new("PINE FOREST", new Rect(40, 138, 210, 32), new Rect(4, 150, 352, 350), 3f, 1, 6, H("#7fa858"), H("#4f7a36"), 3, ForestMarks),
        new("SAVANNAH", new Rect(800, 402, 200, 32), new Rect(520, 96, 502, 364), 4f, 7, 15, H("#d9c072"), H("#a88d45"), 7, SavannahMarks),
        new("LAKE COUNTRY", new Rect(120, 64, 200, 32), new Rect(200, 24, 318, 276), 3f, 16, 20, H("#8fb58a"), H("#5b8466"), 11, LakeMarks),
        new("SNOW PEAKS", new Rect(120, 716, 190, 32), new Rect(170, 420, 318, 330), 2.2f, 21, 25, H("#eef2f4"), H("#9aa9b4"), 13, SnowMarks),
    };

    /// <summary>The map at progress stage 1 … 4: country s is reached from stage s on.</summary>
    public static Picture Map(int stage) => MenuArt.Cached("map" + stage, 1024, 768, c =>
    {
        c.VerticalGradient(H("#eddcad"), H("#d3b97f"));
        c.Grain(40 + stage, 0.05f);
        Sea(c);
        foreach (var country in Countries) Land(c, country);
        // every country keeps its marks; those not reached yet show them faintly through the mist
        for (int i = 0; i < Countries.Length; i++) Countries[i].Marks(c, Countries[i]);
        for (int i = 0; i < Countries.Length; i++)
            if (i >= stage) Veil(c, Countries[i]);
        for (int i = 0; i < Countries.Length; i++) Name(c, Countries[i], i < stage);
        Compass(c, new Vector2(946, 676));
        var frame = H("#6b4a22");
        c.FillRect(new Rect(0, 0, 1024, 8), frame).FillRect(new Rect(0, 760, 1024, 8), frame);
        c.FillRect(new Rect(0, 0, 8, 768), frame).FillRect(new Rect(1016, 0, 8, 768), frame);
    });

    /// <summary>The wooden table the map lies on, seen round it on a screen of another shape.</summary>
    public static Picture Table() => MenuArt.Cached("career.table", 512, 384, c =>
    {
        var wood = Textures.Wood("career.table.wood", 512, 384, 17, H("#6b4526"), H("#3f2814"));
        Array.Copy(wood.Pixels, c.Picture.Pixels, wood.Pixels.Length);
    });

    // ---- the land ----

    /// <summary>The outline of a country: a wobbly oval through its bounds, the same at every stage.</summary>
    private static Vector2[] Outline(Country k)
    {
        const int n = 72;
        var pts = new Vector2[n];
        var noise = new Noise(k.Seed);
        Vector2 c = k.Centre, r = new(k.Bounds.Width / 2f, k.Bounds.Height / 2f);
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI * 2f * i / n;
            float wobble = 0.92f + 0.08f * noise.Fractal(MathF.Cos(a) * 1.6f + 5f, MathF.Sin(a) * 1.6f + 5f, 3);
            float e = 2f / k.Roundness, cos = MathF.Cos(a), sin = MathF.Sin(a);
            var unit = new Vector2(MathF.Sign(cos) * MathF.Pow(MathF.Abs(cos), e), MathF.Sign(sin) * MathF.Pow(MathF.Abs(sin), e));
            pts[i] = c + unit * r * wobble;
        }
        return pts;
    }

    private static void Land(Canvas c, Country k)
    {
        var outline = Outline(k);
        // a darker rim under the land, then the land itself a little inside it
        c.Polygon(outline, k.Edge);
        var inner = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++) inner[i] = Vector2.Lerp(outline[i], k.Centre, 0.035f);
        c.Polygon(inner, k.Ground);
    }

    private static void Sea(Canvas c)
    {
        // open water in the south east, with a shore line, and a river from the forest to it
        var water = H("#6f9fc0");
        c.Polygon(stackalloc Vector2[]
        {
            new(560, 768), new(586, 640), new(650, 560), new(760, 520), new(880, 500), new(1024, 470), new(1024, 768),
        }, H("#5886a8"));
        c.Polygon(stackalloc Vector2[]
        {
            new(574, 768), new(598, 646), new(660, 572), new(766, 534), new(884, 514), new(1024, 486), new(1024, 768),
        }, water);
        for (int i = 0; i < 6; i++)
        {
            float y = 600 + i * 26, x = 700 + (i % 3) * 60;
            c.Line(new Vector2(x, y), new Vector2(x + 26, y - 3), 2, H("#9cc2da"));
        }
        c.Line(new Vector2(350, 420), new Vector2(450, 470), 6, water);
        c.Line(new Vector2(450, 470), new Vector2(530, 520), 7, water);
        c.Line(new Vector2(530, 520), new Vector2(600, 620), 8, water);
    }

    // ---- the marks of each country ----

    private static bool NearPin(Country k, Vector2 p, float margin)
    {
        for (int n = k.FirstPin; n <= k.LastPin; n++)
        {
            var pin = PinRect(n);
            if (p.X > pin.X - margin && p.X < pin.XMax + margin && p.Y > pin.Y - margin && p.Y < pin.YMax + margin) return true;
        }
        return false;
    }

    private static bool Inside(Country k, Vector2 p, float shrink)
    {
        var d = (p - k.Centre) / new Vector2(k.Bounds.Width / 2f, k.Bounds.Height / 2f);
        float q = k.Roundness;
        return MathF.Pow(MathF.Abs(d.X), q) + MathF.Pow(MathF.Abs(d.Y), q) < MathF.Pow(shrink, q);
    }

    /// <summary>Places marks at random spots inside a country, clear of its pins.</summary>
    private static void Scatter(Canvas c, Country k, int count, float clearance, Action<Canvas, Vector2, Random> mark)
    {
        var rng = new SeededRandom(k.Seed * 31);
        for (int i = 0; i < count * 4 && count > 0; i++)
        {
            var p = new Vector2(k.Bounds.X + (float)rng.NextDouble() * k.Bounds.Width, k.Bounds.Y + (float)rng.NextDouble() * k.Bounds.Height);
            if (!Inside(k, p, 0.78f) || NearPin(k, p, clearance)) continue;
            mark(c, p, rng);
            count--;
        }
    }

    private static void ForestMarks(Canvas c, Country k)
    {
        var dark = H("#2f5a2c");
        var light = H("#4c7d3a");
        // a stream through the wood, then pines
        c.Line(new Vector2(40, 300), new Vector2(120, 340), 4, H("#6f9fc0"));
        c.Line(new Vector2(120, 340), new Vector2(230, 330), 4, H("#6f9fc0"));
        c.Line(new Vector2(230, 330), new Vector2(350, 420), 5, H("#6f9fc0"));
        Scatter(c, k, 70, 8, (cv, p, rng) =>
        {
            float s = 9f + (float)rng.NextDouble() * 6f;
            cv.Line(new Vector2(p.X, p.Y + s * 0.4f), new Vector2(p.X, p.Y + s * 0.9f), 2, H("#5a3a1c"));
            cv.Polygon(stackalloc Vector2[] { new(p.X, p.Y - s), new(p.X + s * 0.6f, p.Y + s * 0.45f), new(p.X - s * 0.6f, p.Y + s * 0.45f) },
                rng.Next(2) == 0 ? dark : light);
        });
    }

    private static void SavannahMarks(Canvas c, Country k)
    {
        // a waterhole, tufts of dry grass and flat-topped acacias
        c.Disc(new Vector2(716, 404), 20, H("#8a7440"));
        c.Disc(new Vector2(716, 404), 16, H("#6f9fc0"));
        Scatter(c, k, 90, 4, (cv, p, rng) =>
        {
            var grass = H("#a88d45");
            cv.Line(p, p + new Vector2(-3, -7), 1.5f, grass);
            cv.Line(p, p + new Vector2(0, -8), 1.5f, grass);
            cv.Line(p, p + new Vector2(3, -7), 1.5f, grass);
        });
        Scatter(c, k, 16, 10, (cv, p, rng) =>
        {
            float s = 10f + (float)rng.NextDouble() * 5f;
            cv.Line(p, p + new Vector2(0, -s), 2.5f, H("#5a3a1c"));
            cv.Polygon(stackalloc Vector2[]
            {
                new(p.X - s * 1.2f, p.Y - s), new(p.X - s * 0.6f, p.Y - s * 1.45f), new(p.X + s * 0.6f, p.Y - s * 1.45f), new(p.X + s * 1.2f, p.Y - s),
            }, H("#5f7a34"));
        });
    }

    private static void LakeMarks(Canvas c, Country k)
    {
        // two lakes with reeds on their shores, and a few birches between them
        var water = H("#5d90b5");
        Lake(c, new Vector2(278, 228), new Vector2(58, 30), water);
        Lake(c, new Vector2(470, 160), new Vector2(36, 50), water);
        Scatter(c, k, 26, 8, (cv, p, rng) =>
        {
            var reed = H("#4e6b3a");
            cv.Line(p, p + new Vector2(-2, -9), 1.5f, reed);
            cv.Line(p, p + new Vector2(2, -11), 1.5f, reed);
            cv.Disc(p + new Vector2(2, -11), 1.8f, H("#6b4a22"));
        });
        Scatter(c, k, 14, 10, (cv, p, rng) =>
        {
            cv.Line(p, p + new Vector2(0, -10), 2, H("#f0eee6"));
            cv.Disc(p + new Vector2(0, -13), 6, H("#79a35a"));
        });
    }

    private static void Lake(Canvas c, Vector2 centre, Vector2 radius, Color water)
    {
        Span<Vector2> pts = stackalloc Vector2[24];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI * 2f * i / pts.Length;
            float w = 0.85f + 0.15f * MathF.Sin(a * 3f + centre.X);
            pts[i] = centre + new Vector2(MathF.Cos(a) * radius.X, MathF.Sin(a) * radius.Y) * w;
        }
        c.Polygon(pts, H("#3f6f94"));
        for (int i = 0; i < pts.Length; i++) pts[i] = Vector2.Lerp(pts[i], centre, 0.12f);
        c.Polygon(pts, water);
    }

    private static void SnowMarks(Canvas c, Country k)
    {
        // rock peaks with snowy caps and their shaded flank
        Scatter(c, k, 22, 6, (cv, p, rng) =>
        {
            float s = 14f + (float)rng.NextDouble() * 12f;
            Vector2 top = p + new Vector2(0, -s);
            cv.Polygon(stackalloc Vector2[] { top, new(p.X + s * 0.9f, p.Y), new(p.X - s * 0.9f, p.Y) }, H("#8d9aa6"));
            cv.Polygon(stackalloc Vector2[] { top, new(p.X + s * 0.9f, p.Y), new(p.X + s * 0.1f, p.Y) }, H("#6c7a88"));
            cv.Polygon(stackalloc Vector2[] { top, new(top.X + s * 0.36f, top.Y + s * 0.4f), new(top.X - s * 0.36f, top.Y + s * 0.4f) }, H("#ffffff"));
        });
    }

    // ---- paths, veils, names ----

    /// <summary>Where pin k stands; its foot is the middle of its bottom edge.</summary>
    private static Rect PinRect(int k)
    {
        var row = CareerMissions.Of(k);
        var size = k <= 20 ? new Vector2(72, 98) : new Vector2(67, 93);
        return new Rect(row.Left, row.Top, size.X, size.Y);
    }

    private static Vector2 Foot(int k)
    {
        var r = PinRect(k);
        return new Vector2(r.X + r.Width / 2f, r.YMax - 6f);
    }

    /// <summary>The footpath over the map, from pin 1 to the last pin shown (1 … 25), drawn over the map picture.</summary>
    public static Picture Path(int lastPin) => MenuArt.Cached("mappath" + lastPin, 1024, 768, c =>
    {
        for (int k = 2; k <= Math.Min(lastPin, 25); k++) Dashes(c, Foot(From(k)), Foot(k), H("#7a4f22"));
    });

    /// <summary>The pin the path comes to pin k from: the one before it, or for a country's first pin the nearest earlier one.</summary>
    private static int From(int k)
    {
        bool first = false;
        foreach (var country in Countries) first |= country.FirstPin == k;
        if (!first) return k - 1;
        int best = 1;
        for (int n = 1; n < k; n++)
            if (Vector2.Distance(Foot(n), Foot(k)) < Vector2.Distance(Foot(best), Foot(k))) best = n;
        return best;
    }

    private static void Dashes(Canvas c, Vector2 a, Vector2 b, Color color)
    {
        float len = Vector2.Distance(a, b);
        int n = Math.Max(1, (int)(len / 16));
        for (int i = 0; i < n; i++)
        {
            float t0 = i / (float)n, t1 = (i + 0.55f) / n;
            c.Line(Vector2.Lerp(a, b, t0), Vector2.Lerp(a, b, t1), 3.5f, color);
        }
    }

    private static void Veil(Canvas c, Country k)
    {
        // a thin mist of the parchment's own colour: the land and the pins on it show through
        var outline = Outline(k);
        var grown = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++) grown[i] = k.Centre + (outline[i] - k.Centre) * 1.04f;
        c.Polygon(grown, H("#e2cd98").WithAlpha(0.5f));
        var noise = new Noise(k.Seed + 100);
        for (int i = 0; i < 9; i++)
        {
            float a = i * 0.7f;
            var p = k.Centre + new Vector2(MathF.Cos(a) * k.Bounds.Width * 0.28f, MathF.Sin(a * 1.3f) * k.Bounds.Height * 0.26f);
            c.Disc(p, 30f + 20f * noise.Sample(p.X * 0.05f, p.Y * 0.05f), H("#f1e4bd").WithAlpha(0.22f));
        }
    }

    private static void Name(Canvas c, Country k, bool reached)
    {
        // the name on a ribbon at the country's foot, faint and plain on one not yet reached
        var at = k.NameAt;
        if (reached)
        {
            c.RoundedRect(at, 10, H("#f3e6c0").WithAlpha(0.9f), null, H("#6b4a22"), 2f);
            c.Text(k.Name, at, 21, H("#3d2a12"), TextAnchor.MiddleCenter, true, false);
        }
        else c.Text(k.Name, at, 21, H("#8a7650").WithAlpha(0.75f), TextAnchor.MiddleCenter, true, false);
    }

    private static void Compass(Canvas c, Vector2 at)
    {
        var ink = H("#7a4f22");
        c.Disc(at, 44, H("#efe0b4").WithAlpha(0.8f));
        c.Ring(at, 44, 3, ink);
        c.Polygon(stackalloc Vector2[] { at + new Vector2(0, -40), at + new Vector2(9, 0), at + new Vector2(0, 40), at + new Vector2(-9, 0) }, ink);
        c.Polygon(stackalloc Vector2[] { at + new Vector2(-40, 0), at + new Vector2(0, 7), at + new Vector2(40, 0), at + new Vector2(0, -7) }, H("#a07a48"));
        c.Text("N", new Rect(at.X - 20, at.Y - 76, 40, 28), 22, H("#5a3a18"), TextAnchor.MiddleCenter, true, false);
    }
}
