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
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size");
    }

    private Picture(string name, int width, int height, Func<Picture> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Name = name;
        Width = width;
        Height = height;
        _pixels = Array.Empty<byte>();
        _painting = Task.Run(paint);
    }

    /// <summary>
    /// A picture painted on a worker thread, so a screen's many pictures paint side by side while the scene is
    /// built. Anything that reads or changes it (pixels, texts, filtering) first waits for the painting, so it
    /// behaves exactly as if painted at once; a painter's failure is thrown to that first reader. The painter must
    /// use only its own state.
    /// </summary>
    public static Picture PaintedAside(string name, int width, int height, Func<Picture> paint) => new(name, width, height, paint);

    private byte[] _pixels;
    private readonly List<PictureText> _texts = new();
    private bool _smooth = true, _repeat;
    private int _revision;
    private Task<Picture>? _painting;

    /// <summary>Takes over the painted picture's pixels, texts and settings once its painter is done.</summary>
    private Picture Painted()
    {
        var painting = _painting;
        if (painting == null) return this;
        var made = painting.GetAwaiter().GetResult();
        if (made.Width != Width || made.Height != Height) throw new InvalidOperationException($"picture {Name} was painted at another size");
        _pixels = made.Pixels;
        // texts added while it was painting come after the painter's own
        _texts.InsertRange(0, made.Texts);
        _smooth = made.Smooth;
        _repeat = made.Repeat;
        _revision += made.Revision;
        _painting = null;
        return this;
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
    public byte[] Pixels => Painted()._pixels;

    /// <summary>Raised by content code after changing pixels, so the backend uploads them again.</summary>
    public int Revision => Painted()._revision;
    public void MarkChanged() => Painted()._revision++;

    /// <summary>Texture filtering: smooth for photos and gradients, nearest for pixel art.</summary>
    public bool Smooth { get => Painted()._smooth; set => Painted()._smooth = value; }
    public bool Repeat { get => Painted()._repeat; set => Painted()._repeat = value; }

    /// <summary>
    /// Texts baked into the picture with the system font when the backend uploads it (button captions, panel
    /// headings). Headless, they are kept but not rasterised.
    /// </summary>
    public List<PictureText> Texts => Painted()._texts;

    public Picture AddText(string text, Rect rect, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, bool shadow = true)
    {
        // no wait here: a caption added to a picture still painting is put after the painter's texts
        _texts.Add(new PictureText(text, rect, size, color, align, bold, shadow));
        return this;
    }

    /// <summary>
    /// Kept on the graphics card once uploaded, drawn or not. Pictures unused for a while are otherwise let go and
    /// uploaded again when next drawn: right for a menu left behind, wrong for a cue shown only around each shot.
    /// </summary>
    public bool StaysUploaded { get; set; }

    /// <summary>Backend data (the uploaded texture); the core never reads it.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>A text drawn into a picture: its rectangle in the picture's pixels, size in pixels, colour and alignment.</summary>
public sealed record PictureText(string Text, Rect Rect, float Size, Color Color, TextAnchor Align, bool Bold, bool Shadow);
