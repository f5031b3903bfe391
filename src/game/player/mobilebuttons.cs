using Timberline.Platform;

namespace Timberline.Player;

/// <summary>Turns on multi-touch input for the scene; its loader box is kept for scenes that call it.</summary>
#pragma warning disable CS8981 // the scene data names this component in lower case
public class mobilebuttons : Component
{
    protected override void Start() => Input.MultiTouchEnabled = true;

    public void Main() => Gui.Box(new Rect(10, 10, 100, 90), "Loader Menu", null);
}
#pragma warning restore CS8981
