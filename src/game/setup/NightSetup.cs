using System.Numerics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Setup;

/// <summary>
/// A mission set-up that also offers the night-vision toggle during the mission: the bound key (N unless rebound)
/// or the gamepad's top face button, and in the touch scheme a goggles button at the right edge; each switches
/// both night-vision effects of the scene on and off.
/// </summary>
public abstract class NightSetup : MissionSetup
{
    public const string GogglesText = "equip nightvision goggles";
    // Just under the pause button, on the right edge between it and the fire button (or the key legend).
    public static readonly Rect ToggleRect = new(874, 212, 112, 112);
    public static readonly Rect TallToggleRect = new(874, 212, 116, 155);
    public static readonly Rect LabelRect = new(864, 272, 150, 100);
    /// <summary>The goggles grow less than the rest of the HUD: the right edge has to hold the tally, them and the fire button.</summary>
    public const float MostGrowth = 1.15f;

    /// <summary>
    /// The goggles' matrix on a screen: held to the top right, grown by at most <see cref="MostGrowth"/>, and
    /// moved down with the pause button as the HUD grows, so its top keeps a little below the button's foot.
    /// </summary>
    public static Matrix3x2 Placement(float screenWidth, float screenHeight, float hudFactor)
    {
        var m = GuiLayout.Anchored(1024f, 768f, screenWidth, screenHeight, GuiAnchor.TopRight, MathF.Min(hudFactor, MostGrowth));
        var normal = GuiLayout.Anchored(1024f, 768f, screenWidth, screenHeight, GuiAnchor.TopRight);
        float PauseFoot(float k) => GuiLayout.Place(GUI_Controller.PauseButtonRect, 1024f, 728f, screenWidth, screenHeight, GuiAnchor.TopRight, k).YMax;
        float top = ToggleRect.Y * m.M22 + m.M32, want = ToggleRect.Y * normal.M22 + normal.M32 + PauseFoot(hudFactor) - PauseFoot(1f);
        m.M32 += want - top;
        return m;
    }



    public float originalWidth = 1024f;
    public float originalHeight = 768f;
    public Vector3 scale;
    public GuiStyle? nightstyle;
    public bool nightmode;
    public NightVision? nightvision;
    public NightVision? nightvision1;

    private GuiStyle? _labelStyle;

    protected override void Awake()
    {
        nightmode = false;
        _labelStyle = Reference("textstyle") as GuiStyle;
        base.Awake();
    }

    /// <summary>Whether the toggle is drawn in this GUI pass.</summary>
    public bool ToggleOffered()
    {
        var table = Table;
        if (table.ToggleAlways) return true;
        foreach (var group in table.ToggleGroups)
            foreach (var flag in group)
                if (Profile.Get(flag) == 1) return true;
        // A career night mission offers the goggles like a campaign night level.
        return RowInForce is { Career: true, Lighting: SetupLighting.Night };
    }

    /// <summary>The gamepad's button for the goggles.</summary>
    public const PadButton GogglesButton = PadButton.FaceUp;

    private DesktopHud? _legend;

    protected override void Start()
    {
        base.Start();
        _legend = Scene.FindComponent<DesktopHud>();
    }

    protected override void Update()
    {
        base.Update();
        if (GUI_Controller.gameover) return;
        bool offered = ToggleOffered();
        if (_legend != null) _legend.NightVisionOffered = offered;
        if (!offered) return;
        Key key = Settings.GameSettings.Current.KeyFor(Settings.GameAction.NightVision);
        if ((key != Key.None && Input.GetKeyDown(key)) || Input.GetPadButtonDown(GogglesButton)) SetNightMode(!nightmode);
    }

    protected override void OnGUI()
    {
        float k = Gui.UniformScale(originalWidth, originalHeight);
        scale = new Vector3(k, k, 1f);
        // under a captured pointer a button cannot be pressed: the mouse scheme switches by its key
        if (GUI_Controller.gameover || Player.MouseControls.MouseScheme) return;
        // One toggle even when several groups offer it: two buttons in one place would flip twice per tap.
        if (!ToggleOffered()) return;
        Gui.Matrix = Placement(Gui.ScreenWidth, Gui.ScreenHeight, Settings.HudScale.Factor);
        var table = Table;
        Gui.Color = BulletView.HudTint;
        if (!nightmode && table.ToggleLabel) Gui.Label(LabelRect, GogglesText, _labelStyle);
        bool tall = table.TallToggleFlag != null && Profile.Get(table.TallToggleFlag) == 1;
        if (Gui.Button(tall ? TallToggleRect : ToggleRect, nightstyle)) SetNightMode(!nightmode);
        Gui.Color = Color.White;
    }

    /// <summary>Turns night vision on or off, both effects together.</summary>
    public void SetNightMode(bool on)
    {
        if (nightvision != null) nightvision.Enabled = on;
        if (nightvision1 != null) nightvision1.Enabled = on;
        nightmode = on;
    }
}
