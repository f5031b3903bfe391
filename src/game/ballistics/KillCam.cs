using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// The cinematic side of the bullet camera: while an action runs it keeps the struck animal whole in the picture,
/// eases <see cref="Cinematic"/> toward 1 so the HUD steps aside, and closes black bars over the top and bottom.
/// </summary>
public sealed class KillCam : Component
{
    /// <summary>0 while the player looks through their own eyes, 1 while the bullet camera runs; the HUD fades by it.</summary>
    public static float Cinematic
    {
        get => BulletView.Cinematic;
        private set => BulletView.Cinematic = value;
    }

    /// <summary>Real seconds the HUD takes to step aside or come back; slow motion must not drag it out.</summary>
    public const float EaseSeconds = 0.25f;
    /// <summary>How quickly (per real second) the camera closes the gap to the struck animal.</summary>
    public const float CloseInRate = 3f;
    /// <summary>Each bar's share of the screen's height at full cinematic.</summary>
    public const float BarShare = 0.09f;

    private static readonly Picture Black = new("letterbox", 1, 1, new byte[] { 0, 0, 0, 255 });

    private AS_ActionCamera? _action;
    private Camera? _camera;

    protected override void Awake()
    {
        _action = GetComponent<AS_ActionCamera>();
        _camera = GetComponent<Camera>();
        Gui.UploadAhead(Black);
    }

    /// <summary>Back to the player's own view, as a fresh game has it.</summary>
    public static void Reset() => Cinematic = 0f;

    protected override void Start() => Cinematic = 0f;

    protected override void OnDestroy() => Cinematic = 0f;

    protected override void Update()
    {
        float goal = _action is { InAction: true } ? 1f : 0f;
        float step = Time.UnscaledDeltaTime / EaseSeconds;
        Cinematic = Cinematic < goal ? MathF.Min(goal, Cinematic + step) : MathF.Max(goal, Cinematic - step);
    }

    protected override void OnGUI()
    {
        // The GUI pass is the last hook before the picture is drawn, after every physics step has moved the camera.
        FrameTheAnimal();
        if (Cinematic <= 0f) return;
        float t = Cinematic * Cinematic * (3f - 2f * Cinematic);
        float bar = BarShare * Gui.ScreenHeight * t;
        var saved = Gui.Matrix;
        Gui.Matrix = Matrix3x2.Identity;
        Gui.DrawTexture(new Rect(0, 0, Gui.ScreenWidth, bar), Black);
        Gui.DrawTexture(new Rect(0, Gui.ScreenHeight - bar, Gui.ScreenWidth, bar), Black);
        Gui.Matrix = saved;
    }

    private void FrameTheAnimal()
    {
        if (_action is not { InAction: true } || _camera == null) return;
        if (AS_ActionCamera.Live(_action.ObjectTargetRoot) is not { } animal || !animal.ActiveInHierarchy) return;
        if (!KillFraming.Bounds(animal, out var centre, out float radius)) return;
        float aspect = Gui.ScreenWidth / (float)Math.Max(1, Gui.ScreenHeight);
        float half = KillFraming.NarrowHalfAngle(_camera.FieldOfView, aspect);
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        // After the strike the camera closes in on the animal in real time, so the slowed fall is seen up close.
        float closeIn = _action.HitTarget ? 1f - MathF.Exp(-CloseInRate * Time.UnscaledDeltaTime) : 0f;
        KillFraming.Frame(ref position, ref rotation, centre, radius, half, Scene.ActiveTerrain, closeIn);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
