using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// Missions started from the plain level picker. The picker starts mission scenes by build index; on its own that
/// hands over no targets and no time, so the mission would be lost the moment it began. A picker launch gives the
/// scene the mission of the first level it plays (its first campaign level, or its first career level for the
/// career-only scenes), and stays a picker mission: its win opens the picker's next scene and nothing else.
/// </summary>
public static class PickerMissions
{
    /// <summary>The scene of the mission the picker launched last; empty once a level list or the career launches.</summary>
    public static string Launched
    {
        get => PickerLaunch.Launched;
        set => PickerLaunch.Launched = value;
    }

    public static void Reset() => PickerLaunch.Reset();

    /// <summary>Hands over the mission of <paramref name="scene"/>'s first level; false when that scene plays none.</summary>
    public static bool HandOver(ProfileStore profile, string scene)
    {
        if (SceneNames.CampaignLevelsByScene.TryGetValue(scene, out var levels) && levels.Length > 0)
            AnimalLevelSelection.HandOver(profile, AnimalLevelTable.Of(levels[0].Animal, levels[0].Level));
        else if (FirstCareerLevel(scene) is int k)
            SelectLevelScript.HandOver(profile, k, CareerMissions.LevelTime[k - 1]);
        else
            return false;
        Launched = scene;
        return true;
    }

    /// <summary>This scene's mission was started by the picker.</summary>
    public static bool IsPlaying(string scene) => PickerLaunch.IsPlaying(scene);

    private static int? FirstCareerLevel(string scene)
    {
        foreach (var m in CareerMissions.All)
            if (m.Scene == scene) return m.Level;
        return null;
    }
}
