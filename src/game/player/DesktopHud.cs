using System.Numerics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes.Worlds;
using Timberline.Settings;

namespace Timberline.Player;

/// <summary>
/// What the desktop controls add to the mission's screen: a small legend of the bound keys in the corner where the
/// fire button sits in the touch scheme, and the breath meter under the scope while the breath can be held.
/// </summary>
public class DesktopHud : Component
{
    private const float DesignWidth = 1024f, DesignHeight = 768f;
    private const float RowHeight = 22f, LegendWidth = 236f, KeyColumn = 104f, Margin = 14f;

    public MouseControls? controls;
    public GunHanddle? holder;

    private static readonly Picture Solid = MakeSolid();
    private static readonly Color Panel = new(0.17f, 0.11f, 0.07f, 0.72f); // the HUD panels' dark wood, see-through
    private static readonly Color Cream = Color.Hex("#F2E8CF");
    private static readonly Color Full = Color.Hex("#A8D08D");
    private static readonly Color Gasp = Color.Hex("#E06C4F");

    private readonly GuiStyle _keyStyle = new("legend key") { TextColor = Color.Hex("#FFD27A"), FontSize = 15, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleRight };
    private readonly GuiStyle _actionStyle = new("legend action") { TextColor = Cream, FontSize = 15, Shadow = true, Alignment = TextAnchor.MiddleLeft };
    private readonly GuiStyle _meterStyle = new("breath label") { TextColor = Cream, FontSize = 14, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleCenter };

    private static readonly (string Action, GameAction First, GameAction Second)[] Rows =
    {
        ("Fire", GameAction.Fire, GameAction.Fire),
        ("Scope", GameAction.Scope, GameAction.Scope),
        ("Zoom (scoped)", GameAction.ZoomIn, GameAction.ZoomOut),
        ("Hold breath", GameAction.HoldBreath, GameAction.HoldBreath),
        ("Pause", GameAction.Pause, GameAction.Pause),
        ("Night vision", GameAction.NightVision, GameAction.NightVision),
    };
    /// <summary>The last row, night vision, shows only where the level offers the goggles (its set-up says so).</summary>
    public bool NightVisionOffered;
    private readonly string[] _keyTexts = new string[Rows.Length];
    private readonly Key[] _shownFirst = new Key[Rows.Length], _shownSecond = new Key[Rows.Length];

    private IBulletCamera? _actionCam;

    protected override void Start()
    {
        controls ??= GetComponent<MouseControls>();
        holder ??= GetComponent<GunHanddle>();
        _actionCam = Scene.FindComponent<IBulletCamera>();
        for (int i = 0; i < Rows.Length; i++) _shownFirst[i] = _shownSecond[i] = (Key)(-1);
    }

    private static Picture MakeSolid() => new("desktop hud fill", 1, 1, new byte[] { 255, 255, 255, 255 });

    protected override void OnGUI()
    {
        if (GUI_Controller.gameover) return;
        if (_actionCam != null && !_actionCam.IsDestroyed && _actionCam.InAction) return;
        Matrix3x2 saved = Gui.Matrix;
        Color tint = Gui.Color;
        // The legend keeps to the corner of the touch scheme's fire button, the meter to the foot of the scope.
        if (MouseControls.MouseScheme)
        {
            Gui.Matrix = HudScale.Anchored(Gui, DesignWidth, DesignHeight, GuiAnchor.BottomRight);
            Legend();
        }
        if (controls != null && controls.BreathInUse && holder?.CurrentGun is { Zooming: true })
        {
            Gui.Matrix = HudScale.Anchored(Gui, DesignWidth, DesignHeight, GuiAnchor.Bottom);
            Meter(controls.breath);
        }
        Gui.Matrix = saved;
        Gui.Color = tint;
    }

    private void Legend()
    {
        var bindings = GameSettings.Current;
        int rows = NightVisionOffered ? Rows.Length : Rows.Length - 1;
        float height = rows * RowHeight + 12f;
        float left = DesignWidth - Margin - LegendWidth, top = DesignHeight - Margin - height;
        Gui.Color = Panel;
        Gui.DrawTexture(new Rect(left, top, LegendWidth, height), Solid);
        Gui.Color = Color.White;
        for (int i = 0; i < rows; i++)
        {
            Key a = bindings.KeyFor(Rows[i].First), b = bindings.KeyFor(Rows[i].Second);
            if (a != _shownFirst[i] || b != _shownSecond[i]) _keyTexts[i] = KeysText(i, a, b);
            float y = top + 6f + i * RowHeight;
            Gui.Label(new Rect(left + 6f, y, KeyColumn, RowHeight), _keyTexts[i], _keyStyle);
            Gui.Label(new Rect(left + KeyColumn + 16f, y, LegendWidth - KeyColumn - 20f, RowHeight), Rows[i].Action, _actionStyle);
        }
    }

    // Built only when a binding changes, not every frame.
    private string KeysText(int row, Key a, Key b)
    {
        _shownFirst[row] = a;
        _shownSecond[row] = b;
        if (Rows[row].First == GameAction.Pause) return a == Key.Escape || a == Key.None ? "Esc" : KeyLabel(a) + " / Esc";
        if (a == Key.WheelUp && b == Key.WheelDown) return "Wheel";
        if (Rows[row].First == Rows[row].Second) return KeyLabel(a);
        return KeyLabel(a) + " / " + KeyLabel(b);
    }

    private void Meter(BreathHold b)
    {
        const float width = 180f, barHeight = 8f;
        float left = (DesignWidth - width) / 2f, top = DesignHeight - 92f;
        // One dark plate under the caption and the bar keeps both readable over snow.
        Gui.Color = Panel;
        Gui.DrawTexture(new Rect(left - 10f, top - 24f, width + 20f, barHeight + 32f), Solid);
        Gui.Color = Color.White;
        Gui.Label(new Rect(left, top - 21f, width, 18f), b.Winded > 0f ? "WINDED" : b.Holding ? "HOLDING BREATH" : "BREATH", _meterStyle);
        Gui.Color = new Color(0f, 0f, 0f, 0.45f);
        Gui.DrawTexture(new Rect(left, top, width, barHeight), Solid);
        Gui.Color = b.Winded > 0f ? Gasp : Full;
        float fill = b.Winded > 0f ? b.Winded / BreathHold.WindedSeconds : b.Breath;
        if (fill > 0f) Gui.DrawTexture(new Rect(left, top, width * fill, barHeight), Solid);
        Gui.Color = Color.White;
    }

    /// <summary>A key or mouse button as the legend names it.</summary>
    internal static string KeyLabel(Key key) => KeyBindings.ShortLabel(key);
}
