using System.Numerics;

namespace Timberline.Platform;

public enum GuiKind { Button, Label, Picture, Box, Element, Focus }

public enum ScaleMode { StretchToFill, ScaleToFit, ScaleAndCrop }

/// <summary>One thing a GUI pass drew, in screen pixels; the backend paints these, scripts and tests read them.</summary>
public struct GuiElement
{
    public GuiKind Kind;
    public Rect Rect;
    public GuiStyle? Style;
    public Picture? Picture;
    public string? Text;
    public Color Tint;
    /// <summary>0 normal, 1 hover, 2 pressed.</summary>
    public int State;
    /// <summary>The GUI scale when drawn, so text sizes follow the virtual screen.</summary>
    public float TextScale;
    public ScaleMode ScaleMode;

    /// <summary>The style name, or the picture name when drawn without a style.</summary>
    public readonly string StyleOrPictureName => Style?.Name ?? Picture?.Name ?? "-";
}

/// <summary>
/// Immediate-mode GUI. Every pass redraws from the game state; a button reports true in the pass in which a finger
/// that went down inside it is lifted inside it. Everything drawn is recorded.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiElement> _building = new(128);
    private List<GuiElement> _last = new(128);
    private List<GuiElement> _spare = new(128);
    private readonly List<int> _consumed = new(4);
    private readonly List<Picture> _ahead = new(64);
    private Input? _input;

    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;
    /// <summary>Keyboard focus over the buttons of the pass.</summary>
    public GuiFocus Focus { get; } = new();
    /// <summary>Tint applied to everything drawn after it is set.</summary>
    public Color Color { get; set; } = Color.White;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>
    /// A picture a screen will draw only later (a cue at the first shot, a mark at the first hit): the window uploads
    /// it ahead, a few a frame, and keeps it uploaded, so its first frames on screen cost no upload.
    /// </summary>
    public void UploadAhead(Picture picture)
    {
        picture.StaysUploaded = true;
        if (picture.BackendHandle == null && !_ahead.Contains(picture)) _ahead.Add(picture);
    }

    /// <summary>The next picture to upload ahead, for the backend; false when none is waiting.</summary>
    public bool TakeUploadAhead(out Picture picture)
    {
        int last = _ahead.Count - 1;
        if (last < 0) { picture = null!; return false; }
        picture = _ahead[last];
        _ahead.RemoveAt(last);
        return true;
    }

    /// <summary>What the last completed pass drew, in drawing order.</summary>
    public IReadOnlyList<GuiElement> LastPass => _last;

    /// <summary>The matrix that maps a virtual screen onto the real one at one scale, centred (<see cref="GuiLayout"/>).</summary>
    public Matrix3x2 VirtualScreen(float virtualWidth, float virtualHeight) => Anchored(virtualWidth, virtualHeight, GuiAnchor.Centre);

    /// <summary>The virtual screen at one scale, held against the edge or corner its pieces belong to.</summary>
    public Matrix3x2 Anchored(float virtualWidth, float virtualHeight, GuiAnchor anchor) =>
        GuiLayout.Anchored(virtualWidth, virtualHeight, ScreenWidth, ScreenHeight, anchor);

    /// <summary>The anchored virtual screen, its pieces grown by <paramref name="size"/> about the anchor.</summary>
    public Matrix3x2 Anchored(float virtualWidth, float virtualHeight, GuiAnchor anchor, float size) =>
        GuiLayout.Anchored(virtualWidth, virtualHeight, ScreenWidth, ScreenHeight, anchor, size);

    /// <summary>Screen pixels per virtual unit across (texts and round pieces follow it).</summary>
    public float UniformScale(float virtualWidth, float virtualHeight) =>
        GuiLayout.Scales(virtualWidth, virtualHeight, ScreenWidth, ScreenHeight).X;

    /// <summary>The whole screen in the units of the current matrix: backdrops cover it (cropped, not stretched).</summary>
    public Rect ScreenArea
    {
        get
        {
            if (!Matrix3x2.Invert(Matrix, out var inv)) return new Rect(0, 0, ScreenWidth, ScreenHeight);
            Vector2 a = Vector2.Transform(Vector2.Zero, inv), b = Vector2.Transform(new Vector2(ScreenWidth, ScreenHeight), inv);
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>
    /// Covers the screen outside a rectangle of the current matrix with a picture, in up to four bands edge to edge
    /// (the black round a scope, the dim beside a board on a wide screen).
    /// </summary>
    public void FillOutside(Rect rect, Picture? picture)
    {
        if (picture == null) return;
        Rect r = ToScreen(rect);
        float w = ScreenWidth, h = ScreenHeight;
        float top = Math.Clamp(r.Y, 0f, h), bottom = Math.Clamp(r.YMax, top, h);
        float left = Math.Clamp(r.X, 0f, w), right = Math.Clamp(r.XMax, left, w);
        Band(new Rect(0, 0, w, top), picture);
        Band(new Rect(0, bottom, w, h - bottom), picture);
        Band(new Rect(0, top, left, bottom - top), picture);
        Band(new Rect(right, top, w - right, bottom - top), picture);
    }

    private void Band(Rect screen, Picture picture)
    {
        // Less than half a pixel would be an invisible sliver in the record.
        if (screen.Width < 0.5f || screen.Height < 0.5f) return;
        Add(GuiKind.Picture, screen, null, picture, null, 0);
    }

    internal void BeginPass(Input input, int screenWidth, int screenHeight)
    {
        _input = input;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Matrix = Matrix3x2.Identity;
        Color = Color.White;
        _building.Clear();
        _consumed.Clear();
        Focus.BeginPass(input);
    }

    internal void EndPass()
    {
        Focus.EndPass();
        // The frame goes on top of everything, a little outside the focused button.
        if (Focus.Visible && Focus.FocusedRect is Rect f)
            _building.Add(new GuiElement { Kind = GuiKind.Focus, Rect = new Rect(f.X - 4, f.Y - 4, f.Width + 8, f.Height + 8), Tint = Color.White, TextScale = 1f });
        (_spare, _last) = (_last, _spare);
        _last.Clear();
        _last.AddRange(_building);
        _building.Clear();
    }

    /// <summary>
    /// How much of a screen rectangle what this pass has drawn so far is in the way (the sum of the overlaps, in square
    /// pixels): every button, text and small picture whole, and of a picture that fills half the screen or more (a
    /// backdrop, a map) only what is written on it. An overlay finds a free corner by it.
    /// </summary>
    public float CoveredSoFar(Rect screen)
    {
        float total = 0f, backdrop = 0.5f * ScreenWidth * ScreenHeight;
        for (int i = 0; i < _building.Count; i++)
        {
            var e = _building[i];
            var r = e.Rect;
            if (e.Kind != GuiKind.Picture || r.Width * r.Height < backdrop) { total += Overlap(r, screen); continue; }
            if (e.Picture is not { } p || p.Width <= 0 || p.Height <= 0) continue;
            var texts = p.Texts;
            float kx = r.Width / p.Width, ky = r.Height / p.Height;
            for (int t = 0; t < texts.Count; t++)
            {
                var tr = texts[t].Rect;
                total += Overlap(new Rect(r.X + tr.X * kx, r.Y + tr.Y * ky, tr.Width * kx, tr.Height * ky), screen);
            }
        }
        return total;
    }

    private static float Overlap(Rect a, Rect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X), h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    /// <summary>Adds an already-placed element (picture elements) to the record.</summary>
    internal void RecordScreen(in GuiElement e) => _building.Add(e);

    public Rect ToScreen(Rect r)
    {
        Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), Matrix);
        Vector2 b = Vector2.Transform(new Vector2(r.XMax, r.YMax), Matrix);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private float TextScale => MathF.Sqrt(MathF.Abs(Matrix.M11 * Matrix.M22));

    public bool Button(Rect rect, GuiStyle? style) => Button(rect, null, style);

    public bool Button(Rect rect, string? text, GuiStyle? style) => Button(rect, text, style, isBack: false);

    /// <summary>A button that the back key (Escape, B) also presses: the screen's way back. The last one drawn wins.</summary>
    public bool BackButton(Rect rect, GuiStyle? style) => Button(rect, null, style, isBack: true);

    private bool Button(Rect rect, string? text, GuiStyle? style, bool isBack)
    {
        Rect screen = ToScreen(rect);
        int state = StateOf(screen, out int clickedBy);
        Add(GuiKind.Button, screen, style, null, text, state);
        if (Focus.Register(screen, style, text, isBack)) return true;
        if (clickedBy < 0) return false;
        _consumed.Add(clickedBy);
        return true;
    }

    /// <summary>True in every pass while a finger that went down inside is held inside.</summary>
    public bool RepeatButton(Rect rect, GuiStyle? style)
    {
        Rect screen = ToScreen(rect);
        int state = StateOf(screen, out _);
        Add(GuiKind.Button, screen, style, null, null, state);
        return state == 2;
    }

    public void Label(Rect rect, string? text, GuiStyle? style) =>
        Add(GuiKind.Label, ToScreen(rect), style, null, text, 0);

    public void Label(Rect rect, int value, GuiStyle? style) => Label(rect, NumberText.Of(value), style);

    public void Box(Rect rect, string? text, GuiStyle? style) =>
        Add(GuiKind.Box, ToScreen(rect), style, null, text, 0);

    public void DrawTexture(Rect rect, Picture? picture, ScaleMode mode = ScaleMode.StretchToFill)
    {
        if (picture == null) return;
        Add(GuiKind.Picture, ToScreen(rect), null, picture, null, 0, mode);
    }

    private void Add(GuiKind kind, Rect screen, GuiStyle? style, Picture? picture, string? text, int state, ScaleMode mode = ScaleMode.StretchToFill)
    {
        _building.Add(new GuiElement
        {
            Kind = kind, Rect = screen, Style = style, Picture = picture, Text = text,
            Tint = Color, State = state, TextScale = TextScale, ScaleMode = mode,
        });
    }

    /// <summary>0 normal, 1 hover, 2 pressed; <paramref name="clickedBy"/> is the finger that tapped it in this pass, or -1.</summary>
    private int StateOf(Rect screen, out int clickedBy)
    {
        clickedBy = -1;
        if (_input == null) return 0;
        int state = screen.Contains(_input.PointerPosition) ? 1 : 0;
        var touches = _input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (!screen.Contains(t.StartScreenPosition)) continue;
            bool inside = screen.Contains(t.ScreenPosition);
            if (t.Phase == TouchPhase.Ended)
            {
                if (inside && clickedBy < 0 && !_consumed.Contains(t.Id)) clickedBy = t.Id;
            }
            else if (inside) state = 2;
        }
        return state;
    }
}
