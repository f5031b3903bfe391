using System.Numerics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// The mission's touch controls: a drag on the left half of the screen aims, a finger resting on the fire picture
/// element fires whenever the rifle is ready, and the zoom button toggles the scope and steps its zoom.
/// </summary>
public class FPSInputController : Component
{
    public float originalWidth = 1024f;
    public float originalHeight = 768f;
    public Vector3 scale;
    public GunHanddle? gunHanddle;
    public FPSController? FPSmotor;
    public TouchScreenVal? touchMove;
    /// <summary>The fire button.</summary>
    public PictureElement? btn_GUITexture;
    /// <summary>[0] fire button at rest, [1] pressed.</summary>
    public Picture?[] btn_Textures = new Picture?[2];
    public GuiStyle? zoomButton;
    public GuiStyle? shootstyle;

    /// <summary>The player has pressed fire in this mission.</summary>
    public static bool firestatus;
    /// <summary>Missed shots of this mission: bullet hits on objects without a hit zone.</summary>
    /// <summary>Missed shots of this mission; the count itself is the mission's, where the HUD reads it.</summary>
    public static int firecount
    {
        get => MissedShots.Count;
        set => MissedShots.Count = value;
    }
    /// <summary>Moved-finger frames counted since the program started.</summary>
    public static float movingTime;

    public static void Reset()
    {
        firestatus = false;
        firecount = 0;
        movingTime = 0f;
    }

    /// <summary>Where the drawn fire button and the zoom button sit on the 1024 × 768 virtual screen.</summary>
    public static readonly Rect FireButtonRect = new(883, 597, 120, 140);
    public static readonly Rect ZoomButtonRect = new(30, 600, 120, 140);
    public const GuiAnchor FireAnchor = GuiAnchor.BottomRight, ZoomAnchor = GuiAnchor.BottomLeft;

    protected override void Awake()
    {
        FPSmotor = GetComponent<FPSController>();
        gunHanddle = GetComponent<GunHanddle>();
    }

    protected override void Start()
    {
        firecount = 0;
        firestatus = false;
        Time.TargetFrameRate = 60;
        touchMove = new TouchScreenVal(new Rect(0, 0, Engine.ScreenWidth / 2f, Engine.ScreenHeight), Engine);
    }

    private static bool FiringBlocked => GUI_Controller.missionfailed || GUI_Controller.missionsuccess || GUI_Controller.pause;

    protected override void Update()
    {
        if (MouseControls.MouseScheme)
        {
            // The mouse scheme fires, scopes and aims on its own; the on-screen buttons are not shown.
            if (btn_GUITexture != null) btn_GUITexture.Enabled = false;
            if (FPSmotor != null) FPSmotor.mouseDirection = Vector2.Zero;
            return;
        }
        if (GUI_Controller.gameover)
        {
            if (btn_GUITexture != null) btn_GUITexture.Enabled = false;
            // Touches are ignored now; a drag in progress must not keep turning the view behind the panels.
            if (FPSmotor != null) FPSmotor.mouseDirection = Vector2.Zero;
            return;
        }
        if (Input.TouchCount == 0 && btn_GUITexture != null) btn_GUITexture.Enabled = true;

        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            bool onFire = btn_GUITexture != null && btn_GUITexture.HitTest(touch.Position);
            if (!FiringBlocked && btn_GUITexture != null)
            {
                if (touch.Phase == TouchPhase.Began && onFire) btn_GUITexture.Texture = btn_Textures.Length > 1 ? btn_Textures[1] : null;
                if (touch.Phase == TouchPhase.Ended) btn_GUITexture.Texture = btn_Textures.Length > 0 ? btn_Textures[0] : null;
            }
            if (onFire && !FiringBlocked)
            {
                gunHanddle?.Shoot();
                firestatus = true;
                Profile.Set(Keys.Shoot, 1);
            }
            if (touch.Phase == TouchPhase.Moved)
            {
                movingTime += 1f;
                if (movingTime >= 25f) Profile.Set(Keys.Aim, 1);
            }
        }

        // A resized window keeps the drag area on its left half.
        if (touchMove != null && Input.ScreenResized) touchMove.AreaTouch = new Rect(0, 0, Engine.ScreenWidth / 2f, Engine.ScreenHeight);
        if (FPSmotor != null && touchMove != null) FPSmotor.mouseDirection = touchMove.OnDragDirection(true);
    }

    protected override void OnGUI()
    {
        if (GUI_Controller.gameover || MouseControls.MouseScheme) return;
        float k = Gui.UniformScale(originalWidth, originalHeight);
        scale = new Vector3(k, k, 1f);
        var previous = Gui.Matrix;
        Gui.Color = BulletView.HudTint;
        if (btn_GUITexture != null) btn_GUITexture.Color = BulletView.HudTint;
        // Fire keeps to the bottom right corner, zoom to the bottom left, at one scale on any screen.
        Gui.Matrix = Settings.HudScale.Anchored(Gui, originalWidth, originalHeight, FireAnchor);
        // The drawn fire button is only a picture; the picture element does the firing.
        Gui.Label(FireButtonRect, null, shootstyle);
        Gui.Matrix = Settings.HudScale.Anchored(Gui, originalWidth, originalHeight, ZoomAnchor);
        if (Gui.Button(ZoomButtonRect, zoomButton))
        {
            gunHanddle?.Zoom();
            gunHanddle?.ZoomAdjust(1);
            Profile.Set(Keys.Zoom, 1);
        }
        Gui.Color = Color.White;
        Gui.Matrix = previous;
    }
}
