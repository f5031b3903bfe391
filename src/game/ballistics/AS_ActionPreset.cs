using System.Numerics;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// How the action camera stages a shot. A bullet calls these at fixed moments of its flight: spawn, first detection,
/// look-ahead detection, hit on a zone, and its end on a hit. Subclass overrides end by calling the base version.
/// </summary>
public class AS_ActionPreset : Component
{
    public AS_ActionCamera? ActionCam;
    /// <summary>Hit-ray length handed to every bullet using this preset.</summary>
    public float BulletRaylength = 20f;
    /// <summary>Look-ahead ray length handed to the bullet.</summary>
    public float RunningRaylength = 40f;
    /// <summary>Detection ray length handed to the bullet.</summary>
    public float FirstRaylength = 2000f;

    /// <summary>Height of the probe above a placed camera that looks down for the ground.</summary>
    public const float FloorProbeHeight = 100f;
    /// <summary>Distance in front of the target where a fixed shot is placed.</summary>
    public const float FrontDistance = 5f;

    protected override void Start() => Initialize();

    public void Initialize() => ActionCam = Scene.FindComponent<AS_ActionCamera>();

    public virtual void Shoot(SceneObject bullet) { }

    /// <summary>The first detection frames the target, unless an action is already running.</summary>
    protected virtual bool FramesTargetAtFirstDetection => false;

    public virtual void FirstDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        if (FramesTargetAtFirstDetection) ChooseTarget(target);
        ActionCam.Detected = true;
        ActionCam.ObjectTargetRoot = hiter.RootObject;
    }

    public virtual void TargetDetected(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        ActionCam.Detected = true;
        ActionCam.ObjectTargetRoot = hiter.RootObject;
    }

    public virtual void TargetHited(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        if (ActionCam == null) return;
        ActionCam.HitTarget = true;
        ActionCam.ObjectTargetRoot = hiter.RootObject;
    }

    /// <summary>A bullet ended on a hit: a shot that was expected to strike a zone but hit something else gives the view back at once.</summary>
    public void OnBulletDestroy()
    {
        if (ActionCam == null) return;
        if (!ActionCam.HitTarget) ActionCam.timeScaleTarget = 1f;
        if (ActionCam.Detected && !ActionCam.HitTarget) ActionCam.ClearTarget();
    }

    /// <summary>A position kept one unit above whatever lies under it (101 units up when there is nothing below).</summary>
    public Vector3 TerrainFloor(Vector3 position)
    {
        Vector3 probe = position + new Vector3(0f, FloorProbeHeight, 0f);
        Vector3 ground = probe;
        if (Surfaces.SceneHasTerrain(Scene) && Scene.Physics.Raycast(probe, -Vector3.UnitY, out var hit))
            ground = hit.Point;
        return ground.Y > position.Y ? new Vector3(position.X, ground.Y + 1f, position.Z) : position;
    }

    // Staging steps shared by the presets.

    /// <summary>Gives the action <paramref name="duration"/> game seconds from now and takes the view.</summary>
    protected void Begin(float duration)
    {
        ActionCam!.TimeDuration = duration;
        ActionCam.StartAction();
    }

    /// <summary>Eases the game toward <paramref name="scale"/> and holds that target for <paramref name="duration"/> game seconds.</summary>
    protected void Slow(float scale, float duration) => ActionCam!.Slowmotion(scale, duration);

    /// <summary>Starts the action for <paramref name="duration"/> game seconds, slowed toward <paramref name="scale"/> for <paramref name="slowDuration"/>.</summary>
    protected void Stage(float duration, float scale, float slowDuration)
    {
        Begin(duration);
        Slow(scale, slowDuration);
    }

    /// <summary>The shot <paramref name="s"/> describes: its action length and slow motion.</summary>
    protected void Stage(ShotTiming s) => Stage(s.Duration, s.Scale, s.SlowDuration);

    /// <summary>Frames <paramref name="target"/> next, unless an action is already running.</summary>
    protected void ChooseTarget(SceneObject target)
    {
        if (!ActionCam!.InAction) ActionCam.ObjectTarget = target;
    }

    /// <summary>The fixed shot: the camera in front of the target, watching the bullet come.</summary>
    protected void WatchFromFront(SceneObject target, SceneObject bullet, AS_BulletHiter hiter)
    {
        LookAt(bullet);
        PlaceInFront(target, hiter);
    }

    /// <summary>The cut at a hit nothing staged: the camera beside the bullet, looking at the target.</summary>
    protected void CutBesideBullet(SceneObject target, SceneObject bullet)
    {
        LookAt(target);
        PlaceByBullet(target, bullet);
    }

    protected void LookAt(SceneObject o) => ActionCam!.Transform.LookAt(o.Transform.Position);

    /// <summary>Puts the camera in front of the target, at the zone's focus point, above the ground.</summary>
    protected void PlaceInFront(SceneObject target, AS_BulletHiter hiter)
    {
        var t = target.Transform;
        ActionCam!.Transform.Position = TerrainFloor(hiter.PositionFocusOffset + t.Position + FrontDistance * t.Forward);
    }

    /// <summary>Puts the camera beside the bullet, on the side the target faces, above the ground.</summary>
    protected void PlaceByBullet(SceneObject target, SceneObject bullet)
    {
        ActionCam!.Transform.Position = TerrainFloor(bullet.Transform.Position + FrontDistance * target.Transform.Forward);
    }
}

/// <summary>One staged moment of a shot: the action's length and its slow motion (time scale, game seconds held).</summary>
public readonly record struct ShotTiming(float Duration, float Scale, float SlowDuration);

/// <summary>A preset that remembers whether it staged the current shot; every shot starts unstaged.</summary>
public abstract class AS_LockingPreset : AS_ActionPreset
{
    /// <summary>This preset has staged the current shot.</summary>
    public bool locked;

    public override void Shoot(SceneObject bullet)
    {
        if (ActionCam == null) return;
        locked = false;
        base.Shoot(bullet);
    }
}
