namespace Timberline.Platform;

/// <summary>An image made by the game's content code: RGBA pixels, row 0 at the top. The backend uploads it once.</summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Raised by content code after changing pixels, so the backend uploads them again.</summary>
    public int Revision { get; private set; }
    public void MarkChanged() => Revision++;

    /// <summary>Texture filtering: smooth for photos and gradients, nearest for pixel art.</summary>
    public bool Smooth { get; set; } = true;
    public bool Repeat { get; set; }

    /// <summary>Backend data (the uploaded texture); the core never reads it.</summary>
    public object? BackendHandle { get; set; }
}
