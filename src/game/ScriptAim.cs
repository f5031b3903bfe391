using System.Numerics;
using Timberline.Platform;

namespace Timberline;

/// <summary>The script step "aim": turns the player's view controller toward a world point.</summary>
internal static class ScriptAim
{
    internal static bool AimAt(Engine engine, Vector3 target) => false;
}
