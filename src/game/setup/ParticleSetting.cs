/*
 * Ends its own object once more than LifeTime seconds have passed since Start, leaving a SpawnEnd
 * instance in its place if one is set.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Setup;

/// <summary>A short-lived effect object: optionally offset and spun at start, its light fading, gone after its life time.</summary>
public sealed class ParticleSetting : Component
{
    /// <summary>
    /// Intensity change per second: -0.5 takes a light from 1 to about 0.5 over a one-second life,
    /// and a positive value brightens it.
    /// </summary>
    public float LightIntensityMult = -0.5f;
    public float LifeTime = 1f;
    public bool RandomRotation;
    public Vector3 PositionOffset;
    public Template? SpawnEnd;
    public float timetemp;

    private bool _ended;

    protected override void Start()
    {
        timetemp = Time.Now;
        Transform.Position += PositionOffset;
        if (RandomRotation)
            Transform.Rotation = MathX.Euler((float)Random.NextDouble() * 360f, (float)Random.NextDouble() * 360f, (float)Random.NextDouble() * 360f);
    }

    protected override void Update()
    {
        if (!_ended && Time.Now > timetemp + LifeTime)
        {
            // Set first, so that a further Update before the object is gone cannot spawn SpawnEnd
            // again.
            _ended = true;
            if (SpawnEnd != null) Instantiate(SpawnEnd, Transform.Position, Transform.Rotation);
            Destroy(Object);
        }
        var light = GetComponent<Light>();
        if (light != null) light.Intensity += LightIntensityMult * Time.DeltaTime;
    }
}
