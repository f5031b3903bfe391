using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>
/// The objects every mission scene shares, as the pieces that make them hand them on: each piece finds the earlier
/// ones through the fields here. The scenes' <c>MissionPieces</c> lists the pieces and adds them in order.
/// </summary>
public sealed class MissionRig
{
    public MissionRig(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    /// <summary>The mission controller's object (GUI_Controller, DragonCounter, Coins, PlayerHealth).</summary>
    public SceneObject? Controller { get; set; }
    /// <summary>The player object (view controller, input, gun holder and the rifles).</summary>
    public SceneObject? Player { get; set; }
    /// <summary>The main view camera's object.</summary>
    public SceneObject? MainCamera { get; set; }
    /// <summary>The action camera's object.</summary>
    public SceneObject? ActionCamera { get; set; }
}
