using Timberline.Animals;
using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>The mission controller's share of every mission scene: the controller object, the warning beep, the advert kit.</summary>
public static class MissionPiece
{
    public const string ControllerObject = "MissionController";
    public const string WarningObject = "timeraudio";

    internal static void Add(MissionRig rig) => rig.Controller = CreateCompanions(rig.Scene);

    // The panels must cover the rifle's scope and the touch controls, whose GUI passes come from later pieces.
    internal static void AddPanels(MissionRig rig)
    {
        if (rig.Controller != null) AddController(rig.Controller);
    }

    /// <summary>Adds the controller with its companions, pictures and sounds; returns its object.</summary>
    public static SceneObject Create(Scene scene)
    {
        var obj = CreateCompanions(scene);
        AddController(obj);
        return obj;
    }

    /// <summary>The controller's object with the kill tally, the coin holder, the player's health and the sound source.</summary>
    private static SceneObject CreateCompanions(Scene scene)
    {
        var art = MissionArt.Current;

        var kit = scene.CreateObject(AdConfig.AdKitObject);
        kit.AddComponent<AdKit>();

        var beep = scene.CreateObject(WarningObject);
        var beepSource = beep.AddComponent<AudioSource>();
        beepSource.Clip = art.warningbeep;
        beepSource.Loop = true;
        beep.AddComponent<LoopWhileActive>();
        beep.SetActive(false);

        var obj = scene.CreateObject(ControllerObject);
        // The controller's clicks and stings are the interface's: they play through pause and slow motion alike.
        obj.AddComponent<AudioSource>().FollowsTimeScale = false;
        obj.AddComponent<DragonCounter>();
        obj.AddComponent<Coins>();
        obj.AddComponent<PlayerHealth>();
        obj.AddComponent<ShotBook>();
        scene.CreateObject("Mission Music").AddComponent<MissionMusic>();
        return obj;
    }

    private static void AddController(SceneObject obj)
    {
        var gui = obj.AddComponent<GUI_Controller>();
        MissionArt.Dress(gui);
        gui.timeraudio = obj.Scene.Find(WarningObject);
    }
}
