/*
 * Checks generated pictures by reading their raw pixel bytes, four to a pixel, and checks the
 * texture coordinates that MeshBuilder lays on a box. The noise test looks at the wrap-around and
 * the contrast, the vignette test at opacity, and the board test at how a tile size maps to
 * coordinates.
 */
using System.Numerics;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Tests.Content;

public class TexturesTests
{
    [Fact]
    public void Tiling_noise_joins_at_its_edges_and_uses_both_colours()
    {
        var p = Textures.Noise("n", 64, 3, Color.Black, Color.White, 16f);
        Assert.True(p.Repeat);
        // Reads the first byte of a pixel, which is enough for noise between black and white.
        int Px(int x, int y) => p.Pixels[(y * 64 + x) * 4];
        double seam = 0, inside = 0;
        for (int i = 0; i < 64; i++)
        {
            seam += Math.Abs(Px(63, i) - Px(0, i)) + Math.Abs(Px(i, 63) - Px(i, 0));
            inside += Math.Abs(Px(31, i) - Px(32, i)) + Math.Abs(Px(i, 31) - Px(i, 32));
        }
        Assert.True(seam < inside * 2.5 + 64, "the wrap-around step is no bigger than a step inside");
        var values = Enumerable.Range(0, 64 * 64).Select(i => p.Pixels[i * 4]).ToArray();
        Assert.True(values.Max() - values.Min() > 80);
    }

    [Fact]
    public void A_vignette_is_clear_in_the_middle_and_dark_at_the_corners()
    {
        var p = Textures.Vignette("v", 100, 80, Color.Black);
        // The fourth byte is the opacity: 0 at the middle pixel (50, 40) and above 200 at the
        // first pixel, a corner.
        Assert.Equal(0, p.Pixels[(40 * 100 + 50) * 4 + 3]);
        Assert.True(p.Pixels[3] > 200);
    }

    [Fact]
    public void Projected_texture_coordinates_span_one_repeat_per_tile_on_each_face()
    {
        // The box spans x 0 to 2 and y -0.5 to 0, exactly one tile of 2 by 0.5, so the face shows
        // a single repeat that starts at its top left corner.
        var m = new MeshBuilder().Box(new Vector3(1f, -0.25f, 0f), new Vector3(2f, 0.5f, 0.1f), Color.White).Build("board", new Vector2(2f, 0.5f));
        Assert.NotNull(m.Uvs);
        // The front face (towards -Z) maps the whole picture: u 0 … 1 left to right, v 0 … 1 top to bottom.
        var front = Enumerable.Range(0, m.Vertices.Length).Where(i => m.Normals[i].Z < -0.9f).ToList();
        Assert.Equal(0f, front.Min(i => m.Uvs![i].X), 3);
        Assert.Equal(1f, front.Max(i => m.Uvs![i].X), 3);
        Assert.Equal(0f, front.Min(i => m.Uvs![i].Y), 3);
        Assert.Equal(1f, front.Max(i => m.Uvs![i].Y), 3);
        var topLeft = front.First(i => m.Vertices[i].X < 0.01f && m.Vertices[i].Y > -0.01f);
        Assert.Equal(Vector2.Zero, m.Uvs![topLeft]);
    }
}
