using System.Numerics;
using Timberline.Platform;

namespace Timberline.Scenes.Worlds;

/// <summary>How a particle effect looks and moves, as one row; <see cref="ApplyTo"/> sets an emitter up from it.</summary>
public sealed record EmitterLook
{
    public required int Capacity { get; init; }
    /// <summary>Particles a second, and how many start at once.</summary>
    public required float Rate { get; init; }
    public int Burst { get; init; }
    public required float MinLife { get; init; }
    public required float MaxLife { get; init; }
    public required float MinSpeed { get; init; }
    public required float MaxSpeed { get; init; }
    /// <summary>Cone around the emitter's forward axis, degrees.</summary>
    public required float Spread { get; init; }
    public required Vector3 Gravity { get; init; }
    /// <summary>Half extents of the box the particles start in.</summary>
    public required Vector3 Area { get; init; }
    public required float MinSize { get; init; }
    public required float MaxSize { get; init; }
    public required Color StartColor { get; init; }
    public required Color EndColor { get; init; }

    /// <summary>Light snow drifting down around the player.</summary>
    public static readonly EmitterLook Snowfall = new()
    {
        Capacity = 420, Rate = 48f, Burst = 300, MinLife = 7f, MaxLife = 9f, MinSpeed = 1.1f, MaxSpeed = 2.1f, Spread = 14f,
        Gravity = new Vector3(0.15f, -0.25f, 0f), Area = new Vector3(34f, 34f, 6f), MinSize = 0.1f, MaxSize = 0.18f,
        StartColor = new Color(1f, 1f, 1f, 0.9f), EndColor = new Color(1f, 1f, 1f, 0f),
    };

    /// <summary>Powder snow a gust blows across the ground: wide across the wind, low over the snow.</summary>
    public static readonly EmitterLook SnowGust = new()
    {
        Capacity = 420, Rate = 110f, MinLife = 2.4f, MaxLife = SnowGusts.MaxLife, MinSpeed = 7f, MaxSpeed = 11f, Spread = 7f,
        Gravity = new Vector3(0f, -0.35f, 0f), Area = new Vector3(9f, 1.2f, 1.5f), MinSize = 0.15f, MaxSize = 0.35f,
        StartColor = new Color(1f, 1f, 1f, 0.75f), EndColor = new Color(0.92f, 0.95f, 1f, 0f),
    };

    /// <summary>Sets <paramref name="e"/> up as this look, its particles in world space.</summary>
    public ParticleEmitter ApplyTo(ParticleEmitter e)
    {
        e.Capacity = Capacity;
        e.Rate = Rate;
        e.Burst = Burst;
        e.MinLife = MinLife;
        e.MaxLife = MaxLife;
        e.MinSpeed = MinSpeed;
        e.MaxSpeed = MaxSpeed;
        e.Spread = Spread;
        e.Gravity = Gravity;
        e.Area = Area;
        e.MinSize = MinSize;
        e.MaxSize = MaxSize;
        e.StartColor = StartColor;
        e.EndColor = EndColor;
        e.WorldSpace = true;
        return e;
    }
}
