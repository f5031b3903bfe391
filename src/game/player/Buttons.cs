using Timberline.Platform;

namespace Timberline;

/// <summary>
/// A picture-element button for the practice range: "Fire" makes the holder fire, "Zoom" toggles the scope
/// without stepping it. It consults no mission flag.
/// </summary>
public class Buttons : Component
{
    /// <summary>[0] at rest, [1] pressed.</summary>
    public Picture?[] btn_Textures = new Picture?[2];
    public PictureElement? btn_GUITexture;
    public string btn_Name = "";
    public GunHanddle? action;

    protected override void Start() => action = GetComponent<GunHanddle>();

    protected override void Update()
    {
        if (btn_GUITexture == null) return;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            bool on = btn_GUITexture.HitTest(touch.Position);
            if (touch.Phase == TouchPhase.Began && on && btn_Textures.Length > 1) btn_GUITexture.Texture = btn_Textures[1];
            if (touch.Phase == TouchPhase.Ended && btn_Textures.Length > 0) btn_GUITexture.Texture = btn_Textures[0];
            if (!on || action == null) continue;
            // The holder is the only component on its object that answers these messages.
            if (btn_Name == "Fire") action.Shoot();
            else if (btn_Name == "Zoom") action.Zoom();
        }
    }
}
