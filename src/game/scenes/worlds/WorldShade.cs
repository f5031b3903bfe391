using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>
/// Soft shade on the ground: black discs, darkest in the middle and clear at the rim, hugging the terrain. A world's
/// shades are merged per chunk into one see-through mesh; an animal carries its own small one.
/// </summary>
public static class WorldShade
{
    public static readonly Material Material = new("shade") { Color = Color.White, Unlit = true, Transparent = true };

    private const int Segments = 10;
    /// <summary>Raised off the ground so the faceted terrain does not poke through the disc.</summary>
    private const float Lift = 0.12f;

    /// <summary>A disc of shade on the terrain at (x, z).</summary>
    public static void Blob(MeshBuilder b, WorldTerrain terrain, float x, float z, float radius, float darkness)
    {
        var middle = new Color(0f, 0f, 0f, darkness);
        var rim = new Color(0f, 0f, 0f, 0f);
        var c = new Vector3(x, terrain.Height(x, z) + Lift, z);
        Vector3 Rim(int k)
        {
            float a = k * MathF.Tau / Segments;
            float px = x + MathF.Cos(a) * radius, pz = z + MathF.Sin(a) * radius;
            return new Vector3(px, terrain.Height(px, pz) + Lift, pz);
        }
        var first = Rim(0);
        var prev = first;
        for (int k = 1; k <= Segments; k++)
        {
            var next = k == Segments ? first : Rim(k);
            b.Blend(c, next, prev, middle, rim, rim);
            prev = next;
        }
    }

    /// <summary>An oval shade mesh for an animal of the given body length and width, on its own flat ground.</summary>
    public static Mesh Oval(float length, float width, float darkness)
    {
        var b = new MeshBuilder();
        b.Fan(new Vector3(0f, 0.04f, 0f), width * 0.5f, length * 0.5f, 12, new Color(0f, 0f, 0f, darkness), new Color(0f, 0f, 0f, 0f));
        return b.Build("animal shade");
    }
}
