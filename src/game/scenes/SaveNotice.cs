using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>
/// A small line at the bottom of every screen while progress cannot be written to disk ("Progress not saved:
/// the disk is full"), gone with the first save that succeeds, so a player never quits believing a purchase is safe.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Prefix = "Progress not saved: ";
    // Bottom centre, clear of the menu buttons in the corners and of the mission's fire and zoom controls.
    private static readonly Rect Place = new(262, 726, 500, 32);

    [KeepAcrossReset("a style built once from code")] private static GuiStyle? _style;
    [KeepAcrossReset("a picture painted once")] private static Picture? _plate;
    private string? _reason;
    private string _text = "";

    /// <summary>The line's text while saves fail; null while they succeed.</summary>
    public string? Text => _reason != null ? _text : null;

    public static void AddTo(Scene scene) => scene.CreateObject("SaveNotice").AddComponent<SaveNotice>();

    protected override void OnGUI()
    {
        string? reason = Profile.SaveProblem;
        if (reason == null) { _reason = null; return; }
        if (!ReferenceEquals(reason, _reason))
        {
            _reason = reason;
            _text = Prefix + reason; // built when the reason changes, not every frame
        }
        Gui.Matrix = Gui.Anchored(1024f, 768f, GuiAnchor.Bottom); // on the bottom edge at any shape of window
        Gui.DrawTexture(Place, _plate ??= Skin.Plate("savenotice.plate", (int)Place.Width, (int)Place.Height, 0.7f));
        Gui.Label(Place, _text, _style ??= Skin.Label("savenotice", 18, Palette.UiText, TextAnchor.MiddleCenter, bold: true));
    }
}
