using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Menus;

/// <summary>Switches on the level list of the animal chosen last, and clears every level-choice flag of the campaign.</summary>
public class LevelsChoice : Component
{
    public SceneObject? staglevel, rabbitlevel, wolflevel, boarlevel, eaglelevel, ducklevel;
    /// <summary>Every campaign kind's list by its place (the six named ones first); without it, the named six.</summary>
    public SceneObject?[]? lists;

    protected override void Start()
    {
        int selected = Profile.Get(Keys.SelectedAnimal);
        if (selected >= 0 && selected < Keys.AnimalCount)
        {
            var shown = lists ?? new[] { staglevel, rabbitlevel, wolflevel, boarlevel, eaglelevel, ducklevel };
            for (int i = 0; i < shown.Length; i++) shown[i]?.SetActive(i == selected);
        }
        foreach (var flag in Keys.AllLevelFlags()) Profile.Set(flag, 0);
    }
}
