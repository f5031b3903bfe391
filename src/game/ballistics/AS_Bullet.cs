using System.Numerics;
using Timberline.Platform;
using Timberline.Mission;
using Timberline.Player;

namespace Timberline.Ballistics;

/// <summary>
/// A fired bullet. It is pushed once; what it hits is decided by rays it casts ahead of itself every frame, not by
/// physical contact. It also reports what it sees and hits to the action camera's preset chosen at spawn.
/// </summary>
public class AS_Bullet : Component
{
    /// <summary>Layer mask of every ray: all layers except ignore-ray, water and the three walk-through layers.</summary>
    public const int ignoreWalkThru = Layers.BulletRays;
    public const string PlayerTag = "Player";

    /// <summary>Effect where the bullet hits an object without a hit zone.</summary>
    public Template? ParticleHit;
    /// <summary>Effect where it hits terrain (dirt, or snow in snow scenes); <see cref="ParticleHit"/> when not set.</summary>
    public Template? ParticleHitTerrain;
    public float ForceShoot = 1500f;
    public int LifeTime = 3;
    public int HitForce = 3000;
    /// <summary>Stop at the first thing hit; when false the bullet passes through everything but terrain and hit zones.</summary>
    public bool DestroyWhenHit = true;
    public float BulletRaylength = 20f;
    public float RunningRaylength = 40f;
    public float FirstRaylength = 2000f;
    /// <summary>Homing onto the detected target (a scene option).</summary>
    public bool TargetLocked;
    public List<SceneObject> objectHittedList = new();
    public SceneObject? targetLookat;
    public Vector3 targetLookatOffset;
    public bool hited;
    public int targetcount;
    public AS_ActionPreset? actionPreset;

    /// <summary>Below this the per-frame hit ray would fall short of a slowed bullet's step.</summary>
    public const float MinimumHitRay = 0.5f;
    /// <summary>The bullet stays invisible this close to the shooter's view.</summary>
    public const float TracerDistance = 5f;
    /// <summary>The bullet camera closer than this to the bullet hides its streak.</summary>
    public const float CloseWatch = 1.5f;
    public const float EffectLifetime = 5f;

    private readonly List<RaycastHit> _hits = new();
    private Rigidbody? _body;
    private MeshRenderer? _renderer;
    private Transform? _shooterView;
    private AS_ActionCamera? _actionCam;
    private bool _tracerOut;
    /// <summary>Where a steering bullet aims, in the locked zone's own frame, so it follows the animal as it turns.</summary>
    private Vector3 _aimLocal;
    /// <summary>The speed the single push gives, for the rays cast before the physics has applied it.</summary>
    private float _launchSpeed;
    // The mission's shot book hears how this shot ends: the animal it struck, or the one it was sent toward.
    private ShotBook? _book;
    private int _shot = -1;
    private Vector3 _origin;
    private SceneObject? _aimedAt;

    protected override void Start()
    {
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

        _book = Scene.FindComponent<ShotBook>();
        _shot = _book?.Fired() ?? -1;
        _origin = Transform.Position;

        _body = GetComponent<Rigidbody>();
        _launchSpeed = _body != null && _body.Mass > 0f ? ForceShoot * Time.FixedDeltaTime / _body.Mass : 0f;

        if (!HitRay(running: false)) DetectionRay();

        _body?.AddForce(Transform.Forward * ForceShoot, ForceMode.Force);
        Destroy(Object, LifeTime);

        _renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (_renderer != null) _renderer.Enabled = false;
        // The shooter's view, even while the action camera has switched it off: the tracer shows by distance from the rifle.
        _shooterView = Scene.FindWithTag("MainCamera")?.Transform;
    }

    protected override void Update()
    {
        if (!hited)
        {
            HitRay(running: true);
            if (!hited) LookAheadRay();
        }

        if (actionPreset != null && targetcount == 0 && actionPreset.ActionCam != null)
            actionPreset.ActionCam.ObjectFollowing = null;

        if (_renderer == null) return;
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

    protected override void OnDestroy() => _book?.Lost(_shot, _aimedAt, Vector3.Distance(_origin, Transform.Position));

    protected override void FixedUpdate()
    {
        if (!TargetLocked || _body == null || targetLookat == null || targetLookat.IsDestroyed) return;
        float speed = _body.Velocity.Length();
        Vector3 aim = targetLookat.Transform.TransformPoint(_aimLocal);
        Vector3 to = aim - Transform.Position;
        // A bullet that has gone past its point (the zone was switched off as it arrived) flies on; turning back
        // would send it circling the point until it expires.
        if (Vector3.Dot(to, Transform.Forward) <= 0f)
        {
            targetLookat = null;
            return;
        }
        if (to.LengthSquared() < 1e-8f) return;
        Transform.LookAt(aim);
        _body.Velocity = Transform.Forward * speed;
    }

    /// <summary>A collider the rays may report: present, not the player, not another bullet.</summary>
    private bool Counts(Collider? c) =>
        c != null && !c.IsDestroyed && c.Object.Tag != PlayerTag && c.Object.Tag != Object.Tag;

    /// <summary>The short ray that decides hits. Every hit it returns is processed, in the order the physics returns them.</summary>
    private bool HitRay(bool running)
    {
        float length = HitRayLength();
        Scene.Physics.RaycastAll(Transform.Position, Transform.Forward, length, ignoreWalkThru, _hits);
        bool processed = false, struckAnimal = false, struckHead = false;
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            if (!Counts(hit.Collider)) continue;
            var struck = hit.Object;
            if (objectHittedList.Contains(struck)) continue;
            processed = true;

            targetLookat = null;
            TargetLocked = false;
            objectHittedList.Add(struck);
            Vector3 forward = Transform.Forward;
            Transform.Position = hit.Point;

            hit.Collider.AttachedRigidbody?.AddForceAtPosition(forward * HitForce, hit.Point);

            bool terrain = Surfaces.IsTerrain(struck);
            var zone = struck.GetComponent<AS_BulletHiter>();
            SceneObject? effect;
            if (zone == null)
            {
                effect = Spawn(terrain && ParticleHitTerrain != null ? ParticleHitTerrain : ParticleHit, hit.Point, struck);
                FPSInputController.firecount++;
            }
            else
            {
                zone.PositionFocusOffset = hit.Point - struck.Transform.Position;
                effect = Spawn(zone.ParticleHit, hit.Point, struck);
                if (running && actionPreset != null) actionPreset.TargetHited(struck, Object, zone);
                zone.OnHit(hit, this);
                if (zone is not Hit_Normal)
                {
                    _book?.Struck(_shot, zone, Vector3.Distance(_origin, hit.Point));
                    struckAnimal = true;
                    struckHead |= zone is Hit_Head;
                }
                Destroy(Object);
            }
            if (effect != null)
            {
                effect.Transform.Forward = terrain ? hit.Normal : forward;
                Destroy(effect, EffectLifetime);
            }

            if (DestroyWhenHit || terrain) hited = true;
        }
        // One mark per bullet: a head and a body struck together show as a head shot.
        if (struckAnimal) HitMarker.Struck(struckHead);

        if (hited)
        {
            actionPreset?.OnBulletDestroy();
            Destroy(Object);
        }
        return processed;
    }

    /// <summary>
    /// The scaled ray of the rifle, but never shorter than the way the bullet flies before its next ray: the frame, and
    /// one more physics step that may fall due inside it. A shorter ray lets a fast bullet jump over a thin collider.
    /// </summary>
    public float HitRayLength()
    {
        float speed = MathF.Max(_body?.Velocity.Length() ?? 0f, _launchSpeed);
        float flown = speed * (Time.DeltaTime + Time.FixedDeltaTime);
        return MathF.Max(MathF.Max(BulletRaylength * Time.TimeScale, MinimumHitRay), flown);
    }

    private SceneObject? Spawn(Template? effect, Vector3 point, SceneObject struck) =>
        effect == null ? null : Instantiate(effect, point, struck.Transform.Rotation);

    /// <summary>
    /// The long ray cast once at spawn: which hit zones lie ahead. The bullet locks on the nearest of them, the animal
    /// under the crosshair, not one standing behind it.
    /// </summary>
    private void DetectionRay()
    {
        targetcount = 0;
        Scene.Physics.RaycastAll(Transform.Position, Transform.Forward, FirstRaylength, ignoreWalkThru, _hits);
        int nearest = -1;
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            if (!Counts(hit.Collider)) continue;
            var zone = hit.Object.GetComponent<AS_BulletHiter>();
            if (zone == null) continue;
            targetcount++;
            zone.PositionFocusOffset = hit.Point - hit.Object.Transform.Position;
            if (nearest < 0 || hit.Distance < _hits[nearest].Distance) nearest = i;
        }
        if (nearest >= 0) Sighted(_hits[nearest], _hits[nearest].Object.GetComponent<AS_BulletHiter>()!);
        else if (TargetLocked) SightedByDrawing();
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            if (!Counts(hit.Collider)) continue;
            var zone = hit.Object.GetComponent<AS_BulletHiter>();
            if (zone != null) actionPreset?.FirstDetected(hit.Object, Object, zone);
        }
    }

    /// <summary>The per-frame look ahead that tells the camera what the bullet is about to reach.</summary>
    private void LookAheadRay()
    {
        if (!Scene.Physics.Raycast(Transform.Position, Transform.Forward, out var hit, RunningRaylength, ignoreWalkThru)) return;
        if (!Counts(hit.Collider)) return;
        var zone = hit.Object.GetComponent<AS_BulletHiter>();
        if (zone == null) return;
        Sighted(hit, zone);
        actionPreset?.TargetDetected(hit.Object, Object, zone);
    }

    private void Sighted(in RaycastHit hit, AS_BulletHiter zone) =>
        // Halfway from where the ray met the zone to the middle of its collider: steering at the surface point itself
        // lets the bullet graze the edge and circle it.
        LockOn(zone, hit.Point, (hit.Point + hit.Collider.WorldBounds.Center) * 0.5f);

    private void LockOn(AS_BulletHiter zone, Vector3 point, Vector3 inside)
    {
        var offset = point - zone.Object.Transform.Position;
        zone.PositionFocusOffset = offset;
        targetLookat = zone.Object;
        _aimedAt = zone.RootObject ?? zone.Object;
        targetLookatOffset = offset;
        _aimLocal = zone.Object.Transform.InverseTransformPoint(inside);
    }

    /// <summary>
    /// The ray crossed no zone, but it may cross a wing, a leg or the neck of a live animal, which the zones leave
    /// out: the shot is aimed at that animal, so the bullet steers to its body. Anything solid on the ray before the
    /// animal (a tree, a rock, the ground) still takes the shot.
    /// </summary>
    private void SightedByDrawing()
    {
        float clear = FirstRaylength;
        for (int i = 0; i < _hits.Count; i++)
            if (Counts(_hits[i].Collider) && _hits[i].Distance < clear) clear = _hits[i].Distance;
        if (!DrawnLock.Find(Scene, Transform.Position, Transform.Forward, clear, out var zone, out var aim) || zone == null) return;
        targetcount++;
        LockOn(zone, aim, aim);
        actionPreset?.FirstDetected(zone.Object, Object, zone);
    }
}
