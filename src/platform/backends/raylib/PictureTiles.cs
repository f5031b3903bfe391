namespace Timberline.Platform.Raylib;

/// <summary>
/// A big picture cut into the pieces worth drawing: rows of tiles that are wholly opaque (drawn without blending),
/// partly see-through (blended), or wholly clear (not drawn at all). A scope's mask with its round lens, or a
/// panel over the world, then costs the blending only along its soft edges. Opaque tiles all of one colour (a
/// scope's dark surround) are marked with it, so they can be filled without reading the texture. Worked out once
/// per upload.
/// </summary>
internal sealed class PictureTiles
{
    /// <summary>Tile side in texels.</summary>
    public const int Tile = 32;
    /// <summary>Texels round a tile also read: a filtered sample near a tile's edge mixes in its neighbours.</summary>
    public const int Border = 2;
    // Smaller pictures are drawn whole: the pieces would cost more in draws than they save in fill.
    private const int MinTexels = 256 * 256;

    /// <summary>A run of tiles; <paramref name="Solid"/> is its one colour (RGBA, red in the low byte) when opaque and all of one colour, else 0.</summary>
    public readonly record struct Piece(int X, int Y, int Width, int Height, bool Opaque, uint Solid = 0);

    public PictureTiles(Piece[] pieces) => Pieces = pieces;

    /// <summary>Opaque pieces first (one-colour ones among them), then the blended ones; clear tiles have none.</summary>
    public Piece[] Pieces { get; }

    /// <summary>
    /// The plan of an RGBA picture, or null when it gains nothing (small, or see-through all over). One-colour tiles
    /// are marked only when <paramref name="oneColourTiles"/>: a mipmapped picture drawn small mixes texels from
    /// further than the border into its edges.
    /// </summary>
    public static PictureTiles? Of(ReadOnlySpan<byte> rgba, int width, int height, bool oneColourTiles = true)
    {
        if (width * height < MinTexels || rgba.Length < width * height * 4) return null;
        int cols = (width + Tile - 1) / Tile, rows = (height + Tile - 1) / Tile;
        // 0 clear, 1 opaque, 2 blended; the colour of an opaque tile that has only one
        var kind = new byte[cols * rows];
        var solid = new uint[cols * rows];
        bool gain = false;
        for (int ty = 0; ty < rows; ty++)
            for (int tx = 0; tx < cols; tx++)
            {
                int x0 = Math.Max(0, tx * Tile - Border), x1 = Math.Min(width, (tx + 1) * Tile + Border);
                int y0 = Math.Max(0, ty * Tile - Border), y1 = Math.Min(height, (ty + 1) * Tile + Border);
                byte lo = 255, hi = 0;
                uint first = Texel(rgba, (y0 * width + x0) * 4);
                bool one = true;
                for (int y = y0; y < y1 && !(lo < 255 && hi > 0); y++)
                {
                    int row = y * width * 4;
                    for (int x = x0; x < x1; x++)
                    {
                        byte a = rgba[row + x * 4 + 3];
                        if (a < lo) lo = a;
                        if (a > hi) hi = a;
                        one &= Texel(rgba, row + x * 4) == first;
                    }
                }
                byte k = hi == 0 ? (byte)0 : lo == 255 ? (byte)1 : (byte)2;
                kind[ty * cols + tx] = k;
                if (k == 1 && one && oneColourTiles) solid[ty * cols + tx] = first;
                gain |= k != 2;
            }
        if (!gain) return null;

        var opaque = new List<Piece>();
        var blended = new List<Piece>();
        for (int ty = 0; ty < rows; ty++)
        {
            int tx = 0;
            while (tx < cols)
            {
                byte k = kind[ty * cols + tx];
                uint colour = solid[ty * cols + tx];
                int start = tx;
                while (tx < cols && kind[ty * cols + tx] == k)
                {
                    // A run keeps its span whatever its colours (a new seam would shift a pixel's sample); it is one
                    // colour only when all its tiles are.
                    if (solid[ty * cols + tx] != colour) colour = 0;
                    tx++;
                }
                if (k == 0) continue;
                int x = start * Tile, y = ty * Tile;
                var piece = new Piece(x, y, Math.Min(width, tx * Tile) - x, Math.Min(height, y + Tile) - y, k == 1, colour);
                (k == 1 ? opaque : blended).Add(piece);
            }
        }
        // Runs of the same span on rows below one another become one piece.
        return new PictureTiles([.. Stack(opaque), .. Stack(blended)]);
    }

    /// <summary>The one colour of an RGBA picture that is opaque and all of one colour, else 0.</summary>
    public static uint SolidColour(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int n = width * height;
        if (n == 0 || rgba.Length < n * 4 || rgba[3] != 255) return 0;
        uint first = Texel(rgba, 0);
        for (int i = 1; i < n; i++)
            if (Texel(rgba, i * 4) != first) return 0;
        return first;
    }

    private static uint Texel(ReadOnlySpan<byte> rgba, int at) =>
        (uint)(rgba[at] | rgba[at + 1] << 8 | rgba[at + 2] << 16 | rgba[at + 3] << 24);

    private static List<Piece> Stack(List<Piece> pieces)
    {
        var merged = new List<Piece>(pieces.Count);
        foreach (var p in pieces)
        {
            int at = merged.FindLastIndex(m => m.X == p.X && m.Width == p.Width && m.Y + m.Height == p.Y);
            if (at >= 0) merged[at] = merged[at] with { Height = merged[at].Height + p.Height, Solid = merged[at].Solid == p.Solid ? p.Solid : 0 };
            else merged.Add(p);
        }
        return merged;
    }
}
