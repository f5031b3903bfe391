using Timberline.Platform;

namespace Timberline;

/// <summary>A decorative eagle of a menu screen. It keeps the place the scene gives it; its wings beat by their own clip.</summary>
public class MenuEagle : Component
{
    public float moveSpeed = 6f;
    public float rotationSpeed = 3f;
    public Transform? point1, point2, point3;
    public Transform? Myself;
    public int number;

    protected override void Start()
    {
        Myself = Transform;
        number = 1;
    }
}
