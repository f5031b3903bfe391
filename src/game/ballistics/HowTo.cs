using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>Preset chooser for trying the presets with a keyboard: F steps through them, then back to random.</summary>
public class HowTo : Component
{
    public const string RandomPresets = "Random Presets";
    public string presetname = RandomPresets;

    protected override void OnGUI()
    {
        var camera = Scene.FindComponent<AS_ActionCamera>();
        if (camera == null || !Input.GetKeyDown(Key.F)) return;
        camera.PresetIndex++;
        presetname = "Preset " + camera.PresetIndex;
        if (camera.PresetIndex >= camera.ActionPresets.Length)
        {
            camera.PresetIndex = -1;
            presetname = RandomPresets;
        }
    }
}
