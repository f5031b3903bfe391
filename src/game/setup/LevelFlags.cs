using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Setup;

/// <summary>Level-choice flags as a launch leaves them for the mission scene's set-up.</summary>
public static class LevelFlags
{
    /// <summary>
    /// Clears the 48 campaign flags. A career launch calls this before writing its own group: a campaign flag stays at
    /// 1 after its mission until "LevelSelection" starts again, and the career scenes share several flag names with
    /// the campaign ("Staglevel1", "Wolflevel1" …), so a stale one would set the career mission up as that old level.
    /// </summary>
    public static void ClearCampaign(ProfileStore profile)
    {
        foreach (var flag in Keys.AllLevelFlags())
            if (profile.Get(flag) != 0) profile.Set(flag, 0);
    }
}
