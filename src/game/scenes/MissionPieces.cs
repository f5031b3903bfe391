using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Scenes;

/// <summary>
/// The pieces every mission scene shares, in order. A mission scene is these plus its own terrain, animals and
/// set-up: its builder calls <see cref="Build"/> first, then adds the rest.
/// </summary>
public static class MissionPieces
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

    public static MissionRig Build(Scene scene)
    {
        var rig = new MissionRig(scene);
        foreach (var piece in Pieces) piece(rig);
        return rig;
    }
}
