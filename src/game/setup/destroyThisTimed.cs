using Timberline.Platform;

namespace Timberline.Setup;

/// <summary>Removes its object a fixed time after it starts.</summary>
public sealed class destroyThisTimed : Component
{
    public float destroyTime = 5f;

    protected override void Start() => Destroy(Object, destroyTime);
}
