using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Player;

/// <summary>
/// Mouse and keyboard bindings of a mission, layered on the touch controls: they rest or tap virtual fingers on
/// the on-screen buttons, so the touch rules stay the only rules. Space or the right mouse button held rests a
/// finger on the fire button; Z or a middle click taps the zoom button; the wheel steps the zoom while scoped;
/// the bound pause key (P unless rebound) or Escape taps the pause button (or the resume button while paused). In the mouse scheme only the pausing
/// stays here (with the bound pause key); a gamepad's Start and the window losing its focus pause too.
/// </summary>
public class DesktopControls : Component
{
    public const int FireFinger = 101;
    public const int ZoomFinger = 102;
    public const int PauseFinger = 103;

    /// <summary>The mission HUD's pause and resume buttons on its 1024 × 728 virtual screen.</summary>
    public static readonly Rect PauseButtonRect = new(904, 100, 108, 96);
    public static readonly Rect ResumeButtonRect = new(40, 458, 200, 64);
    private const float HudWidth = 1024f, HudHeight = 728f;

    public FPSInputController? input;
    public GunHanddle? holder;

    private bool _zoomTapDown;
    private bool _pauseTapDown;

    protected override void Start()
    {
        input ??= GetComponent<FPSInputController>();
        holder ??= GetComponent<GunHanddle>();
    }

    protected override void Update()
    {
        bool touch = !MouseControls.MouseScheme;
        if (touch) HoldFire();
        else if (Input.IsVirtualFingerHeld(FireFinger)) Input.ReleaseVirtualFinger(FireFinger);
        if (!Finish(ZoomFinger, ref _zoomTapDown) && touch && (Input.GetKeyDown(Key.Z) || Input.GetKeyDown(Key.MouseMiddle)) && !GUI_Controller.gameover)
            Tap(ZoomFinger, ref _zoomTapDown, VirtualToScreen(FPSInputController.ZoomButtonRect.Center, 1024f, 768f, FPSInputController.ZoomAnchor));

        Key bound = GameSettings.Current.KeyFor(GameAction.Pause);
        // the bound key only (P unless rebound), beside the fixed Escape and the pad's Start
        bool toggle = Input.BackKeyDown || Input.GetPadButtonDown(PadButton.Start) || (bound != Key.None && Input.GetKeyDown(bound));
        // Losing the focus only ever pauses a running hunt; it never resumes one.
        bool focusPause = Input.FocusLost && !GUI_Controller.gameover && !GUI_Controller.pause;
        // Under the settings panel the back key closes the panel, not the pause.
        if (!Finish(PauseFinger, ref _pauseTapDown) && (toggle || focusPause)
            && !GUI_Controller.missionfailed && !GUI_Controller.missionsuccess && !Settings.SettingsScreen.BlocksPausePanel)
        {
            bool paused = GUI_Controller.pause;
            Rect target = paused ? ResumeButtonRect : PauseButtonRect;
            Tap(PauseFinger, ref _pauseTapDown, VirtualToScreen(target.Center, HudWidth, HudHeight, paused ? GuiAnchor.Centre : GuiAnchor.TopRight));
        }

        float wheel = Input.WheelDelta;
        if (touch && wheel != 0f && !GUI_Controller.gameover && holder?.CurrentGun is { Zooming: true })
            holder.ZoomAdjust(wheel > 0f ? 1 : 0);
    }

    private void HoldFire()
    {
        var element = input?.btn_GUITexture;
        bool want = (Input.GetKey(Key.Space) || Input.GetKey(Key.MouseRight)) && !GUI_Controller.gameover
                    && element != null && element.IsActiveAndEnabled;
        if (want) Input.HoldVirtualFinger(FireFinger, element!.ScreenRect.Center);
        else if (Input.IsVirtualFingerHeld(FireFinger)) Input.ReleaseVirtualFinger(FireFinger);
    }

    /// <summary>Puts a finger down for one frame; it lifts in the next, which taps the button under it.</summary>
    private void Tap(int finger, ref bool down, Vector2 at)
    {
        Input.HoldVirtualFinger(finger, at);
        down = true;
    }

    private bool Finish(int finger, ref bool down)
    {
        if (!down) return false;
        Input.ReleaseVirtualFinger(finger);
        down = false;
        return true;
    }

    // The buttons sit where their GUI passes hold them: one scale, against their anchors.
    private Vector2 VirtualToScreen(Vector2 p, float width, float height, GuiAnchor anchor) =>
        GuiLayout.PlacePoint(p, width, height, Engine.ScreenWidth, Engine.ScreenHeight, anchor);

    protected override void OnDisable()
    {
        if (Input.IsVirtualFingerHeld(FireFinger)) Input.ReleaseVirtualFinger(FireFinger);
    }
}
