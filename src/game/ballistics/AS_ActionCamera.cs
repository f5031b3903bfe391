using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Ballistics;

/// <summary>
/// The slow-motion bullet camera. A preset (chosen per bullet) starts an action: every other camera is switched off,
/// this one takes the view, follows or watches the shot and slows the whole game; when the action runs out every
/// camera and listener gets its saved state back.
/// </summary>
public class AS_ActionCamera : Component, IBulletCamera
{
    public AS_ActionPreset?[] ActionPresets = Array.Empty<AS_ActionPreset?>();
    public SceneObject? ObjectTarget;
    public SceneObject? ObjectFollowing;
    public SceneObject? ObjectTargetRoot;
    public Vector3 PositionOffset;
    public Vector3 PositionLookAt;
    public float TimeDuration = 2f;
    public float SlowTimeDuration = 2f;
    public float FollowingMult = 10f;
    public float FollowingReduceMult = 20f;
    /// <summary>−1: a random preset per bullet; otherwise the index of the preset to use.</summary>
    public int PresetIndex = -1;
    public bool InAction;
    bool IBulletCamera.InAction => InAction;
    public bool Detected;
    public bool HitTarget;
    public float TimeChangeSpeed = 10f;
    /// <summary>Physics step length at time scale 1, taken when the scene starts.</summary>
    public static float initialFixedTimeStep = 1f;
    public static void Reset()
    {
        initialFixedTimeStep = 1f;
        fullStepGivenBack = false;
    }
    public float timeTemp;
    public float slowtimeTemp;
    public bool[]? cameraEnabledTemp;
    public bool[]? audiolistenerEnabledTemp;
    public float timeScaleTarget = 1f;
    public bool cameraTemp;
    public Camera[]? cams;
    /// <summary>The player skipped this shot's action; its later staging keeps out of the view until the next bullet.</summary>
    public bool skipped;
    private int _actionFrame;

    /// <summary>Where the follow offset settles while following a bullet: behind and beside it, so its streak is seen flying ahead.</summary>
    public static Vector3 ChaseOffset(Transform bullet) => -3f * bullet.Forward + 0.8f * bullet.Right + 0.35f * bullet.Up;
    /// <summary>How fast the camera turns to its look point, per second of physics time.</summary>
    public const float TurnMult = 50f;

    private readonly List<Camera> _found = new();
    private Camera? _camera;
    private AudioListener? _listener;
    private Camera? _shooterView;
    private bool _scalesPhysics;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        _listener = GetComponent<AudioListener>();
    }

    /// <summary>
    /// A bullet camera that went with its scene gave the full-speed step back. The time scale may still be slowed
    /// then (a retry in the middle of a slow-motion shot), so the next camera must not divide that step by it again.
    /// </summary>
    public static bool fullStepGivenBack;

    protected override void Start()
    {
        // Without a camera before it, the step a previous scene's slow motion left behind is the scaled one; at full
        // speed they are the same.
        float scale = Time.TimeScale;
        if (fullStepGivenBack) initialFixedTimeStep = Time.FixedDeltaTime;
        else if (scale > 0f) initialFixedTimeStep = Time.FixedDeltaTime / scale;
        fullStepGivenBack = false;
        _scalesPhysics = true;
    }

    protected override void OnDestroy()
    {
        // Scenes without a bullet camera (the menus) must not inherit a slowed, or paused, physics step.
        if (!_scalesPhysics) return;
        Time.FixedDeltaTime = initialFixedTimeStep;
        fullStepGivenBack = true;
    }

    /// <summary>The preset for a new bullet, or null when there are none.</summary>
    public AS_ActionPreset? GetPresets()
    {
        if (ActionPresets.Length == 0) return null;
        skipped = false;
        int index = Random.Next(ActionPresets.Length);
        if (PresetIndex >= 0 && PresetIndex < ActionPresets.Length) index = PresetIndex;
        return ActionPresets[index];
    }

    public void ActionBullet(float actionduration)
    {
        TimeDuration = actionduration;
        StartAction();
    }

    public void Slowmotion(float timescale, float slowduration)
    {
        if (skipped || !GameSettings.Current.BulletCamera) return;
        timeScaleTarget = timescale;
        SlowTimeDuration = slowduration;
        slowtimeTemp = Time.Now;
    }

    public void TimeSet(float scale) => timeScaleTarget = scale;

    /// <summary>Takes the view: restarts the action clock and switches the other cameras off (saving them once per action).</summary>
    internal void StartAction()
    {
        // Switched off, the presets still choose the bullet's rays, so hits are the same; only the view stays.
        if (skipped || !GameSettings.Current.BulletCamera) return;
        if (!InAction) _actionFrame = Time.FrameCount;
        timeTemp = Time.Now;
        InAction = true;
        CameraActive();
    }

    public void CameraActive()
    {
        if (!cameraTemp)
        {
            _found.Clear();
            Scene.FindComponents(_found);
            // The same cameras action after action: the saved states' arrays are made again only when their number changes.
            if (cams == null || cams.Length != _found.Count)
            {
                cams = new Camera[_found.Count];
                cameraEnabledTemp = new bool[cams.Length];
                audiolistenerEnabledTemp = new bool[cams.Length];
            }
            _found.CopyTo(cams);
            for (int i = 0; i < cams.Length; i++)
            {
                cameraEnabledTemp![i] = cams[i].Enabled;
                var listener = cams[i].GetComponent<AudioListener>();
                audiolistenerEnabledTemp![i] = listener != null && listener.Enabled;
                cams[i].Enabled = false;
                if (listener != null) listener.Enabled = false;
            }
            cameraTemp = true;
        }
        if (_camera != null) _camera.Enabled = true;
        if (_listener != null) _listener.Enabled = true;
    }

    public void CameraRestore()
    {
        cameraTemp = false;
        if (cams == null || cameraEnabledTemp == null || audiolistenerEnabledTemp == null) return;
        // Each saved camera gets its own state back. Matching by the saved cameras themselves rather than by position
        // in a fresh search keeps the view from being lost when a camera came or went during the action.
        for (int i = 0; i < cams.Length; i++)
        {
            var cam = cams[i];
            if (cam.IsDestroyed) continue;
            cam.Enabled = cameraEnabledTemp[i];
            var listener = cam.GetComponent<AudioListener>();
            if (listener != null) listener.Enabled = audiolistenerEnabledTemp[i];
        }
    }

    public void ClearTarget()
    {
        HitTarget = false;
        InAction = false;
        Detected = false;
        ObjectFollowing = null;
        ObjectTargetRoot = null;
        ObjectTarget = null;
        CameraRestore();
    }

    /// <summary>
    /// Ends the action at once, as if it had run out: every camera and listener back, full speed, the physics step
    /// of full speed (a pause keeps its frozen time).
    /// </summary>
    public void Skip()
    {
        if (!InAction) return;
        ClearTarget();
        skipped = true;
        timeScaleTarget = 1f;
        SlowTimeDuration = 0f;
        if (Time.TimeScale > 0f) Time.TimeScale = 1f;
        Time.FixedDeltaTime = initialFixedTimeStep * Time.TimeScale;
    }

    protected override void Update()
    {
        // Any press after the action began skips it; the press that fired came before.
        if (InAction && Time.FrameCount > _actionFrame && Input.AnyPressed) Skip();
        float scale = Time.TimeScale;
        // Frame time follows the time scale, so the easing slows as the game slows, and a pause (scale 0) stays put.
        float d = (timeScaleTarget - scale) * Time.DeltaTime * TimeChangeSpeed;
        if (scale + d >= 0f && scale + d <= 100f) Time.TimeScale = scale + d;
        // Physics keeps its rate in real time during slow motion.
        Time.FixedDeltaTime = initialFixedTimeStep * Time.TimeScale;

        float now = Time.Now;
        if (InAction && now >= timeTemp + TimeDuration) ClearTarget();
        if (now >= slowtimeTemp + SlowTimeDuration) timeScaleTarget = 1f;

        if (cameraTemp && cams != null)
            for (int i = 0; i < cams.Length; i++)
                if (cams[i] != _camera && !cams[i].IsDestroyed) cams[i].Enabled = false;

        if (!InAction && !cameraTemp) RestAtShooterView();
    }

    /// <summary>
    /// While idle the camera rides along with the player's view, so the presets' turns toward the bullet or the target
    /// start from the shooter's eye and the cut into an action begins from what the player saw.
    /// </summary>
    private void RestAtShooterView()
    {
        if (_shooterView == null || _shooterView.IsDestroyed || !_shooterView.IsActiveAndEnabled)
        {
            _shooterView = Scene.MainCamera;
            if (_shooterView == null || _shooterView == _camera) { _shooterView = null; return; }
        }
        Transform.SetPositionAndRotation(_shooterView.Transform.Position, _shooterView.Transform.Rotation);
    }

    protected override void FixedUpdate()
    {
        if (!InAction) return;
        float step = Time.DeltaTime;
        if (Live(ObjectFollowing) is { } followed && !FollowedHasMoved(followed)) return;
        if (Live(ObjectTarget) is { } target) PositionLookAt = target.Transform.Position;
        if (Live(ObjectFollowing) is { } following)
        {
            Vector3 goal = following.Transform.Position + PositionOffset;
            PositionOffset = MathX.Lerp(PositionOffset, ChaseOffset(following.Transform), step * FollowingReduceMult);
            Transform.Position = MathX.Lerp(Transform.Position, goal, step * FollowingMult);
        }
        Vector3 look = PositionLookAt - Transform.Position;
        if (look.LengthSquared() > 1e-10f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathX.LookRotation(look, Vector3.UnitY), MathX.Clamp01(step * TurnMult));
    }

    private SceneObject? _followed;
    private Vector3 _followedFrom;
    private bool _followedMoved;

    /// <summary>
    /// A bullet is followed once it has flown: the step it is fired in runs before it moves, and turning toward it then
    /// would swing the placed first shot sideways and down at the ground, where the bullet will no longer be when drawn.
    /// </summary>
    private bool FollowedHasMoved(SceneObject following)
    {
        Vector3 at = following.Transform.Position;
        if (following != _followed)
        {
            _followed = following;
            _followedFrom = at;
            _followedMoved = false;
        }
        else if (!_followedMoved && (at - _followedFrom).LengthSquared() > 1e-8f) _followedMoved = true;
        return _followedMoved;
    }

    /// <summary>
    /// A bullet's flight is over: the camera holds on to nothing of it, so a kept bullet fired again is followed as a
    /// new one (from where it starts, once it has flown).
    /// </summary>
    public void LetGo(SceneObject bullet)
    {
        if (ObjectFollowing == bullet) ObjectFollowing = null;
        if (ObjectTarget == bullet) ObjectTarget = null;
        if (_followed == bullet) _followed = null;
    }

    /// <summary>A removed object counts as none.</summary>
    internal static SceneObject? Live(SceneObject? o) => o == null || o.IsDestroyed ? null : o;
}
