using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Mission;

/// <summary>Mirrors the stored money balance; a fresh profile (or one spent down to 0) starts with 600.</summary>
public class Coins : Component
{
    public const int StartingBalance = 600;

    /// <summary>The stored balance "Earnings" as last read.</summary>
    public static int earning;
    public static void Reset() => earning = 0;

    protected override void Start()
    {
        if (Profile.Get(Keys.Earnings) == 0) Profile.Set(Keys.Earnings, StartingBalance);
        else earning = Profile.Get(Keys.Earnings);
    }

    protected override void Update() => earning = Profile.Get(Keys.Earnings);
}
