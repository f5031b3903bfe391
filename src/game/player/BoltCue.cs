using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// Tells the player the rifle cannot fire yet: a thin ring around the crosshair (and over the scope's reticle) that
/// fills until the rifle is ready, with "BOLT" or "RELOAD" under it. A click in that time does nothing, and without
/// the cue a newcomer takes it for a lost click. It only reads the rifle, never steers it.
/// </summary>
public class BoltCue : Component
{
    public float originalWidth = 1024f, originalHeight = 728f;

    private GunHanddle? _holder;
    private Gun? _gun;
    private Camera? _view;
    private float _since = -1f;

    /// <summary>The cue is on screen now; <see cref="Share"/> of the wait has passed (0 … 1).</summary>
    public bool Showing { get; private set; }
    public float Share { get; private set; }
    public bool Reloading { get; private set; }

    public static void Add(MissionRig rig) => rig.Scene.CreateObject("BoltCue", rig.Controller).AddComponent<BoltCue>();

    protected override void Start()
    {
        BoltCueArt.Warm(Gui);
        _holder = Scene.FindComponent<GunHanddle>();
    }

    /// <summary>The rifle would refuse a shot now: the same test its trigger makes.</summary>
    public static bool CanFire(Gun gun, float now) =>
        gun.Active && now > gun.timefire + gun.FireRate && gun.gunState == Gun.Ready && gun.AmmoIn > 0;

    /// <summary>Seconds still to wait, as far as the rifle's clips tell: the cool-down, the bolt, the reload, in turn.</summary>
    public static float SecondsLeft(Gun gun, float now)
    {
        var anim = gun.GetComponent<Animation>();
        float bolt = ClipSeconds(anim, gun.BoltPose);
        bool bolts = gun.AmmoIn < 1;
        switch (gun.gunState)
        {
            case Gun.CoolingDown:
                return MathF.Max(0f, gun.cooldowntime + gun.CooldownTime - now) + (bolts && gun.Clip >= 1 ? bolt : 0f);
            case Gun.Bolting:
                return Remaining(anim, gun.BoltPose);
            case Gun.ReloadWanted:
                return ClipSeconds(anim, gun.ReloadPose) + (bolts ? bolt : 0f);
            case Gun.Reloading:
                return Remaining(anim, gun.ReloadPose) + (bolts ? bolt : 0f);
            default:
                return MathF.Max(0f, gun.timefire + gun.FireRate - now) + (bolts ? bolt : 0f);
        }
    }

    // The rifle counts a clip done at nine tenths of its length.
    private static float ClipSeconds(Animation? anim, string pose) =>
        anim?[pose] is { } s ? 0.9f * s.Length / MathF.Max(0.01f, MathF.Abs(s.Speed)) : 0f;

    private static float Remaining(Animation? anim, string pose) =>
        anim?[pose] is { } s ? MathF.Max(0f, 0.9f - s.NormalizedTime) * s.Length / MathF.Max(0.01f, MathF.Abs(s.Speed)) : 0f;

    private bool Hidden =>
        GUI_Controller.pause || GUI_Controller.missionsuccess || GUI_Controller.missionfailed || BulletView.Cinematic > 0f;

    protected override void OnGUI()
    {
        var gun = _holder?.CurrentGun;
        if (gun != _gun)
        {
            _gun = gun;
            _view = gun?.NormalCamera?.GetComponent<Camera>();
            _since = -1f;
        }
        float now = Time.Now;
        Showing = false;
        if (gun == null || gun.IsDestroyed || CanFire(gun, now) || !gun.Active)
        {
            _since = -1f;
            return;
        }
        if (_since < 0f) _since = gun.gunState == Gun.CoolingDown ? gun.cooldowntime : now;
        float waited = MathF.Max(0f, now - _since), left = SecondsLeft(gun, now);
        Share = waited + left > 0f ? MathX.Clamp01(waited / (waited + left)) : 0f;
        // An empty magazine after the cool-down means a reload next, not a bolt.
        Reloading = gun.gunState is Gun.ReloadWanted or Gun.Reloading || (gun.gunState != Gun.Bolting && gun.AmmoIn < 1 && gun.Clip < 1);
        // The sight picture belongs to the main view; the bullet camera and the panels have the screen otherwise.
        if (Hidden || _view == null || !_view.IsActiveAndEnabled) return;
        Showing = true;

        var saved = Gui.Matrix;
        var tint = Gui.Color;
        // One scale both ways, so the ring stays round on a screen of any shape; centred like the crosshair.
        float k = Gui.UniformScale(originalWidth, originalHeight);
        // It rings the crosshair, so it grows with it by the HUD size.
        Gui.Matrix = System.Numerics.Matrix3x2.CreateScale(k * Settings.HudScale.Factor) * System.Numerics.Matrix3x2.CreateTranslation(Gui.ScreenWidth / 2f, Gui.ScreenHeight / 2f);
        float cx = 0f, cy = 0f, s = BoltCueArt.Size;
        var ring = new Rect(cx - s / 2f, cy - s / 2f, s, s);
        Gui.Color = Color.White;
        Gui.DrawTexture(ring, BoltCueArt.TrackRing);
        Gui.DrawTexture(ring, BoltCueArt.Arc(Share));
        // A cool-down between cartridges already chambered is no bolt: the ring alone says "wait".
        bool word = Reloading || gun.AmmoIn < 1;
        if (word)
        {
            var picture = Reloading ? BoltCueArt.ReloadWord : BoltCueArt.BoltWord;
            Gui.DrawTexture(new Rect(cx - picture.Width / 2f, cy + s / 2f + 2f, picture.Width, picture.Height), picture);
        }
        Gui.Color = tint;
        Gui.Matrix = saved;
    }
}
