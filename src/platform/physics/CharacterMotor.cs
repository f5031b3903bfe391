using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// Walks a character over the ground: gravity, ground contact on terrain and colliders, a move input scaled by
/// the maximum speeds and a boost multiplier, jumping, and an upright capsule kept out of solid colliders.
/// Moves in the physics step. Uses the capsule collider on its object, or adds one.
/// </summary>
public sealed class CharacterMotor : Component
{
    private CapsuleCollider? _capsule;
    private float _radius = 0.5f, _height = 2f;
    private Vector3 _center;
    private Vector3 _velocity;
    private float _verticalSpeed;

    /// <summary>When off, move and jump inputs are ignored (gravity still works).</summary>
    public bool CanControl { get; set; } = true;
    /// <summary>Wanted direction of travel in world space, length up to 1 (longer inputs are cut to 1).</summary>
    public Vector3 InputMoveDirection { get; set; }
    /// <summary>Held jump: the character jumps whenever it stands on the ground.</summary>
    public bool InputJump { get; set; }
    /// <summary>Multiplier on every maximum speed (1 = normal).</summary>
    public float BoostMultiplier { get; set; } = 1f;

    public float MaxForwardSpeed { get; set; } = 10f;
    public float MaxSidewaysSpeed { get; set; } = 10f;
    public float MaxBackwardsSpeed { get; set; } = 10f;
    public float MaxGroundAcceleration { get; set; } = 30f;
    public float MaxAirAcceleration { get; set; } = 20f;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 10f;
    public float MaxFallSpeed { get; set; } = 20f;
    public float JumpHeight { get; set; } = 1f;
    /// <summary>How far the character follows the ground down (and steps up) while walking.</summary>
    public float StepOffset { get; set; } = 0.3f;

    public float Radius { get => _capsule?.Radius ?? _radius; set { _radius = value; if (_capsule != null) _capsule.Radius = value; } }
    public float Height { get => _capsule?.Height ?? _height; set { _height = value; if (_capsule != null) _capsule.Height = value; } }
    /// <summary>Capsule centre relative to the object's position (not turned with it).</summary>
    public Vector3 Center { get => _capsule?.Center ?? _center; set { _center = value; if (_capsule != null) _capsule.Center = value; } }

    public bool IsGrounded { get; private set; }
    public bool IsJumping { get; private set; }
    /// <summary>Normal of the ground under the character (up when airborne).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;
    /// <summary>The character's actual world velocity over the last step.</summary>
    public Vector3 Velocity => _velocity;
    public CapsuleCollider? Capsule => _capsule;

    protected override void Awake()
    {
        _capsule = GetComponent<CapsuleCollider>();
        if (_capsule == null)
        {
            _capsule = Object.AddComponent<CapsuleCollider>();
            _capsule.Radius = _radius;
            _capsule.Height = _height;
            _capsule.Center = _center;
        }
        _capsule.Direction = 1;
        _capsule.KeepUpright = true;
        _capsule.Motor = this;
    }

    protected override void OnEnable() => Scene.Physics.AddMotor(this);
    protected override void OnDisable() => Scene.Physics.RemoveMotor(this);

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || _capsule == null) return;
        Vector3 start = Transform.Position;

        // Horizontal: ease the current speed toward the wanted one.
        Vector3 wanted = CanControl ? WantedVelocity() : Vector3.Zero;
        Vector3 flat = new(_velocity.X, 0, _velocity.Z);
        Vector3 change = wanted - flat;
        float maxChange = (IsGrounded ? MaxGroundAcceleration : MaxAirAcceleration) * dt;
        if (change.LengthSquared() > maxChange * maxChange) change = Vector3.Normalize(change) * maxChange;
        flat += change;

        // Vertical: stand, jump or fall.
        bool wasGrounded = IsGrounded;
        if (IsGrounded)
        {
            _verticalSpeed = 0f;
            IsJumping = false;
            if (InputJump && CanControl)
            {
                _verticalSpeed = MathF.Sqrt(2f * MathF.Max(0f, Gravity) * MathF.Max(0f, JumpHeight));
                IsJumping = true;
                wasGrounded = false;
            }
        }
        else _verticalSpeed = MathF.Max(_verticalSpeed - Gravity * dt, -MathF.Abs(MaxFallSpeed));

        Vector3 pos = start + flat * dt + new Vector3(0, _verticalSpeed * dt, 0);
        PushOut(ref pos);
        Ground(ref pos, wasGrounded && _verticalSpeed <= 0f, flat.Length() * dt);

        Transform.Position = pos;
        _velocity = (pos - start) / dt;
        if (!IsGrounded) _velocity.Y = _verticalSpeed;
    }

    private Vector3 WantedVelocity()
    {
        Vector3 input = InputMoveDirection;
        input.Y = 0f;
        float len = input.Length();
        if (len < 1e-6f || !Rigidbody.IsFinite(input)) return Vector3.Zero;
        if (len > 1f) { input /= len; len = 1f; }
        Vector3 fwd = Transform.Forward;
        fwd.Y = 0f;
        fwd = fwd.LengthSquared() > 1e-8f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        Vector3 right = Vector3.Cross(Vector3.UnitY, fwd);
        Vector3 dir = input / len;
        float f = Vector3.Dot(dir, fwd), s = Vector3.Dot(dir, right);
        float along = MathF.Max(1e-4f, f >= 0 ? MaxForwardSpeed : MaxBackwardsSpeed);
        float side = MathF.Max(1e-4f, MaxSidewaysSpeed);
        // The top speed in a direction lies on the ellipse of the forward/backward and sideways maxima.
        float top = 1f / MathF.Sqrt(f * f / (along * along) + s * s / (side * side));
        return input * top * MathF.Max(0f, BoostMultiplier);
    }

    /// <summary>Moves the capsule out of solid colliders it overlaps (terrain is handled as ground).</summary>
    private void PushOut(ref Vector3 pos)
    {
        var capsule = _capsule!;
        var near = Scratch;
        for (int pass = 0; pass < 3; pass++)
        {
            Transform.Position = pos;
            near.Clear();
            Scene.Physics.OverlapBounds(capsule.WorldBounds, near);
            Vector3 a = capsule.WorldPointA, b = capsule.WorldPointB;
            float r = capsule.WorldRadius;
            bool moved = false;
            for (int i = 0; i < near.Count; i++)
            {
                var other = near[i];
                if (other == capsule || other is TerrainCollider || other.IsTrigger || other.Motor != null) continue;
                var body = other.AttachedRigidbody;
                if (body != null && !body.IsKinematic) continue;
                Vector3 core = ClosestCore(other, a, b);
                if (!other.SphereContact(core, r, out var n, out float depth) || depth <= 1e-4f) continue;
                if (n.Y > 0.7f) continue; // ground under the feet: the ground pass stands on it
                if (n.Y < -0.7f && _verticalSpeed > 0f) _verticalSpeed = 0f;
                Vector3 push = n * depth;
                pos += push;
                a += push; b += push;
                moved = true;
            }
            if (!moved) break;
        }
        near.Clear();
    }

    /// <summary>The point of the capsule's core segment nearest to the other shape, for a ball test.</summary>
    private static Vector3 ClosestCore(Collider other, Vector3 a, Vector3 b)
    {
        Vector3 best = a;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i <= 4; i++)
        {
            Vector3 p = Vector3.Lerp(a, b, i / 4f);
            float d = Vector3.DistanceSquared(other.ClosestPoint(p), p);
            if (d < bestD) { bestD = d; best = p; }
        }
        return best;
    }

    /// <summary>Stands the capsule's bottom on the highest ground under it: terrain heights and colliders below.</summary>
    private void Ground(ref Vector3 pos, bool follow, float stride)
    {
        var capsule = _capsule!;
        Transform.Position = pos;
        Vector3 a = capsule.WorldPointA;
        float r = capsule.WorldRadius;
        float foot = a.Y - r;
        float reach = follow ? MathF.Max(StepOffset, stride * 2f) : 0f;

        float ground = float.NegativeInfinity;
        Vector3 normal = Vector3.UnitY;
        // Loose bodies (cases, carcasses) are not ground; probing past them finds the floor beneath.
        var filter = new QueryFilter { Mask = PhysicsWorld.AllLayers, Ignore = capsule, SolidsOnly = true };
        // Probe from inside the capsule so a step up to StepOffset is found too.
        Vector3 probe = new(a.X, MathF.Max(a.Y, foot + StepOffset + 1e-3f), a.Z);
        if (Scene.Physics.Raycast(probe, -Vector3.UnitY, probe.Y - foot + reach, filter, out var hit))
        {
            ground = hit.Point.Y;
            normal = hit.Normal;
        }
        foreach (var t in Scene.Physics.Terrains)
        {
            if (!t.IsActiveAndEnabled || t.Data == null) continue;
            Vector3 o = t.Transform.Position;
            if (!t.Data.Covers(a.X - o.X, a.Z - o.Z)) continue;
            float h = o.Y + t.Data.SurfaceHeight(a.X - o.X, a.Z - o.Z); // the drawn triangles, as rays see them
            if (h > ground) { ground = h; normal = t.GetNormal(a); }
        }

        if (float.IsNegativeInfinity(ground) || foot > ground + reach + 1e-4f || (_verticalSpeed > 0f && foot > ground))
        {
            IsGrounded = false;
            GroundNormal = Vector3.UnitY;
            return;
        }
        pos.Y += ground - foot;
        IsGrounded = true;
        GroundNormal = normal;
        if (_verticalSpeed < 0f) _verticalSpeed = 0f;
    }

    [KeepAcrossReset("a scratch buffer, filled afresh each use")] private static List<Collider>? s_scratch;
    private static List<Collider> Scratch => s_scratch ??= new List<Collider>();
}
