using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>Turns its object slowly about the vertical axis, so a model on show can be seen from all sides.</summary>
public class Turntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 20f;
    /// <summary>When above 0, the model swings to and fro by this many degrees instead of turning round.</summary>
    public float swing;
    public float pitch, roll;
    private float _yaw, _t;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        _yaw = swing > 0f ? swing * MathF.Sin(_t * speed * MathX.Deg2Rad) : MathX.Wrap360(_yaw + speed * Time.DeltaTime);
        Transform.LocalRotation = MathX.Euler(pitch, _yaw, roll);
    }
}
