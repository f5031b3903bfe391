using Timberline.Platform;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Player;

namespace Timberline.Scenes;

/// <summary>
/// The objects every mission scene shares. A mission scene is this rig plus its own terrain, animals and set-up:
/// its builder calls <see cref="Build"/> first, then adds the rest. Pieces find each other through the fields here.
/// </summary>
public sealed class MissionRig
{
    /// <summary>The shared pieces, added in this order; each finds the earlier ones through the rig's fields.</summary>
    private static readonly Action<MissionRig>[] Pieces =
    {
        MissionPiece.Add,       // the mission controller and its companions
        PlayerRigPart.Add,      // the player, both cameras and the rifles
        BallisticsRig.Add,      // the bullet camera, the bullets and cases
        DangerHud.Add,          // the bite glow and the predator warnings, over the scope
        HitMarker.Add,          // the mark at the crosshair when a bullet strikes
        BoltCue.Add,            // the ring at the crosshair while the rifle cannot fire
        MissionPiece.AddPanels, // last: GUI passes run in creation order, so the panels cover the scope and the controls
    };

    private MissionRig(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    /// <summary>The mission controller's object (GUI_Controller, DragonCounter, Coins, PlayerHealth).</summary>
    public SceneObject? Controller { get; set; }
    /// <summary>The player object (view controller, input, gun holder and the rifles).</summary>
    public SceneObject? Player { get; set; }
    /// <summary>The main view camera's object.</summary>
    public SceneObject? MainCamera { get; set; }
    /// <summary>The action camera's object.</summary>
    public SceneObject? ActionCamera { get; set; }

    public static MissionRig Build(Scene scene)
    {
        var rig = new MissionRig(scene);
        foreach (var piece in Pieces) piece(rig);
        return rig;
    }
}
