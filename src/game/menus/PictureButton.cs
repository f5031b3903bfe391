using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// A tappable picture of the 3D menu: shows its normal picture, its hover picture while the pointer is over it, and
/// acts when tapped. Clicks only when "soundfx" reads 1.
/// </summary>
public abstract class PictureButton : Component
{
    public Picture? normalTexture;
    public Picture? hoverTexture;
    public AudioClip? btnClick;

    protected PictureElement? Element { get; private set; }
    protected AudioSource? Source { get; private set; }

    protected override void Start()
    {
        Element = GetComponent<PictureElement>();
        Source = GetComponent<AudioSource>();
        Show(normalTexture);
        if (Element != null) Element.Focusable = true;
        if (!CanAct) SetBlocked(true);
    }

    /// <summary>False when the button has nothing to do in this build (a store page that is not configured).</summary>
    public virtual bool CanAct => true;

    protected override void OnPointerEnter() => Show(hoverTexture);
    protected override void OnPointerLeave() => Show(normalTexture);

    protected override void OnPointerDown()
    {
        if (Profile.Get(Keys.SoundFx) == 1) Source?.PlayOneShot(btnClick);
        Act();
    }

    /// <summary>Dims the picture and leaves it deaf to the pointer and the keys (under a dialog, or with nothing to do).</summary>
    public void SetBlocked(bool blocked)
    {
        if (Element == null) return;
        Element.Interactive = !blocked;
        Element.Focusable = !blocked;
        Element.Color = blocked ? MenuScript.Dimmed : Color.White;
        if (blocked) Show(normalTexture);
    }

    /// <summary>The button's own action after the click.</summary>
    protected abstract void Act();

    private void Show(Picture? picture)
    {
        if (Element != null && picture != null) Element.Texture = picture;
    }
}
