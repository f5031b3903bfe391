using System.Numerics;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>Light snow drifting down around the player in the snow worlds, carried with the player to every start point, with gusts of powder now and then.</summary>
public static class Snowfall
{
    public static ParticleEmitter Add(Scene scene, SceneObject player)
    {
        var o = scene.CreateObject("Snowfall", player);
        o.Transform.LocalPosition = new Vector3(0f, 14f, 14f);
        // Forward pointing down: the flakes leave the emitter falling; its flat box spreads them over the view.
        o.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        var snow = EmitterLook.Snowfall.ApplyTo(o.AddComponent<ParticleEmitter>());
        o.AddComponent<SnowGusts>();
        return snow;
    }
}
