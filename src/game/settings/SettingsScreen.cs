using System.Numerics;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Settings;

/// <summary>
/// The settings screen: Controls, Keys, Display and Game, each a tab of rows stepped by arrows (keys are pressed
/// instead), with a line of help for the row in focus; every change applies at once. It is the whole "Settings" scene, and a panel over a paused mission that
/// closes back onto the pause panel. BACK (or the back key) leaves; a key button waits for the next key pressed.
/// </summary>
public class SettingsScreen : Component
{
    /// <summary>The scene BACK returns to from the "Settings" scene (the scene that opened it).</summary>
    public static string ReturnScene = SceneNames.MainMenu;

    /// <summary>The tab showing: 0 Controls, 1 Keys, 2 Display, 3 Game.</summary>
    public int section;
    /// <summary>Shown as a panel over a paused mission rather than as a scene of its own.</summary>
    public bool overMission;
    /// <summary>The panel is up (always, in the "Settings" scene).</summary>
    public bool open = true;
    public AudioClip? btnClick;

    public static readonly string[] SectionNames = { "CONTROLS", "KEYS", "DISPLAY", "GAME" };
    private const int KeysTab = 1;

    // The rows of each tab by key, in the order drawn (up to MaxRows). The window and what is drawn over the hunt
    // belong to Display; the feel of the hunt and its sound to Game.
    private static readonly string[][] SectionRows =
    {
        new[] { "controls", "lookSensitivity", "scopeSensitivity", "invertY", "scopeHold" },
        SettingRows.All.OfType<BindingRow>().Select(r => r.Key).ToArray(),
        new[] { "fullscreen", WindowSizeRow.SizeKey, "vsync", "frameCap", "showFrameTime", "hudSize", "crosshairColour" },
        new[] { "bulletCamera", "musicVolume", "effectsVolume", "missionMusic" },
    };
    private static readonly SettingRow[][] Rows = SectionRows.Select(keys => keys.Select(RowOf).ToArray()).ToArray();

    /// <summary>What each tab's help line says while no row has the focus.</summary>
    private static readonly string[] SectionHelp =
    {
        "How you aim and look. Click the arrows, or use the arrow keys and Enter.",
        "Click a key's button, then press the key or mouse button you want for it.",
        "The window and what is drawn over the hunt.",
        "The bullet camera and the sound of the game.",
    };

    private static SettingRow RowOf(string key) => key == WindowSizeRow.SizeKey ? WindowSizeRow.Instance : SettingRows.Find(key)!;

    // ---- layout on the 1024 × 768 menu screen ----
    private static readonly Rect PanelRect = new(32, 20, 960, 660);
    private static readonly Rect BackRect = new(30, 688, 196, 62);
    private static readonly Rect MessageRect = new(72, 618, 880, 40);
    private const float TabTop = 96, TabWidth = 210, TabHeight = 52, TabLeft = 72, TabGap = 12;
    /// <summary>The most rows a tab holds: they stop above the help line.</summary>
    public const int MaxRows = 7;
    private const float RowTop = 172, RowStep = 60, RowHeight = 48;
    private const float LabelLeft = 112, LabelWidth = 380, ArrowWidth = 44, ValueWidth = 300, Gap = 8;
    private const float ValueLeft = LabelLeft + LabelWidth + ArrowWidth + Gap;
    // The key buttons take the place of a value and its arrows.
    private const float KeyLeft = LabelLeft + LabelWidth, KeyWidth = 2 * (ArrowWidth + Gap) + ValueWidth;

    private static Rect LeftArrow(int row) => new(LabelLeft + LabelWidth, RowTop + row * RowStep + 2, ArrowWidth, RowHeight - 4);
    private static Rect Value(int row) => new(ValueLeft, RowTop + row * RowStep, ValueWidth, RowHeight);
    private static Rect RightArrow(int row) => new(ValueLeft + ValueWidth + Gap, RowTop + row * RowStep + 2, ArrowWidth, RowHeight - 4);
    private static Rect Label(int row) => new(LabelLeft, RowTop + row * RowStep, LabelWidth, RowHeight);
    private static Rect KeyButton(int row) => new(KeyLeft, RowTop + row * RowStep + 2, KeyWidth, RowHeight - 4);
    private static Rect WholeRow(int row) => new(LabelLeft, RowTop + row * RowStep, KeyLeft + KeyWidth - LabelLeft, RowHeight);
    // RESET KEYS sits under the last key, at the right of the column.
    private static Rect ResetRect => new(KeyLeft + KeyWidth - 200, RowTop + Rows[KeysTab].Length * RowStep + 2, 200, RowHeight - 4);

    private Art? _art;
    private AudioSource? _source;
    private readonly string[] _values = new string[SettingRows.All.Length + 1];
    private int _valuesVersion = -1;
    private GameSettings? _valuesOf;
    private GameAction? _capturing;
    private string _message = "";
    private int _unsuspendAt = -1;
    private int _closedFrame = -1;
    private int _bindingFinger = -1;
    private bool _deaf;
    private int _helpRow = -1;
    private GuiStyle? _opener;

    private static SettingsScreen? s_overMission;

    /// <summary>Back as a fresh program has it: BACK leads to the main menu, no panel over a mission.</summary>
    public static void Reset()
    {
        ReturnScene = SceneNames.MainMenu;
        s_overMission = null;
    }

    /// <summary>
    /// The panel covers a paused mission's pause panel, now or in the frame it closed (a back key that closed it
    /// must not also reach the resume button under it).
    /// </summary>
    public static bool BlocksPausePanel =>
        s_overMission is { } s && (s.open || s._closedFrame == s.Time.FrameCount);

    /// <summary>
    /// Opens the panel over the paused mission of <paramref name="mission"/>; on closing, the keyboard focus goes
    /// back to the button drawn with <paramref name="opener"/>.
    /// </summary>
    public static void OpenOver(Component mission, GuiStyle? opener)
    {
        var screen = mission.Object.GetComponent<SettingsScreen>() ?? mission.Object.AddComponent<SettingsScreen>();
        screen.overMission = true;
        screen.open = true;
        screen.section = 0;
        screen._message = "";
        screen._opener = opener;
        s_overMission = screen;
    }

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        btnClick ??= MenuSounds.Click();
        _art = Art.Current;
    }

    protected override void OnDestroy()
    {
        if (s_overMission == this) s_overMission = null;
        if (_capturing != null) Gui.Focus.Suspended = false;
    }

    protected override void Update()
    {
        if (_unsuspendAt >= 0 && Time.FrameCount >= _unsuspendAt)
        {
            Gui.Focus.Suspended = false;
            _unsuspendAt = -1;
        }
        if (!open || _capturing is not GameAction action) return;
        if (Input.BackKeyDown) { EndCapture("Unchanged"); return; }
        if (!PressedKey(out Key key)) return;
        Settings.Rebind(action, key, out string message);
        EndCapture(message);
    }

    private static GameSettings Settings => GameSettings.Current;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    // The next key, mouse button or wheel step: keys first, then the wheel, then a fresh left click.
    private bool PressedKey(out Key key)
    {
        foreach (var k in AllKeys)
        {
            if (k == Key.None || !Input.GetKeyDown(k)) continue;
            key = k;
            return true;
        }
        if (Input.WheelDelta != 0f) { key = Input.WheelDelta > 0f ? Key.WheelUp : Key.WheelDown; return true; }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.Phase != TouchPhase.Began) continue;
            _bindingFinger = t.Id; // its release must not also press the button under it
            key = Key.MouseLeft;
            return true;
        }
        key = Key.None;
        return false;
    }

    private void StartCapture(GameAction action)
    {
        _capturing = action;
        _message = $"Press a key or mouse button for {KeyBindings.ActionLabel(action)}  (Escape keeps {KeyBindings.Label(Settings.KeyFor(action))})";
        Gui.Focus.Suspended = true; // the arrows, Tab and Enter are keys to bind now, not ways around the screen
        _unsuspendAt = -1;
    }

    private void EndCapture(string message)
    {
        _capturing = null;
        _message = message;
        // Still suspended for this frame's GUI pass, so the key just taken does not also press a button.
        _unsuspendAt = Time.FrameCount + 1;
    }

    protected override void OnGUI()
    {
        if (!open || _art == null) return;
        _deaf = _bindingFinger >= 0 && FingerAlive(_bindingFinger);
        if (!_deaf) _bindingFinger = -1;
        var saved = Gui.Matrix;
        Gui.Matrix = Gui.VirtualScreen(1024f, 768f);
        RefreshTexts();

        // Over a mission the dim reaches every edge of the window, whatever its shape, not just the panel's 4:3.
        if (overMission) Gui.DrawTexture(Gui.ScreenArea, _art.Dimmer);
        Gui.DrawTexture(PanelRect, _art.Panel);
        for (int i = 0; i < SectionNames.Length; i++)
        {
            var rect = new Rect(TabLeft + i * (TabWidth + TabGap), TabTop, TabWidth, TabHeight);
            if (Pressed(Gui.Button(rect, i == section ? _art.TabOn[i] : _art.TabOff[i])) && section != i && _capturing == null)
            {
                Click();
                section = i;
                _message = "";
            }
        }

        var rows = Rows[section];
        int focusedRow = FocusedRow(rows.Length);
        if (focusedRow >= 0)
        {
            var band = WholeRow(focusedRow);
            Gui.DrawTexture(new Rect(band.X - 16, band.Y - 4, band.Width + 32, band.Height + 8), _art.RowGlow);
        }
        for (int r = 0; r < rows.Length; r++)
        {
            if (rows[r] is BindingRow binding) DrawBinding(binding, r);
            else DrawRow(rows[r], r);
        }
        if (section == KeysTab) DrawReset();

        // A message of what just happened stands in for the help until the next change of focus or tab.
        if (focusedRow >= 0 && focusedRow != _helpRow && _capturing == null) _message = "";
        _helpRow = focusedRow;
        if (_message.Length > 0) Gui.Label(MessageRect, _message, _art.Message);
        else Gui.Label(MessageRect, focusedRow >= 0 ? rows[focusedRow].Help : SectionHelp[section], _art.Help);

        // BACK sits in the bottom left corner, as on every other screen; while a key is awaited, the back key
        // cancels the wait rather than leaving the screen.
        Gui.Matrix = Gui.Anchored(1024f, 768f, GuiAnchor.BottomLeft);
        bool back = _capturing == null ? Gui.BackButton(BackRect, _art.Back) : Gui.Button(BackRect, _art.Back);
        if (Pressed(back)) Leave();
        Gui.Matrix = saved;
    }

    // The row under the keyboard's focus frame, else under the pointer; -1 for none.
    private int FocusedRow(int count)
    {
        Rect? focus = Gui.Focus.Visible ? Gui.Focus.FocusedRect : null;
        var pointer = Input.PointerPosition;
        int hovered = -1;
        for (int r = 0; r < count; r++)
        {
            var row = Gui.ToScreen(WholeRow(r));
            if (focus is Rect f && row.Contains(f.Center)) return r;
            if (focus == null && row.Contains(pointer)) hovered = r;
        }
        return hovered;
    }

    private void DrawRow(SettingRow row, int r)
    {
        Gui.Label(Label(r), row.Label, _art!.LabelStyle);
        if (Pressed(Gui.Button(LeftArrow(r), _art.Left))) Step(row, -1);
        Gui.Box(Value(r), _values[IndexOf(row)], _art.ValueStyle);
        if (Pressed(Gui.Button(RightArrow(r), _art.Right))) Step(row, +1);
    }

    private void DrawBinding(BindingRow row, int r)
    {
        Gui.Label(Label(r), row.Label, _art!.LabelStyle);
        bool waiting = _capturing == row.Action;
        if (Pressed(Gui.Button(KeyButton(r), waiting ? "Press a key…" : _values[IndexOf(row)], waiting ? _art.KeyWaiting : _art.KeyStyle))
            && _capturing == null)
        {
            Click();
            StartCapture(row.Action);
        }
    }

    private void DrawReset()
    {
        if (Pressed(Gui.Button(ResetRect, _art!.Reset)) && _capturing == null)
        {
            Click();
            Settings.ResetBindings();
            _message = "Every key back to its default";
        }
    }

    private bool Pressed(bool clicked) => clicked && !_deaf;

    private bool FingerAlive(int id)
    {
        for (int i = 0; i < Input.TouchCount; i++) if (Input.GetTouch(i).Id == id) return true;
        return false;
    }

    private void Step(SettingRow row, int direction)
    {
        if (_capturing != null) return;
        Click();
        row.Step(Settings, direction);
        Settings.MarkChanged();
        _message = "";
    }

    private void Leave()
    {
        Click();
        _capturing = null;
        Gui.Focus.Suspended = false;
        if (overMission)
        {
            open = false;
            _closedFrame = Time.FrameCount;
            if (_opener != null) Gui.Focus.Request(_opener);
            return;
        }
        Engine.LoadScene(ReturnScene);
    }

    private void Click()
    {
        if (Profile.Get(Keys.FX) == 1) _source?.PlayOneShot(btnClick);
    }

    // Value texts are made when a setting changes, not every frame.
    private void RefreshTexts()
    {
        if (ReferenceEquals(Settings, _valuesOf) && Settings.Version == _valuesVersion) return;
        _valuesOf = Settings;
        _valuesVersion = Settings.Version;
        for (int i = 0; i < SettingRows.All.Length; i++) _values[i] = SettingRows.All[i].Display(Settings);
        _values[^1] = WindowSizeRow.Instance.Display(Settings);
    }

    private static int IndexOf(SettingRow row) => row == WindowSizeRow.Instance ? SettingRows.All.Length : Array.IndexOf(SettingRows.All, row);

    /// <summary>The screen's pictures and styles, painted once.</summary>
    private sealed class Art
    {
        [KeepAcrossReset("pictures and styles painted once per run from code alone")]
        private static Art? s_current;
        public static Art Current => s_current ??= new Art();

        public readonly Picture Panel = MenuArt.Panel("settings.panel", 960, 660, "SETTINGS");
        public readonly Picture RowGlow = MenuArt.Cached("settings.row", 64, 32, c =>
            c.RoundedRect(new Rect(0, 0, 64, 32), 10, new Color(1, 0.9f, 0.6f, 0.10f), new Color(1, 0.9f, 0.6f, 0.10f)));
        public readonly Picture Dimmer = MenuArt.Cached("settings.dimmer", 8, 8, c => c.Clear(new Color(0, 0, 0, 0.55f)));
        public readonly GuiStyle[] TabOn = SectionNames.Select(n => MenuArt.Button("settings.tab", n, (int)TabWidth, (int)TabHeight, ButtonTone.Amber)).ToArray();
        public readonly GuiStyle[] TabOff = SectionNames.Select(n => MenuArt.Button("settings.tab.off", n, (int)TabWidth, (int)TabHeight, ButtonTone.Slate)).ToArray();
        public readonly GuiStyle Left = MenuArt.Arrow("settings.less", false, (int)ArrowWidth, (int)RowHeight - 4);
        public readonly GuiStyle Right = MenuArt.Arrow("settings.more", true, (int)ArrowWidth, (int)RowHeight - 4);
        public readonly GuiStyle Back = MenuArt.Back("settings.back", 196, 62);
        public readonly GuiStyle Reset = MenuArt.Button("settings.reset", "RESET KEYS", 200, (int)RowHeight - 4, ButtonTone.Red);
        public readonly GuiStyle KeyStyle = Blank("settings.key", ButtonTone.Green);
        public readonly GuiStyle KeyWaiting = Blank("settings.key.waiting", ButtonTone.Amber);
        public readonly GuiStyle LabelStyle = MenuArt.Text("settings.label", 24, MenuArt.Cream, TextAnchor.MiddleLeft, bold: true);
        public readonly GuiStyle Message = MenuArt.Text("settings.message", 21, MenuArt.Gold, TextAnchor.MiddleCenter, bold: true);
        public readonly GuiStyle Help = MenuArt.Text("settings.help", 20, MenuArt.Cream, TextAnchor.MiddleCenter);
        public readonly GuiStyle ValueStyle = new("settings.value")
        {
            Normal = MenuArt.Cached("settings.value.plate", (int)ValueWidth, (int)RowHeight, c =>
                c.RoundedRect(new Rect(0, 2, ValueWidth, RowHeight - 4), 10, new Color(0, 0, 0, 0.45f), new Color(0, 0, 0, 0.55f), MenuArt.BrassDark, 2f)),
            FontSize = 22, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleCenter,
            TextColor = MenuArt.Gold, HoverTextColor = MenuArt.Gold,
        };

        // A button with no caption painted in: the key's name is drawn as its text.
        private static GuiStyle Blank(string name, ButtonTone tone)
        {
            var baked = MenuArt.Button(name, "", (int)KeyWidth, (int)RowHeight - 4, tone);
            return new GuiStyle(name)
            {
                Normal = baked.Normal, Hover = baked.Hover, Active = baked.Active,
                FontSize = 20, Bold = true, Shadow = true, Alignment = TextAnchor.MiddleCenter,
                TextColor = MenuArt.CaptionColor(tone), HoverTextColor = Color.White,
            };
        }
    }
}

/// <summary>The window size as the screen steps it: a list of common sizes, written to the file as width and height.</summary>
public sealed class WindowSizeRow : SettingRow
{
    public const string SizeKey = "windowSize";
    public static readonly WindowSizeRow Instance = new();

    public static readonly (int W, int H)[] Sizes =
    {
        (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440),
    };

    private WindowSizeRow() : base(SizeKey, "Window size") => Help = "The window's size when it is not full screen.";

    public override string Get(GameSettings s) => $"{s.WindowWidth}x{s.WindowHeight}";
    public override string Display(GameSettings s) => $"{s.WindowWidth} × {s.WindowHeight}";

    public override string? Set(GameSettings s, string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2 || s.Set("windowWidth", parts[0]) != null || s.Set("windowHeight", parts[1]) != null)
            return $"{SizeKey} needs WIDTHxHEIGHT, got \"{text}\"";
        return null;
    }

    // From a size not in the list, a step goes to the nearest listed one that way.
    public override void Step(GameSettings s, int direction)
    {
        long area = (long)s.WindowWidth * s.WindowHeight;
        int at = -1;
        for (int i = 0; i < Sizes.Length; i++) if (Sizes[i] == (s.WindowWidth, s.WindowHeight)) at = i;
        int next;
        if (at >= 0) next = (at + direction + Sizes.Length) % Sizes.Length;
        else
        {
            next = direction > 0 ? Array.FindIndex(Sizes, z => (long)z.W * z.H > area) : Array.FindLastIndex(Sizes, z => (long)z.W * z.H < area);
            if (next < 0) next = direction > 0 ? 0 : Sizes.Length - 1;
        }
        s.WindowWidth = Sizes[next].W;
        s.WindowHeight = Sizes[next].H;
    }
}
