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

    /// <summary>A tiny picture of one colour, for fills stretched over any area.</summary>
    public static Picture Solid(string name, Color color)
    {
        var p = new Picture(name, 2, 2);
        for (int i = 0; i < 4; i++)
        {
            p.Pixels[i * 4] = color.R8; p.Pixels[i * 4 + 1] = color.G8; p.Pixels[i * 4 + 2] = color.B8; p.Pixels[i * 4 + 3] = color.A8;
        }
        return p;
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

    /// <summary>
    /// Texts baked into the picture with the system font when the backend uploads it (button captions, panel
    /// headings). Headless, they are kept but not rasterised.
    /// </summary>
    public List<PictureText> Texts { get; } = new();

    public Picture AddText(string text, Rect rect, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, bool shadow = true)
    {
        Texts.Add(new PictureText(text, rect, size, color, align, bold, shadow));
        return this;
    }

    /// <summary>Backend data (the uploaded texture); the core never reads it.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>A text drawn into a picture: its rectangle in the picture's pixels, size in pixels, colour and alignment.</summary>
public sealed record PictureText(string Text, Rect Rect, float Size, Color Color, TextAnchor Align, bool Bold, bool Shadow);
