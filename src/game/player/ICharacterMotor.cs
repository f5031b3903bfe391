using System.Numerics;

namespace Timberline;

/// <summary>
/// What the player's view controller and rifle need of the character motor beside them: its velocity, a move
/// input, a jump flag and the speed multiplier on its maximum speeds.
/// </summary>
public interface ICharacterMotor
{
    Vector3 Velocity { get; }
    /// <summary>World-space move input, length 0 … 1.</summary>
    Vector3 InputMoveDirection { get; set; }
    bool InputJump { get; set; }
    /// <summary>Multiplier on the maximum speeds (1 = normal).</summary>
    float BoostMults { get; set; }
}
