namespace Timberline.Platform;

/// <summary>
/// Tells a real loss of the window's focus from a window that never had it. Focus counts only when the window
/// system says so and the keyboard focus names an actual window: on a virtual screen without a window manager the
/// focus just follows the pointer, and such a window must play as on a desktop rather than pause at once.
/// </summary>
public sealed class FocusWatch
{
    public bool Focused { get; private set; }
    /// <summary>The window has had a real focus at some time (a desktop, not a bare virtual screen).</summary>
    public bool EverFocused { get; private set; }

    /// <summary>Takes this frame's reading; true when a focus the window had is gone.</summary>
    public bool Step(bool windowSaysFocused, bool focusIsAWindow)
    {
        bool now = windowSaysFocused && focusIsAWindow;
        bool lost = Focused && !now;
        Focused = now;
        EverFocused |= now;
        return lost;
    }
}
