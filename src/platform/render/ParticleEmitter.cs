using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// Simple billboard particles simulated in game time: puffs of dirt, snow, bark or blood, splashes, drifting snow.
/// Allocation-free once created: particles live in a fixed ring.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
        public float Size;
    }

    private Particle[] _particles = new Particle[64];
    private float _emitCarry;
    // A restarted emitter blows its burst on the next frame, as a freshly made one does from its Start.
    private bool _burstDue;
    private int _restartFrame;

    public bool Emit { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 20f;
    /// <summary>Particles emitted at once when the emitter starts.</summary>
    public int Burst { get; set; }
    public float MinLife { get; set; } = 0.5f;
    public float MaxLife { get; set; } = 1f;
    public float MinSize { get; set; } = 0.1f;
    public float MaxSize { get; set; } = 0.2f;
    public float MinSpeed { get; set; } = 0.5f;
    public float MaxSpeed { get; set; } = 2f;
    /// <summary>Spread of the emission cone around the object's forward axis, degrees (180 = all round).</summary>
    public float Spread { get; set; } = 30f;
    public Vector3 Gravity { get; set; } = new(0, -4f, 0);
    /// <summary>Box the particles start in, local half extents.</summary>
    public Vector3 Area { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public bool WorldSpace { get; set; } = true;
    public int Capacity
    {
        get => _particles.Length;
        set { if (value > 0 && value != _particles.Length) _particles = new Particle[value]; }
    }

    public ReadOnlySpan<Particle> Particles => _particles;
    public int AliveCount { get; private set; }

    protected override void Start()
    {
        for (int i = 0; i < Burst; i++) Spawn();
    }

    protected override void Update()
    {
        if (_burstDue && Time.FrameCount > _restartFrame)
        {
            _burstDue = false;
            for (int i = 0; i < Burst; i++) Spawn();
        }
        float dt = Time.DeltaTime;
        int alive = 0;
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (p.Life <= 0f) continue;
            p.Age += dt;
            if (p.Age >= p.Life) { p.Life = 0f; continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            alive++;
        }
        AliveCount = alive;
        if (!Emit || Rate <= 0f) return;
        _emitCarry += Rate * dt;
        while (_emitCarry >= 1f) { _emitCarry -= 1f; Spawn(); }
    }

    private void Spawn()
    {
        int slot = -1;
        for (int i = 0; i < _particles.Length; i++) if (_particles[i].Life <= 0f) { slot = i; break; }
        if (slot < 0) return;
        var r = Random;
        float Range(float a, float b) => a + (float)r.NextDouble() * (b - a);
        Vector3 local = new(Range(-Area.X, Area.X), Range(-Area.Y, Area.Y), Range(-Area.Z, Area.Z));
        float yaw = Range(-Spread, Spread), pitch = Range(-Spread, Spread);
        Vector3 dir = Vector3.Transform(Vector3.UnitZ, Transform.Rotation * MathX.Euler(pitch, yaw, 0));
        _particles[slot] = new Particle
        {
            Position = Transform.TransformPoint(local),
            Velocity = dir * Range(MinSpeed, MaxSpeed),
            Age = 0f,
            Life = Range(MinLife, MaxLife),
            Size = Range(MinSize, MaxSize),
        };
    }

    /// <summary>Every particle gone at once, so a pooled effect can be blown again from nothing.</summary>
    public void Clear()
    {
        Array.Clear(_particles);
        AliveCount = 0;
        _emitCarry = 0f;
    }

    /// <summary>
    /// Empties the emitter and blows its burst again on the next frame, exactly as a new copy would: a kept effect
    /// comes back as if just made.
    /// </summary>
    public void Restart()
    {
        Clear();
        _burstDue = Started;
        _restartFrame = Time.FrameCount;
    }

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life > 0 ? p.Age / p.Life : 1f);
}
