namespace Timberline.Platform;

/// <summary>Buttons of the first gamepad, named by place (the bottom face button is A on most pads).</summary>
public enum PadButton
{
    FaceDown, FaceRight, FaceLeft, FaceUp,
    LeftBumper, RightBumper, Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick,
}

/// <summary>Axes of the first gamepad: sticks −1…1 (y down positive, as pads report it), triggers 0…1.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// <summary>What a pad button also presses on the keyboard, so menus answer a pad without code of their own.</summary>
public static class PadKeys
{
    public const int ButtonCount = (int)PadButton.RightStick + 1;
    public const int AxisCount = (int)PadAxis.RightTrigger + 1;

    public static Key KeyOf(PadButton button) => button switch
    {
        PadButton.FaceDown => Key.Enter,
        PadButton.FaceRight => Key.Escape,
        PadButton.DpadUp => Key.Up,
        PadButton.DpadDown => Key.Down,
        PadButton.DpadLeft => Key.Left,
        PadButton.DpadRight => Key.Right,
        _ => Key.None,
    };
}
