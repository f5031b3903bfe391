using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>
/// The small quarry symbols of the kill tally, one per kind (each row names its own), drawn in the strokes of the stag's antlers: one line
/// width, the same ink, about the same size, so the panel reads alike on every level. Each draws centred at c, s being
/// about half its height.
/// </summary>
public static class QuarryIcons
{
    private static float Width(float s) => MathF.Max(2f, s * 0.16f);

    public static void Rabbit(Canvas k, Vector2 c, float s, Color ink)
    {
        float lw = Width(s);
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        // Two tall ears over a round head: the outline that tells a hare from anything else.
        Ellipse(k, P(-0.24f, -0.42f), 0.15f * s, 0.5f * s, -12f, lw, ink);
        Ellipse(k, P(0.24f, -0.42f), 0.15f * s, 0.5f * s, 12f, lw, ink);
        Ellipse(k, P(0, 0.45f), 0.5f * s, 0.42f * s, 0f, lw, ink);
        k.Disc(P(-0.2f, 0.38f), lw * 0.55f, ink).Disc(P(0.2f, 0.38f), lw * 0.55f, ink);
        k.Disc(P(0, 0.6f), lw * 0.5f, ink);
    }

    public static void Wolf(Canvas k, Vector2 c, float s, Color ink)
    {
        float lw = Width(s);
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        // Pointed ears, broad cheeks, a long narrowing muzzle.
        Stroke(k, lw, ink, true, P(-0.75f, -0.95f), P(-0.32f, -0.45f), P(0.32f, -0.45f), P(0.75f, -0.95f), P(0.85f, -0.1f),
            P(0.55f, 0.3f), P(0.18f, 0.92f), P(-0.18f, 0.92f), P(-0.55f, 0.3f), P(-0.85f, -0.1f));
        k.Line(P(-0.45f, -0.12f), P(-0.18f, 0.0f), lw * 0.8f, ink).Line(P(0.45f, -0.12f), P(0.18f, 0.0f), lw * 0.8f, ink);
        k.Disc(P(0, 0.74f), lw * 0.75f, ink);
    }

    public static void Boar(Canvas k, Vector2 c, float s, Color ink)
    {
        float lw = Width(s);
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        // A wide head with small ears, a flat snout and tusks curling up beside it.
        Stroke(k, lw, ink, false, P(-0.5f, 0.38f), P(-0.85f, -0.1f), P(-0.88f, -0.85f), P(-0.45f, -0.55f), P(0.45f, -0.55f),
            P(0.88f, -0.85f), P(0.85f, -0.1f), P(0.5f, 0.38f));
        Ellipse(k, P(0, 0.55f), 0.44f * s, 0.3f * s, 0f, lw, ink);
        k.Disc(P(-0.15f, 0.55f), lw * 0.55f, ink).Disc(P(0.15f, 0.55f), lw * 0.55f, ink);
        k.Disc(P(-0.38f, -0.12f), lw * 0.6f, ink).Disc(P(0.38f, -0.12f), lw * 0.6f, ink);
        for (int side = -1; side <= 1; side += 2)
            Stroke(k, lw * 0.9f, ink, false, P(side * 0.38f, 0.75f), P(side * 0.68f, 0.68f), P(side * 0.82f, 0.3f));
    }

    public static void Bear(Canvas k, Vector2 c, float s, Color ink)
    {
        float lw = Width(s);
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        // A round head with round ears and a pale muzzle: the ears are drawn only where they stand off the head.
        Vector2 head = P(0, 0.15f);
        float r = 0.75f * s;
        Ellipse(k, head, r, r, 0f, lw, ink);
        Arc(k, P(-0.6f, -0.55f), 0.26f * s, 115f, 345f, lw, ink);
        Arc(k, P(0.6f, -0.55f), 0.26f * s, 195f, 425f, lw, ink);
        Ellipse(k, P(0, 0.5f), 0.32f * s, 0.24f * s, 0f, lw, ink);
        k.Disc(P(0, 0.42f), lw * 0.8f, ink);
        k.Disc(P(-0.3f, 0.02f), lw * 0.6f, ink).Disc(P(0.3f, 0.02f), lw * 0.6f, ink);
    }

    public static void Lion(Canvas k, Vector2 c, float s, Color ink)
    {
        float lw = Width(s);
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        // A face inside a spiked mane.
        const int n = 16;
        Span<Vector2> mane = stackalloc Vector2[n];
        for (int i = 0; i < n; i++) mane[i] = P(0, 0.05f) + Polar((i % 2 == 0 ? 1.0f : 0.78f) * s, i * 360f / n - 90f);
        Stroke(k, lw, ink, true, mane);
        Ellipse(k, P(0, 0.08f), 0.5f * s, 0.52f * s, 0f, lw, ink);
        k.Disc(P(-0.2f, -0.05f), lw * 0.55f, ink).Disc(P(0.2f, -0.05f), lw * 0.55f, ink);
        k.Polygon(new[] { P(-0.14f, 0.18f), P(0.14f, 0.18f), P(0, 0.32f) }, ink);
        k.Line(P(0, 0.32f), P(0, 0.42f), lw * 0.7f, ink);
    }

    public static void Duck(Canvas k, Vector2 c, float s, Color ink)
    {
        float lw = Width(s);
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        // In profile, swimming: a round head with a flat bill over a boat-shaped body with an upturned tail.
        Ellipse(k, P(-0.42f, -0.5f), 0.32f * s, 0.3f * s, 0f, lw, ink);
        Stroke(k, lw, ink, false, P(-0.72f, -0.46f), P(-1.12f, -0.36f), P(-0.74f, -0.3f));
        k.Disc(P(-0.44f, -0.56f), lw * 0.55f, ink);
        Stroke(k, lw, ink, false, P(-0.35f, -0.2f), P(-0.5f, 0.12f), P(-0.78f, 0.3f), P(-0.6f, 0.7f), P(0.1f, 0.82f),
            P(0.7f, 0.62f), P(1.05f, 0.05f), P(0.62f, 0.22f), P(0.05f, 0.12f), P(-0.2f, -0.18f));
        k.Line(P(-0.1f, 0.42f), P(0.55f, 0.38f), lw * 0.8f, ink);
    }

    public static void Eagle(Canvas k, Vector2 c, float s, Color ink)
    {
        float lw = Width(s);
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        // Wings spread wide with fingered tips, head up, tail fanned: the heraldic bird.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side;
            Stroke(k, lw, ink, false, P(x * 0.18f, -0.15f), P(x * 0.6f, -0.62f), P(x * 1.35f, -0.5f));
            k.Line(P(x * 1.35f, -0.5f), P(x * 1.22f, -0.05f), lw * 0.85f, ink);
            k.Line(P(x * 1.05f, -0.55f), P(x * 0.98f, 0.02f), lw * 0.85f, ink);
            k.Line(P(x * 0.78f, -0.6f), P(x * 0.72f, 0.05f), lw * 0.85f, ink);
            Stroke(k, lw, ink, false, P(x * 1.22f, -0.05f), P(x * 0.5f, 0.1f), P(x * 0.18f, 0.2f));
            k.Line(P(x * 0.08f, 0.62f), P(x * 0.32f, 0.95f), lw * 0.85f, ink);
        }
        Ellipse(k, P(0, 0.2f), 0.2f * s, 0.45f * s, 0f, lw, ink);
        k.Disc(P(0, -0.5f), 0.2f * s, ink);
        k.Polygon(new[] { P(0.12f, -0.55f), P(0.34f, -0.45f), P(0.12f, -0.4f) }, ink);
    }

    // A polyline with rounded joints, so corners meet without notches at the thick stroke width.
    private static void Stroke(Canvas k, float lw, Color ink, bool closed, params ReadOnlySpan<Vector2> points)
    {
        for (int i = 0; i + 1 < points.Length; i++) k.Line(points[i], points[i + 1], lw, ink);
        if (closed) k.Line(points[^1], points[0], lw, ink);
        for (int i = closed ? 0 : 1; i < (closed ? points.Length : points.Length - 1); i++) k.Disc(points[i], lw * 0.5f, ink);
    }

    private static void Ellipse(Canvas k, Vector2 c, float rx, float ry, float tilt, float lw, Color ink)
    {
        const int n = 28;
        Span<Vector2> ring = stackalloc Vector2[n];
        var turn = Matrix3x2.CreateRotation(tilt * MathF.PI / 180f);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            ring[i] = c + Vector2.Transform(new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry), turn);
        }
        Stroke(k, lw, ink, true, ring);
    }

    // Angles in degrees, clockwise on screen from the right.
    private static void Arc(Canvas k, Vector2 c, float r, float from, float to, float lw, Color ink)
    {
        const int n = 14;
        Span<Vector2> arc = stackalloc Vector2[n + 1];
        for (int i = 0; i <= n; i++) arc[i] = c + Polar(r, from + (to - from) * i / n);
        Stroke(k, lw, ink, false, arc);
        k.Disc(arc[0], lw * 0.5f, ink).Disc(arc[n], lw * 0.5f, ink);
    }

    private static Vector2 Polar(float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
