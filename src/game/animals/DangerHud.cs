using System.Numerics;
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Animals;

/// <summary>
/// Makes a predator's attack readable. A bite throbs red along the screen's edges and points an arrow, around the
/// crosshair, at the biter. A predator charging within <see cref="WarnDistance"/> snarls from where it runs, faster,
/// higher and louder as it closes, and while it is off screen is marked by an arrow at the edge of the view on its side.
/// </summary>
public class DangerHud : Component
{
    public float WarnDistance = 30f;
    /// <summary>Seconds of real time the red edges take to fade after the last bite.</summary>
    public float PulseSeconds = 0.9f;
    /// <summary>Seconds of real time the arrow to the biter stays after the last bite.</summary>
    public float ArrowSeconds = 1.6f;
    public float originalWidth = 1024f, originalHeight = 728f;

    /// <summary>The arrow to the biter sits this far from the crosshair, in virtual pixels.</summary>
    public const float BiteArrowRadius = 120f;
    /// <summary>Edge markers keep this far inside the screen's edge.</summary>
    public const float EdgeInset = 46f;
    public const float ArrowSize = 56f;
    /// <summary>Seconds between snarls at the edge of the warning distance and right at the player.</summary>
    public const float FarWarnGap = 2.4f, NearWarnGap = 0.75f;

    private readonly List<ModelAnimal> _predators = new();
    private float[] _lastDistance = Array.Empty<float>();
    private float[] _nextWarn = Array.Empty<float>();
    private int _take;
    private bool[] _charging = Array.Empty<bool>();
    private float _lastHealth;
    private float _pulse, _arrow;
    private Vector3 _biterAt;
    private Transform? _view;
    private Camera? _viewCamera;
    private AudioSource? _audio;

    /// <summary>Share of the bite glow left (0 … 1).</summary>
    public float Pulse => _pulse;
    /// <summary>Predators marked at the edge of the view in the last frame.</summary>
    public int EdgeMarkers { get; private set; }

    public static void Add(MissionRig rig)
    {
        if (rig.Controller == null) return;
        var o = rig.Scene.CreateObject("DangerHud", rig.Controller);
        o.AddComponent<AudioSource>();
        o.AddComponent<DangerHud>();
    }

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        var all = new List<ModelAnimal>();
        Scene.FindComponents(all, includeInactive: true);
        foreach (var a in all) if (a.Attacks) _predators.Add(a);
        _lastDistance = new float[_predators.Count];
        _nextWarn = new float[_predators.Count];
        _charging = new bool[_predators.Count];
        Array.Fill(_lastDistance, float.MaxValue);
        _lastHealth = PlayerHealth.playerhealth;
    }

    private int _painted;

    /// <summary>
    /// The snarls, the glow and the arrows made ahead, one a frame from the hunt's first frames, where a predator may charge:
    /// a shot sets them off, and the first warning must not wait for its pictures (the main menu's warm-up paints
    /// the glow, but a hunt opened straight from the command line has not had it).
    /// </summary>
    private void PaintAhead()
    {
        int step = _painted++;
        if (step == 0) _ = AnimalSounds.ChargeWarning; // the snarls, made once for the run
        else Gui.UploadAhead(step == 1 ? AlertArt.EdgeGlow : AlertArt.Arrow(step - 2));
    }

    protected override void Update()
    {
        if (_predators.Count > 0 && _painted <= AlertArt.ArrowDirections + 1) PaintAhead();
        float real = Time.UnscaledDeltaTime;
        _pulse = MathF.Max(0f, _pulse - real / PulseSeconds);
        _arrow = MathF.Max(0f, _arrow - real / ArrowSeconds);
        FindView();
        if (_view == null) return;
        Vector3 eye = _view.Position;

        float health = PlayerHealth.playerhealth;
        bool bitten = health < _lastHealth - 1e-4f && !GUI_Controller.gameover;
        _lastHealth = health;

        int nearest = -1;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < _predators.Count; i++)
        {
            var p = _predators[i];
            _charging[i] = false;
            if (p.IsDestroyed || p.IsDead || !p.Object.ActiveInHierarchy) continue;
            float d = Vector3.Distance(PositionOf(p), eye);
            if (d < nearestDistance) { nearest = i; nearestDistance = d; }
            // Predators turn on the player after the first shot; one closing in within reach is charging.
            bool closing = d < _lastDistance[i] - 1e-3f;
            _lastDistance[i] = d;
            if (!FPSInputController.firestatus || GUI_Controller.gameover || d > WarnDistance || !closing) continue;
            _charging[i] = true;
            if (Time.Now >= _nextWarn[i]) Warn(p, i, d);
        }

        if (bitten)
        {
            _pulse = 1f;
            _arrow = 1f;
        }
        if (_arrow > 0f && nearest >= 0) _biterAt = PositionOf(_predators[nearest]);
    }

    /// <summary>The snarl of a charge, from the predator itself: the closer, the sooner the next, higher and louder.</summary>
    private void Warn(ModelAnimal p, int i, float distance)
    {
        float far = Math.Clamp(distance / WarnDistance, 0f, 1f);
        _nextWarn[i] = Time.Now + NearWarnGap + (FarWarnGap - NearWarnGap) * far;
        var source = p.GetComponent<AudioSource>() ?? _audio;
        if (source == null || Profile.Get(Keys.FX) != 1) return;
        var takes = AnimalSounds.ChargeWarning;
        source.Pitch = 1.15f - 0.2f * far;
        source.PlayOneShot(takes[_take++ % takes.Length], 1f - 0.4f * far);
    }

    private static Vector3 PositionOf(ModelAnimal p) => (p.myTransform ?? p.Transform).Position + new Vector3(0f, 0.6f, 0f);

    /// <summary>The player's own view, even while the bullet camera has switched it off.</summary>
    private void FindView()
    {
        if (_view != null && !_view.Object.IsDestroyed) return;
        _view = Scene.FindWithTag("MainCamera")?.Transform;
        _viewCamera = _view?.Object.GetComponent<Camera>();
    }

    protected override void OnGUI()
    {
        EdgeMarkers = 0;
        if (_view == null || GUI_Controller.missionsuccess || GUI_Controller.missionfailed || GUI_Controller.pause) return;
        var saved = Gui.Matrix;
        var tint = Gui.Color;
        Gui.Matrix = Gui.VirtualScreen(originalWidth, originalHeight);
        float throb = 0.78f + 0.22f * MathF.Sin((float)Time.RealTime * 11f);

        if (_pulse > 0f)
        {
            Gui.Color = Color.White.WithAlpha(MathF.Min(1f, _pulse * 1.4f) * throb);
            // The glow hugs the screen's own edges, whatever its shape.
            Gui.DrawTexture(Gui.ScreenArea, AlertArt.EdgeGlow);
        }

        var centre = new Vector2(originalWidth / 2f, originalHeight / 2f);
        if (_arrow > 0f)
        {
            var dir = ScreenDirection(_biterAt);
            Gui.Color = Color.White.WithAlpha(MathF.Min(1f, _arrow * 2f));
            DrawArrow(centre + dir * BiteArrowRadius, dir);
        }

        for (int i = 0; i < _predators.Count; i++)
        {
            if (!_charging[i] || OnScreen(PositionOf(_predators[i]))) continue;
            var dir = ScreenDirection(PositionOf(_predators[i]));
            Gui.Color = Color.White.WithAlpha(throb);
            DrawArrow(EdgePoint(centre, dir), dir);
            EdgeMarkers++;
        }

        Gui.Color = tint;
        Gui.Matrix = saved;
    }

    private void DrawArrow(Vector2 at, Vector2 dir) =>
        Gui.DrawTexture(new Rect(at.X - ArrowSize / 2f, at.Y - ArrowSize / 2f, ArrowSize, ArrowSize), AlertArt.ArrowToward(dir));

    /// <summary>Where a ray from the middle along <paramref name="dir"/> leaves the screen, kept inside its edges.</summary>
    private Vector2 EdgePoint(Vector2 centre, Vector2 dir)
    {
        float hx = originalWidth / 2f - EdgeInset, hy = originalHeight / 2f - EdgeInset;
        float tx = MathF.Abs(dir.X) > 1e-4f ? hx / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-4f ? hy / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(tx, ty);
    }

    /// <summary>The direction on the screen (x right, y down) that turns the view toward a world point.</summary>
    public Vector2 ScreenDirection(Vector3 world)
    {
        if (_view == null) return new Vector2(0f, 1f);
        Vector3 local = _view.InverseTransformDirection(world - _view.Position);
        var d = new Vector2(local.X, -local.Y);
        // Straight behind: show it below, where turning either way finds it.
        if (local.Z < 0f && d.LengthSquared() < 0.04f * local.LengthSquared()) d = new Vector2(0f, 1f);
        return d.LengthSquared() > 1e-10f ? Vector2.Normalize(d) : new Vector2(0f, 1f);
    }

    private bool OnScreen(Vector3 world)
    {
        if (_viewCamera == null) return false;
        Vector3 s = _viewCamera.WorldToScreenPoint(world);
        return s.Z > 0f && s.X >= 0f && s.X <= Engine.ScreenWidth && s.Y >= 0f && s.Y <= Engine.ScreenHeight;
    }
}
