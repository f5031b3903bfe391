using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>The showcase camera: circles the current showcase place at a fixed distance, looking down at it.</summary>
public class Cameramove_New : Component
{
    /// <summary>The place the camera circles; the animal selection moves it.</summary>
    public static Transform? target;
    // A target of an unloaded scene must not be kept alive, nor flown to.
    public static void Reset() => target = null;
    public float distance = 6f;
    /// <summary>Orbit angle in degrees; a fixed step per frame, not per second.</summary>
    public float x;

    protected override void Start()
    {
        target = Scene.FindWithTag("0")?.Transform;
    }

    protected override void Update()
    {
        x += 0.3f;
        var rotation = MathX.Euler(42f, x, 0f);
        Transform.Rotation = rotation;
        if (target != null) Transform.Position = target.Position + MathX.Rotate(rotation, new System.Numerics.Vector3(0, 0, -distance));
    }
}
