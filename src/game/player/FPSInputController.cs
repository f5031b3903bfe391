using Timberline.Platform;

namespace Timberline;

/// <summary>The mission's touch input. Its class-wide shot record is read by the mission HUD and the animals.</summary>
public class FPSInputController : Component
{
    /// <summary>The player has fired in this mission.</summary>
    public static bool firestatus;
    /// <summary>Bullet hits on objects that carry no hit zone.</summary>
    public static int firecount;
}
