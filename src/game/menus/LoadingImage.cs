using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>The full-screen loading picture, shown once a picture button has started a scene change.</summary>
public class LoadingImage : Component
{
    /// <summary>Set just around a scene change; survives it, and the next scene's loading picture clears it.</summary>
    public static bool loadingstart;
    public static void Reset() => loadingstart = false;

    private PictureElement? _element;

    protected override void Start()
    {
        loadingstart = false;
        _element = GetComponent<PictureElement>();
        if (_element != null) _element.Enabled = false;
    }

    protected override void Update()
    {
        if (loadingstart && _element != null) _element.Enabled = true;
    }
}
