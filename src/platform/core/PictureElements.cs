/*
 * Records the enabled picture elements of a scene with the GUI and turns pointer and touch
 * positions into enter, leave and down calls. Dispatch walks the elements by depth, and Send
 * passes each event to the components on the element's object. Hovered on the element carries
 * state between calls, so enter and leave are sent only when it changes.
 */
namespace Timberline.Platform;

/// <summary>Pointer events and the GUI record for screen-space picture elements.</summary>
internal static class PictureElements
{
    /// <summary>
    /// Handlers run while this list is being walked, so they must not lead back into Dispatch,
    /// which would change it under the foreach.
    /// </summary>
    [KeepAcrossReset("scratch buffer of one call")]
    private static readonly List<PictureElement> Scratch = new();

    internal static void Dispatch(Engine engine, Scene scene)
    {
        Scratch.Clear();
        scene.FindComponents(Scratch);
        if (Scratch.Count == 0) return;
        // Lowest Depth is recorded first; List.Sort is not stable, so equal depths have no
        // guaranteed order.
        Scratch.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        var input = engine.Input;
        foreach (var e in Scratch)
        {
            // Checked inside the loop because a handler of an earlier element may have switched
            // this one off.
            if (!e.IsActiveAndEnabled) continue;
            var rect = e.ScreenRect;
            if (e.Texture != null)
                engine.Gui.RecordScreen(new GuiElement { Kind = GuiKind.Element, Rect = rect, Picture = e.Texture, Tint = e.Color, TextScale = 1f, ScaleMode = e.ScaleMode });
            bool over = rect.Contains(input.PointerPosition);
            for (int i = 0; i < input.TouchCount && !over; i++)
                if (input.GetTouch(i).Phase != TouchPhase.Ended && rect.Contains(input.GetTouch(i).ScreenPosition)) over = true;
            if (!e.Interactive)
            {
                // An element that stops being interactive while hovered still gets its one leave
                // call.
                if (e.Hovered) { e.Hovered = false; Send(e, 1); }
                continue;
            }
            // A true result from Register counts as a press and skips the hover and touch steps,
            // leaving Hovered as it was.
            if (e.Focusable && e.Texture != null && engine.Gui.Focus.Register(rect, e, null)) { Send(e, 2); continue; }
            if (over != e.Hovered)
            {
                e.Hovered = over;
                Send(e, over ? 0 : 1);
            }
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                // The break limits this to one down call even when two touches begin on the
                // element together.
                if (t.Phase == TouchPhase.Began && rect.Contains(t.ScreenPosition)) { Send(e, 2); break; }
            }
        }
        Scratch.Clear();
    }

    private static void Send(PictureElement e, int what)
    {
        var comps = e.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (what)
            {
                case 0: c.CallPointerEnter(); break;
                case 1: c.CallPointerLeave(); break;
                default: c.CallPointerDown(); break;
            }
        }
    }
}
