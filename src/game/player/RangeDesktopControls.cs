using System.Numerics;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// Mouse and keyboard bindings of the practice range, in the manner of the mission's: they rest or tap virtual
/// fingers on the range's own picture buttons, so the touch rules stay the only rules. Space or the right mouse
/// button held rests a finger on the fire button; Z or a middle click taps the zoom button; the wheel steps the zoom
/// while scoped. (A left-button drag on the right half of the window is already a finger for the look.)
/// </summary>
public class RangeDesktopControls : Component
{
    public const int FireFinger = 111;
    public const int ZoomFinger = 112;

    public PictureElement? fireButton;
    public PictureElement? zoomButton;
    public GunHanddle? holder;

    private bool _zoomTapDown;

    protected override void Start() => holder ??= GetComponent<GunHanddle>();

    protected override void Update()
    {
        bool fire = Input.GetKey(Key.Space) || Input.GetKey(Key.MouseRight);
        if (fire && fireButton != null && fireButton.IsActiveAndEnabled) Input.HoldVirtualFinger(FireFinger, fireButton.ScreenRect.Center);
        else if (Input.IsVirtualFingerHeld(FireFinger)) Input.ReleaseVirtualFinger(FireFinger);

        // A tap is a finger down for one frame, lifted in the next.
        if (_zoomTapDown)
        {
            Input.ReleaseVirtualFinger(ZoomFinger);
            _zoomTapDown = false;
        }
        else if ((Input.GetKeyDown(Key.Z) || Input.GetKeyDown(Key.MouseMiddle)) && zoomButton != null && zoomButton.IsActiveAndEnabled)
        {
            Input.HoldVirtualFinger(ZoomFinger, zoomButton.ScreenRect.Center);
            _zoomTapDown = true;
        }

        float wheel = Input.WheelDelta;
        if (wheel != 0f && holder?.CurrentGun is { Zooming: true }) holder.ZoomAdjust(wheel > 0f ? 1 : 0);
    }

    protected override void OnDisable()
    {
        if (Input.IsVirtualFingerHeld(FireFinger)) Input.ReleaseVirtualFinger(FireFinger);
        if (Input.IsVirtualFingerHeld(ZoomFinger)) Input.ReleaseVirtualFinger(ZoomFinger);
    }
}
