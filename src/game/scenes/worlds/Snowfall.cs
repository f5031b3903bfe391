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
        var snow = o.AddComponent<ParticleEmitter>();
        snow.Capacity = 420;
        snow.Rate = 48f;
        snow.Burst = 300;
        snow.MinLife = 7f;
        snow.MaxLife = 9f;
        snow.MinSpeed = 1.1f;
        snow.MaxSpeed = 2.1f;
        snow.Spread = 14f;
        snow.Gravity = new Vector3(0.15f, -0.25f, 0f);
        snow.Area = new Vector3(34f, 34f, 6f);
        snow.MinSize = 0.1f;
        snow.MaxSize = 0.18f;
        snow.StartColor = new Color(1f, 1f, 1f, 0.9f);
        snow.EndColor = new Color(1f, 1f, 1f, 0f);
        snow.WorldSpace = true;
        o.AddComponent<SnowGusts>();
        return snow;
    }
}
