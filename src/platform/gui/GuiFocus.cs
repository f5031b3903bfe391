using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// Menus without a mouse: every button a pass draws (and every interactive picture element) can take the focus.
/// Tab and Shift+Tab walk them in drawing order, the arrows move to the nearest one that way, Enter presses the
/// focused one, and the back key presses the last back button drawn. The focus frame appears with the first
/// navigation key and hides again when the pointer moves or a finger touches.
/// </summary>
public sealed class GuiFocus
{
    /// <summary>What a focusable is known by from one pass to the next: its look and caption, and which of its kind.</summary>
    private readonly record struct Identity(object? Look, object? Caption, int Nth);

    private readonly record struct Item(Rect Rect, Identity Id, bool IsBack);

    private List<Item> _current = new(64);
    private List<Item> _last = new(64);
    private Identity? _focused;
    private Identity? _press;
    private Identity? _back;
    // The back key presses by look alone: the page may have changed since the last pass, and the same back
    // button drawn by the next page counts as the same way back.
    private Identity? _pressBack;
    private object? _request;
    private Vector2 _pointer = new(-1, -1);

    /// <summary>The focus frame shows (a key moved it and no pointer has moved since).</summary>
    public bool Visible { get; private set; }

    /// <summary>Keeps the keys from moving the focus, as while a mission has the cursor captured for aiming.</summary>
    public bool Suspended { get; set; }

    /// <summary>The focused item's rectangle in this pass, if it was drawn.</summary>
    public Rect? FocusedRect { get; private set; }

    internal void BeginPass(Input input)
    {
        _press = null;
        _pressBack = null;
        Identity? back = _back;
        _back = null;
        (_last, _current) = (_current, _last);
        _current.Clear();

        if (input.BackKeyDown && back != null) _pressBack = back;
        // Aiming with a captured pointer, the keys belong to the hunt, and there is no pointer to hide a frame for.
        if (Suspended || input.CursorCaptured) { Visible = false; return; }
        if (PointerMoved(input)) Visible = false;
        if (_last.Count == 0) return;

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        int step = input.GetKeyDown(Key.Tab) ? (shift ? -1 : 1) : 0;
        Vector2 dir = input.GetKeyDown(Key.Up) ? new(0, -1) : input.GetKeyDown(Key.Down) ? new(0, 1)
                    : input.GetKeyDown(Key.Left) ? new(-1, 0) : input.GetKeyDown(Key.Right) ? new(1, 0) : Vector2.Zero;
        bool enter = input.GetKeyDown(Key.Enter);
        if (step == 0 && dir == Vector2.Zero && !enter) return;

        int at = IndexOf(_focused);
        if (!Visible || at < 0)
        {
            // The first key only shows where the focus is; nothing moves or presses unseen.
            Visible = true;
            if (at < 0) _focused = _last[0].Id;
            return;
        }
        if (enter) { _press = _focused; return; }
        int next = step != 0 ? (at + step + _last.Count) % _last.Count : Nearest(at, dir);
        if (next >= 0) _focused = _last[next].Id;
    }

    private bool PointerMoved(Input input)
    {
        bool moved = input.PointerPosition != _pointer && _pointer.X >= 0 && input.PointerPosition.X >= 0;
        _pointer = input.PointerPosition;
        for (int i = 0; i < input.TouchCount && !moved; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) moved = true;
        return moved;
    }

    private int IndexOf(Identity? id)
    {
        if (id == null) return -1;
        for (int i = 0; i < _last.Count; i++) if (_last[i].Id == id) return i;
        return -1;
    }

    // The nearest item whose centre lies that way, with sideways distance counting double, so Down in a grid goes
    // to the one below rather than the one diagonally nearer.
    private int Nearest(int from, Vector2 dir)
    {
        Vector2 c = _last[from].Rect.Center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _last.Count; i++)
        {
            if (i == from) continue;
            Vector2 d = _last[i].Rect.Center - c;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X == 0 ? d.X : d.Y);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    /// <summary>
    /// Gives the focus to the first item drawn with this look (a style, a picture element) as soon as a pass draws
    /// one: a panel that closes hands the focus back to the button that opened it.
    /// </summary>
    public void Request(object look) => _request = look;

    /// <summary>Adds a focusable drawn at <paramref name="screen"/>; true when a key presses it in this pass.</summary>
    internal bool Register(Rect screen, object? look, object? caption, bool isBack = false)
    {
        int nth = 0;
        for (int i = 0; i < _current.Count; i++)
            if (ReferenceEquals(_current[i].Id.Look, look) && ReferenceEquals(_current[i].Id.Caption, caption)) nth++;
        var id = new Identity(look, caption, nth);
        _current.Add(new Item(screen, id, isBack));
        if (isBack)
        {
            _back = id;
            if (_pressBack is { } b && ReferenceEquals(b.Look, look) && ReferenceEquals(b.Caption, caption))
            {
                _pressBack = null;
                return true;
            }
        }
        if (_press != id) return false;
        _press = null;
        return true;
    }

    /// <summary>Ends the pass: the focus follows its item, or stays at the same place when that item is gone.</summary>
    internal void EndPass()
    {
        FocusedRect = null;
        if (_current.Count == 0) return;
        int at = -1;
        if (_request != null)
            for (int i = 0; i < _current.Count; i++)
                if (ReferenceEquals(_current[i].Id.Look, _request)) { at = i; _focused = _current[i].Id; _request = null; break; }
        if (at < 0)
            for (int i = 0; i < _current.Count; i++) if (_current[i].Id == _focused) { at = i; break; }
        if (at < 0 && (_focused != null || Visible))
        {
            int old = IndexOf(_focused);
            at = Math.Clamp(old < 0 ? 0 : old, 0, _current.Count - 1);
            _focused = _current[at].Id;
        }
        if (at >= 0) FocusedRect = _current[at].Rect;
    }

    /// <summary>Forgets the focus (a new scene starts with none).</summary>
    internal void Clear()
    {
        _focused = _press = _back = _pressBack = null;
        _request = null;
        _current.Clear();
        _last.Clear();
        FocusedRect = null;
    }
}
