using System.Numerics;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// A drag area. Each frame it reports how far the finger inside it moved; with the smoothing on, a trailing point
/// moves halfway to the finger every frame, so a steady drag reads twice its speed and a stopped finger halves.
/// </summary>
public sealed class TouchScreenVal
{
    private readonly Engine _engine;

    /// <summary>Area in screen pixels, x and y from the lower-left corner as touches report them.</summary>
    public Rect AreaTouch;
    /// <summary>Trailing point, screen pixels with y from the top.</summary>
    public Vector2 controllerPositionTemp;
    /// <summary>Finger point of this frame, screen pixels with y from the top.</summary>
    public Vector2 controllerPositionNext;

    public TouchScreenVal(Rect position, Engine engine)
    {
        AreaTouch = position;
        _engine = engine;
    }

    /// <summary>The drag of this frame in pixels (y from the top); the last touch inside the area decides.</summary>
    public Vector2 OnDragDirection(bool fixdrag)
    {
        Vector2 result = Vector2.Zero;
        var input = _engine.Input;
        float h = _engine.ScreenHeight;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            Vector2 p = touch.Position;
            if (!AreaTouch.Contains(p)) continue;
            var point = new Vector2(p.X, h - p.Y);
            if (touch.Phase == TouchPhase.Began)
            {
                controllerPositionNext = controllerPositionTemp = point;
                continue;
            }
            controllerPositionNext = point;
            result = controllerPositionNext - controllerPositionTemp;
            if (fixdrag) controllerPositionTemp = Vector2.Lerp(controllerPositionTemp, controllerPositionNext, 0.5f);
        }
        return result;
    }
}
