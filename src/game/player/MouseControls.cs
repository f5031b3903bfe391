using System.Numerics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Player;

/// <summary>
/// The desktop's own mission controls, beside the touch controls. In the mouse scheme the pointer is captured while
/// the hunt runs: its motion turns the view, the bound keys fire, scope, step the zoom and hold the breath. A
/// gamepad works in either scheme: right stick aims, right trigger fires, left trigger scopes, bumpers zoom, X holds
/// the breath. Pausing (keys, Start, focus loss) goes through <see cref="DesktopControls"/>.
/// </summary>
public class MouseControls : Component
{
    /// <summary>A trigger counts as pulled above this and as let go below <see cref="TriggerOff"/>.</summary>
    public const float TriggerOn = 0.6f, TriggerOff = 0.4f;
    /// <summary>Frames of turning after which the aiming hint counts as learnt, as with a drag.</summary>
    private const float AimLearntFrames = 25f;

    public FPSController? FPSmotor;
    public GunHanddle? holder;
    public readonly BreathHold breath = new();

    private IBulletCamera? _actionCam;
    // The click that started or resumed the hunt is still down: it must come up before the button fires.
    private bool _fireArmed;
    private bool _padScope;
    private bool _actionLastFrame;
    // A range without a mission has no pause panel: Escape or the pause key lets the pointer go, a click takes it back.
    private bool _hasMission, _letGo;
    private bool _scopeHeldByMouse, _scopeHeldByPad;

    /// <summary>The player plays with mouse look (the desktop scheme) rather than on-screen touch controls; scripts may switch it.</summary>
    public static bool MouseScheme
    {
        get => GameSettings.Current.Controls == ControlScheme.Mouse;
        set => GameSettings.Current.Controls = value ? ControlScheme.Mouse : ControlScheme.Touch;
    }

    /// <summary>The breath meter is worth showing: the mouse scheme or a gamepad holds the breath.</summary>
    public bool BreathInUse => MouseScheme || Input.PadConnected;

    protected override void Start()
    {
        FPSmotor ??= GetComponent<FPSController>();
        holder ??= GetComponent<GunHanddle>();
        _actionCam = Scene.FindComponent<IBulletCamera>();
        _hasMission = Scene.FindComponent<GUI_Controller>() != null;
    }

    protected override void Update()
    {
        var settings = GameSettings.Current;
        bool mouse = settings.Controls == ControlScheme.Mouse;
        if (mouse && !_hasMission) StepLetGo(settings);
        bool playing = !GUI_Controller.gameover && !_letGo;
        Input.CursorCaptured = mouse && playing;
        if (!playing)
        {
            _fireArmed = false;
            ReleaseHeldScope(settings);
            return;
        }

        Gun? gun = holder?.CurrentGun;
        bool inAction = _actionCam != null && !_actionCam.IsDestroyed && _actionCam.InAction;
        bool actionLastFrame = _actionLastFrame;
        _actionLastFrame = inAction;
        bool wantFire = false, scopeDown = false, scopeUp = false, zoomIn = false, zoomOut = false, holdBreath = false;
        Vector2 turn = Vector2.Zero;
        float rifleMult = FPSmotor?.sensitivityXMult ?? 1f;
        bool scoped = gun is { Zooming: true };

        if (mouse)
        {
            turn += LookMaths.MouseTurn(Input.PointerDelta, settings.LookSensitivity, rifleMult, scoped, settings.ScopeSensitivity, settings.InvertY);
            Key fire = settings.KeyFor(GameAction.Fire);
            // The click that skips the bullet camera (whichever of the two acts first this frame) is no shot either.
            if (inAction || actionLastFrame) _fireArmed = false;
            if (!Input.GetKey(fire)) _fireArmed = true;
            else if (_fireArmed) wantFire = true;
            Key scope = settings.KeyFor(GameAction.Scope);
            if (Input.GetKeyDown(scope)) { scopeDown = true; _scopeHeldByMouse = true; }
            else if (_scopeHeldByMouse && !Input.GetKey(scope)) { scopeUp = true; _scopeHeldByMouse = false; }
            zoomIn = Input.GetKeyDown(settings.KeyFor(GameAction.ZoomIn));
            zoomOut = Input.GetKeyDown(settings.KeyFor(GameAction.ZoomOut));
            holdBreath = Input.GetKey(settings.KeyFor(GameAction.HoldBreath));
        }

        if (Input.PadConnected)
        {
            var stick = new Vector2(Input.GetPadAxis(PadAxis.RightX), Input.GetPadAxis(PadAxis.RightY));
            turn += LookMaths.StickTurn(stick, Time.DeltaTime, settings.LookSensitivity, rifleMult, scoped, settings.ScopeSensitivity, settings.InvertY);
            wantFire |= Input.GetPadAxis(PadAxis.RightTrigger) > TriggerOn;
            float lt = Input.GetPadAxis(PadAxis.LeftTrigger);
            if (!_padScope && lt > TriggerOn) { _padScope = true; scopeDown = true; _scopeHeldByPad = true; }
            else if (_padScope && lt < TriggerOff) { _padScope = false; if (_scopeHeldByPad) scopeUp = true; _scopeHeldByPad = false; }
            zoomIn |= Input.GetPadButtonDown(PadButton.RightBumper);
            zoomOut |= Input.GetPadButtonDown(PadButton.LeftBumper);
            holdBreath |= Input.GetPadButton(PadButton.FaceLeft);
        }
        else _padScope = _scopeHeldByPad = false;

        if (FPSmotor != null && turn != Vector2.Zero)
        {
            FPSmotor.lookTurn += turn;
            if (++FPSInputController.movingTime >= AimLearntFrames) Profile.Set(Keys.Aim, 1);
        }
        if (gun != null) Scope(gun, scopeDown, scopeUp && settings.ScopeHold);
        if (gun is { Zooming: true })
        {
            if (zoomIn) holder!.ZoomAdjust(1);
            if (zoomOut) holder!.ZoomAdjust(0);
        }
        // During the bullet camera the rifle is out of view; a press there skips the camera instead.
        if (wantFire && !inAction) Fire();
        if (BreathInUse) Breathe(holdBreath && gun is { Zooming: true });
    }

    private void StepLetGo(GameSettings settings)
    {
        Key pause = settings.KeyFor(GameAction.Pause);
        if (!_letGo && (Input.BackKeyDown || (pause != Key.None && Input.GetKeyDown(pause)) || Input.FocusLost))
            _letGo = true;
        else if (_letGo && Input.GetKeyDown(Key.MouseLeft)) _letGo = false; // that click is no shot: it must come up first
    }

    // A held scope ends when its button comes up, also while the hunt stands still (paused or over), so it is not
    // still up, unheld, over the result panel or after the pause.
    private void ReleaseHeldScope(GameSettings settings)
    {
        if (!_scopeHeldByMouse || Input.GetKey(settings.KeyFor(GameAction.Scope))) return;
        _scopeHeldByMouse = false;
        if (settings.ScopeHold && holder?.CurrentGun is { } gun) gun.Zooming = false;
    }

    private void Scope(Gun gun, bool down, bool releaseEndsIt)
    {
        bool hold = GameSettings.Current.ScopeHold;
        if (down)
        {
            gun.Zooming = hold || !gun.Zooming;
            Profile.Set(Keys.Zoom, 1);
        }
        else if (releaseEndsIt) gun.Zooming = false;
    }

    private void Fire()
    {
        holder?.Shoot();
        FPSInputController.firestatus = true;
        Profile.Set(Keys.Shoot, 1);
    }

    private void Breathe(bool hold)
    {
        breath.Step(hold, Time.DeltaTime);
        FPSmotor?.Holdbreath(breath.Sway);
    }

    protected override void OnDisable() => Input.CursorCaptured = false;
    protected override void OnDestroy() => Input.CursorCaptured = false;
}
