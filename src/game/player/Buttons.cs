using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// A picture-element button for the practice range: "Fire" makes the holder fire while a finger rests on it, "Zoom"
/// toggles the scope once per touch without stepping it. It consults no mission flag.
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
            // The holder is the only component on its object that answers these messages. A resting finger keeps
            // asking to fire, but the scope toggles once per touch: toggling every frame would leave it to chance.
            if (btn_Name == "Fire") action.Shoot();
            else if (btn_Name == "Zoom" && touch.Phase == TouchPhase.Began) action.Zoom();
        }
    }
}
