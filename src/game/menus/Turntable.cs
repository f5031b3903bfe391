using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>Turns its object slowly about the vertical axis, so a model on show can be seen from all sides.</summary>
public class Turntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 20f;
    public float pitch, roll;
    private float _yaw;

    protected override void Update()
    {
        _yaw = MathX.Wrap360(_yaw + speed * Time.DeltaTime);
        Transform.LocalRotation = MathX.Euler(pitch, _yaw, roll);
    }
}
