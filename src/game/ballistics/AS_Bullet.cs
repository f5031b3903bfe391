using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Ballistics;

/// <summary>
/// A fired bullet. What it strikes is decided the moment it leaves, by the line from the view through the crosshair
/// (<see cref="LineOfFire"/>); then it flies there for everyone to see, steering only to keep on the struck point as
/// the thing it lies on moves, and strikes when it arrives. It reports its flight to the action camera's preset.
/// A rifle keeps its bullets for reuse (see <see cref="KeptCopies"/>): a kept bullet is renewed before each shot and
/// puts itself away where a new one would be removed.
/// </summary>
public class AS_Bullet : Component, IFiredBullet, IRenewedWhenKept
{
    public const string PlayerTag = "Player";

    public float ForceShoot = 1500f;
    public int LifeTime = 3;
    public int HitForce = 3000;
    public float BulletRaylength = 20f;
    public float RunningRaylength = 40f;
    /// <summary>How far the line of fire looks: the rifle's reach.</summary>
    public float FirstRaylength = 2000f;
    /// <summary>Where the scene's sprays come from and who hears of a landing; the scene's own when not set.</summary>
    public BulletImpacts? Impacts;
    /// <summary>What was struck, once the bullet has landed (at most one thing).</summary>
    public List<SceneObject> objectHittedList = new();
    public bool hited;
    /// <summary>1 when the line of fire found a zone for the bullet camera to watch, else 0.</summary>
    public int targetcount;
    public AS_ActionPreset? actionPreset;

    /// <summary>Below this the per-frame reach would fall short of a slowed bullet's step.</summary>
    public const float MinimumHitRay = 0.5f;
    /// <summary>The bullet stays invisible this close to the shooter's view.</summary>
    public const float TracerDistance = 5f;
    /// <summary>The bullet camera closer than this to the bullet hides its streak.</summary>
    public const float CloseWatch = 1.5f;
    public const float EffectLifetime = 5f;

    /// <summary>What the line of fire met when the bullet left.</summary>
    public Strike Strike { get; private set; }

    private Rigidbody? _body;
    private MeshRenderer? _renderer;
    private Transform? _shooterView;
    private AS_ActionCamera? _actionCam;
    private bool _tracerOut;
    private Vector3 _origin;
    /// <summary>The speed the single push gives, for the reach of the frames before the physics has applied it.</summary>
    private float _launchSpeed;
    // The mission's shot book hears how this shot ends: the animal it struck, or the one it was sent toward.
    private ShotBook? _book;
    private int _shot = -1;
    private SceneObject? _aimedAt;

    private bool _decided;
    private bool _kept, _reported;
    private double _endsAt;

    /// <summary>The settings the bullet was made with, for a kept one to start each shot from.</summary>
    private readonly record struct Made(float ForceShoot, int LifeTime, int HitForce, float BulletRaylength, float RunningRaylength, float FirstRaylength);
    private Made _made;

    protected override void Awake() => _made = new Made(ForceShoot, LifeTime, HitForce, BulletRaylength, RunningRaylength, FirstRaylength);

    /// <summary>As the template made it, with nothing decided, struck or reported.</summary>
    public void Renew()
    {
        _kept = true;
        (ForceShoot, LifeTime, HitForce, BulletRaylength, RunningRaylength, FirstRaylength) = _made;
        objectHittedList.Clear();
        hited = false;
        targetcount = 0;
        actionPreset = null;
        Strike = default;
        _shooterView = null;
        _actionCam = null;
        if (_renderer != null) _renderer.Enabled = true; // as made: its Start hides it until it is clear of the view
        _tracerOut = false;
        _origin = default;
        _launchSpeed = 0f;
        _book = null;
        _shot = -1;
        _aimedAt = null;
        _decided = _reported = false;
    }

    /// <summary>The bullet's flight is over: removed, or put away when it is kept.</summary>
    public void Remove()
    {
        if (_kept) Scene.PutAway(Object);
        else Destroy(Object);
    }

    /// <summary>
    /// Looks along the bullet's line now and decides what it strikes. The rifle calls it the moment it fires, so the
    /// line meets the world as the player saw it; a bullet placed by other means decides when it starts.
    /// </summary>
    public void Decide()
    {
        if (_decided) return;
        _decided = true;
        if (Rifles.Of(Profile.Get(Keys.Gun)) is { } rifle)
        {
            ForceShoot = rifle.ForceShoot;
            HitForce = rifle.HitForce;
            FirstRaylength = rifle.FirstRaylength;
        }

        var actionCamera = _actionCam = Scene.FindComponent<AS_ActionCamera>();
        if (actionCamera != null)
        {
            actionPreset = actionCamera.GetPresets();
            if (actionPreset != null)
            {
                actionPreset.Initialize();
                actionPreset.Shoot(Object);
                BulletRaylength = actionPreset.BulletRaylength;
                RunningRaylength = actionPreset.RunningRaylength;
                FirstRaylength = actionPreset.FirstRaylength;
            }
        }
        if (Impacts == null || Impacts.IsDestroyed) Impacts = Scene.FindComponent<BulletImpacts>() ?? Scene.CreateObject("Impacts").AddComponent<BulletImpacts>();

        _origin = Transform.Position;
        _book = Scene.FindComponent<ShotBook>();
        _shot = _book?.Fired() ?? -1;

        Strike = LineOfFire.Find(Scene, _origin, Transform.Forward, FirstRaylength, PlayerTag, Object.Tag, Impacts.SnowGround);
        if (Strike.Surface == SurfaceKind.Sky) HitMarker.Missed();
        else if (Strike.Zone is { } zone)
        {
            targetcount = 1;
            if (Strike.OnAnimal) _aimedAt = zone.RootObject ?? zone.Object;
            zone.PositionFocusOffset = Strike.Point - zone.Object.Transform.Position;
            actionPreset?.FirstDetected(zone.Object, Object, zone);
        }
    }

    protected override void Start()
    {
        Decide();
        _body = GetComponent<Rigidbody>();
        _launchSpeed = _body != null && _body.Mass > 0f ? ForceShoot * Time.FixedDeltaTime / _body.Mass : 0f;

        _body?.AddForce(Transform.Forward * ForceShoot, ForceMode.Force);
        _endsAt = Time.TimeAsDouble + LifeTime;

        _renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (_renderer != null) _renderer.Enabled = false;
        // The shooter's view, even while the action camera has switched it off: the tracer shows by distance from the rifle.
        _shooterView = Scene.FindWithTag("MainCamera")?.Transform;
        if (ArrivesThisFrame()) Land();
    }

    protected override void Update()
    {
        if (Time.TimeAsDouble >= _endsAt) Remove();
        if (!hited && Strike.Surface != SurfaceKind.Sky)
        {
            if (ArrivesThisFrame()) Land();
            else if (Strike.Zone is { } zone && Vector3.Distance(Transform.Position, Strike.PointNow) <= RunningRaylength)
            {
                zone.PositionFocusOffset = Strike.PointNow - zone.Object.Transform.Position;
                actionPreset?.TargetDetected(zone.Object, Object, zone);
            }
        }

        if (actionPreset != null && targetcount == 0 && actionPreset.ActionCam != null)
            actionPreset.ActionCam.ObjectFollowing = null;

        if (_renderer == null || hited) return;
        if (!_tracerOut && _shooterView != null && !_shooterView.Object.IsDestroyed
            && Vector3.Distance(_shooterView.Position, Transform.Position) > TracerDistance)
            _tracerOut = true;
        _renderer.Enabled = _tracerOut && !WatchedFromClose();
    }

    /// <summary>
    /// The bullet camera has caught up with the bullet: seen from a hand's breadth the streak would be a yellow wedge
    /// across the lower half of the picture, in front of the animal it is about to strike.
    /// </summary>
    private bool WatchedFromClose() =>
        _actionCam != null && !_actionCam.IsDestroyed && _actionCam.InAction
        && Vector3.DistanceSquared(_actionCam.Transform.Position, Transform.Position) < CloseWatch * CloseWatch;

    protected override void OnDisable() => Report();
    protected override void OnDestroy() => Report();

    /// <summary>Once a flight: the shot book hears how it ended, and the bullet camera lets go of the bullet.</summary>
    private void Report()
    {
        if (!_decided || _reported) return;
        _reported = true;
        _book?.Lost(_shot, _aimedAt, Vector3.Distance(_origin, Transform.Position));
        if (_actionCam != null && !_actionCam.IsDestroyed) _actionCam.LetGo(Object);
    }

    /// <summary>Keeps the bullet on the struck point as the part it lies on moves; a shot into the sky flies straight.</summary>
    protected override void FixedUpdate()
    {
        if (hited || _body == null || Strike.Surface == SurfaceKind.Sky) return;
        Vector3 aim = Strike.PointNow;
        Vector3 to = aim - Transform.Position;
        if (to.LengthSquared() < 1e-8f || Vector3.Dot(to, Transform.Forward) <= 0f) return;
        float speed = _body.Velocity.Length();
        Transform.LookAt(aim);
        _body.Velocity = Transform.Forward * speed;
    }

    /// <summary>The point is within this frame's flight, or already behind the bullet.</summary>
    private bool ArrivesThisFrame()
    {
        if (hited || Strike.Surface == SurfaceKind.Sky) return false;
        Vector3 to = Strike.PointNow - Transform.Position;
        return to.Length() <= HitRayLength() || Vector3.Dot(to, Transform.Forward) <= 0f;
    }

    /// <summary>
    /// The reach of one frame: the rifle's scaled ray, but never shorter than the way the bullet flies before the
    /// next frame and one more physics step that may fall due inside it, or a fast bullet would fly past its point.
    /// </summary>
    public float HitRayLength()
    {
        float speed = MathF.Max(_body?.Velocity.Length() ?? 0f, _launchSpeed);
        float flown = speed * (Time.DeltaTime + Time.FixedDeltaTime);
        return MathF.Max(MathF.Max(BulletRaylength * Time.TimeScale, MinimumHitRay), flown);
    }

    /// <summary>The bullet reaches what the line of fire met: the push, the spray, the zone's hit, the marks.</summary>
    private void Land()
    {
        var strike = Strike;
        Vector3 point = strike.PointNow;
        Vector3 travel = Transform.Forward;
        Transform.Position = point;
        hited = true;
        if (strike.Part != null) objectHittedList.Add(strike.Zone?.Object ?? strike.Part);

        var c = strike.Collider;
        if (c != null && !c.IsDestroyed) c.AttachedRigidbody?.AddForceAtPosition(travel * HitForce, point);

        Impacts?.Land(strike, point, travel, Vector3.Distance(_origin, point));
        var zone = strike.Zone;
        if (zone != null && StillThere(zone, c))
        {
            zone.PositionFocusOffset = point - zone.Object.Transform.Position;
            actionPreset?.TargetHited(zone.Object, Object, zone);
            zone.OnHit(new RaycastHit { Collider = c!, Point = point, Normal = strike.Normal, Distance = strike.Distance }, this);
            if (strike.OnAnimal)
            {
                _book?.Struck(_shot, zone.RootObject ?? zone.Object, AS_BulletHiter.IsHead(zone), Vector3.Distance(_origin, point));
                HitMarker.Struck(strike.Head);
            }
        }
        else
        {
            FPSInputController.firecount++;
            HitMarker.Missed();
        }

        actionPreset?.OnBulletDestroy();
        Remove();
    }

    /// <summary>The struck zone is still there to take the hit: an animal killed by another shot on the way is not struck twice.</summary>
    private static bool StillThere(AS_BulletHiter zone, Collider? c) =>
        !zone.IsDestroyed && zone.IsActiveAndEnabled && c != null && !c.IsDestroyed && c.IsActiveAndEnabled
        && (zone.RootObject?.GetComponent<DrawnBody>() is not { } body || body.Live);
}
