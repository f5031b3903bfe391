using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// A look component with its own drag area over the right half of the screen. The horizontal turn takes the first
/// drag reading of the frame and the vertical turn a second one, after the first has already moved the trailing
/// point halfway, so looking up and down is half as fast.
/// </summary>
public class MouseLooking : ViewLook
{
    public TouchScreenVal? touchMove;

    protected override void Start()
    {
        originalRotation = Transform.LocalRotation;
        touchMove = new TouchScreenVal(new Rect(Engine.ScreenWidth / 2f, 0, Engine.ScreenWidth, Engine.ScreenHeight), Engine);
    }

    protected override void Update()
    {
        sensitivityY = sensitivityX;
        float x = 0f, y = 0f;
        if (touchMove != null)
        {
            x = touchMove.OnDragDirection(true).X;
            y = touchMove.OnDragDirection(true).Y;
        }
        LookStep(x, y, 1f, 1f);
    }
}
