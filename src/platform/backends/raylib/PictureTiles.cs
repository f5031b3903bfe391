namespace Timberline.Platform.Raylib;

/// <summary>
/// A big picture cut into the pieces worth drawing: rows of tiles that are wholly opaque (drawn without blending),
/// partly see-through (blended), or wholly clear (not drawn at all). A scope's mask with its round lens, or a
/// panel over the world, then costs the blending only along its soft edges. Worked out once per upload.
/// </summary>
internal sealed class PictureTiles
{
    /// <summary>Tile side in texels.</summary>
    public const int Tile = 32;
    /// <summary>Texels round a tile also read: a filtered sample near a tile's edge mixes in its neighbours.</summary>
    public const int Border = 2;
    // Smaller pictures are drawn whole: the pieces would cost more in draws than they save in fill.
    private const int MinTexels = 256 * 256;

    public readonly record struct Piece(int X, int Y, int Width, int Height, bool Opaque);

    public PictureTiles(Piece[] pieces) => Pieces = pieces;

    /// <summary>Opaque pieces first, then the blended ones; clear tiles have none.</summary>
    public Piece[] Pieces { get; }

    /// <summary>The plan of an RGBA picture, or null when it gains nothing (small, or see-through all over).</summary>
    public static PictureTiles? Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width * height < MinTexels || rgba.Length < width * height * 4) return null;
        int cols = (width + Tile - 1) / Tile, rows = (height + Tile - 1) / Tile;
        // 0 clear, 1 opaque, 2 blended
        var kind = new byte[cols * rows];
        bool gain = false;
        for (int ty = 0; ty < rows; ty++)
            for (int tx = 0; tx < cols; tx++)
            {
                int x0 = Math.Max(0, tx * Tile - Border), x1 = Math.Min(width, (tx + 1) * Tile + Border);
                int y0 = Math.Max(0, ty * Tile - Border), y1 = Math.Min(height, (ty + 1) * Tile + Border);
                byte lo = 255, hi = 0;
                for (int y = y0; y < y1 && !(lo < 255 && hi > 0); y++)
                {
                    int row = y * width * 4 + 3;
                    for (int x = x0; x < x1; x++)
                    {
                        byte a = rgba[row + x * 4];
                        if (a < lo) lo = a;
                        if (a > hi) hi = a;
                    }
                }
                byte k = hi == 0 ? (byte)0 : lo == 255 ? (byte)1 : (byte)2;
                kind[ty * cols + tx] = k;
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
                int start = tx;
                while (tx < cols && kind[ty * cols + tx] == k) tx++;
                if (k == 0) continue;
                int x = start * Tile, y = ty * Tile;
                var piece = new Piece(x, y, Math.Min(width, tx * Tile) - x, Math.Min(height, y + Tile) - y, k == 1);
                (k == 1 ? opaque : blended).Add(piece);
            }
        }
        // Runs of the same span on rows below one another become one piece.
        return new PictureTiles([.. Stack(opaque), .. Stack(blended)]);
    }

    private static List<Piece> Stack(List<Piece> pieces)
    {
        var merged = new List<Piece>(pieces.Count);
        foreach (var p in pieces)
        {
            int at = merged.FindLastIndex(m => m.X == p.X && m.Width == p.Width && m.Y + m.Height == p.Y);
            if (at >= 0) merged[at] = merged[at] with { Height = merged[at].Height + p.Height };
            else merged.Add(p);
        }
        return merged;
    }
}
