using Timberline.Platform;

namespace Timberline;

/// <summary>The mission's touch controller; the class-wide shot records are read across the game.</summary>
public class FPSInputController : Component
{
    /// <summary>Bullet hits on objects without a hit zone in this mission (missed shots).</summary>
    public static int firecount;
    /// <summary>The player has fired in this mission.</summary>
    public static bool firestatus;
}
