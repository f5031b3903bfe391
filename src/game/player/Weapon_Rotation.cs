using System.Numerics;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>Turns its object about the world up axis at 100 degrees per second (showcase rifles).</summary>
public class Weapon_Rotation : Component
{
    protected override void Update() => Transform.Rotate(new Vector3(0f, 100f * Time.DeltaTime, 0f), world: true);
}
