using System.Numerics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// One rifle in the player's hands. A five-state cycle paced by its clips and by game time: ready, cooling down
/// after a shot, working the bolt, reload wanted, reloading. It spawns bullets along the view, ejects cases, kicks
/// the view, zooms the main camera through its steps, sways and bobs, and draws a crosshair or the scope picture.
/// </summary>
public class Gun : Component
{
    /// <summary>
    /// Values of gunState. Only Ready accepts a shot or a reload request; a manual rifle goes
    /// Ready, CoolingDown, Ready, Bolting, Ready, and an empty Clip leads through ReloadWanted and
    /// Reloading instead of Bolting.
    /// </summary>
    public const int Ready = 0, CoolingDown = 1, Bolting = 2, ReloadWanted = 3, Reloading = 4;

    public float originalWidth = 1024f;
    public float originalHeight = 768f;
    public Vector3 scale;
    public bool Active = true;
    /// <summary>Copied for every bullet fired; none spawns nothing.</summary>
    public Template? Bullets;
    public float LifeTimeBullet = 5f;
    public Template? Shell;
    /// <summary>Bullets and spent cases, kept for the next shot once they have flown or lain their time.</summary>
    private readonly KeptCopies _kept = new();
    /// <summary>Cases made before the first shot: each lies 5 s, and a quick rifle ejects a few in that time.</summary>
    public const int WarmCases = 3;
    /// <summary>Bullets made before the first shot: most land within a second; one into the sky flies a few.</summary>
    public const int WarmBullets = 3;
    /// <summary>Ejection port: position, rotation and sideways axis of ejected cases.</summary>
    public Transform? ShellSpawn;
    /// <summary>The object carrying the main view camera.</summary>
    public SceneObject? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    /// <summary>Field-of-view steps of the scope in degrees; at least three.</summary>
    public float[] ZoomFOVLists = Array.Empty<float>();
    public int IndexZoom;
    public float CooldownTime = 0.8f;
    /// <summary>Normalised time of the bolt clip after which the spent case flies out.</summary>
    public float BoltTime = 0.35f;
    public Picture? CrosshairImg;
    /// <summary>The dark rim drawn under <see cref="CrosshairImg"/>.</summary>
    public Picture? CrosshairOutline;
    public Picture? CrosshairZoom;
    /// <summary>The scope's mask colour, filling the screen beyond the scope picture.</summary>
    public Picture? ScopeMargin;
    /// <summary>Radius of the clear lens in the scope picture's pixels; the world is drawn only inside it. 0: everywhere.</summary>
    public float LensRadius;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    /// <summary>Takes of the shot: one is drawn for every shot, so no two sound quite alike (<see cref="SoundGunFire"/> when empty).</summary>
    public AudioClip[] FireTakes = Array.Empty<AudioClip>();
    /// <summary>The hammer falling on an empty chamber, when fire is pressed with nothing left to load.</summary>
    public AudioClip? SoundDryFire;
    private float _dryAt = float.NegativeInfinity;
    public float MouseSensitive = 1f;
    public bool Zooming;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public float MouseSensitiveZoom = 0.5f;
    public bool boltout;
    public float timefire;
    public int gunState;
    public AudioSource? audiosource;
    public float fovTemp;
    public float cooldowntime;
    public Quaternion rotationTemp = Quaternion.Identity;
    public Vector3 positionTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public FPSController? FPSmotor;

    private static readonly Vector3 Lowered = new(0f, 1f, 0f);
    private Animation? _animation;

    private Camera? ViewCamera => NormalCamera?.GetComponent<Camera>();
    private bool ViewCameraOn => ViewCamera is { } cam && cam.IsActiveAndEnabled;

    /// <summary>
    /// Guards the rest pose: a second capture would take the already lowered position as rest, and
    /// the rifle would settle a unit too low.
    /// </summary>
    private bool _restTaken;

    protected override void Awake() => TakeRestPose();

    /// <summary>Keeps the placed pose as the rest pose and starts a unit low; the sway eases it up, which reads as raising the rifle.</summary>
    private void TakeRestPose()
    {
        if (_restTaken) return;
        _restTaken = true;
        rotationTemp = Transform.LocalRotation;
        positionTemp = Transform.LocalPosition;
        Transform.LocalPosition = positionTemp - Lowered;
    }

    protected override void Start()
    {
        _animation = GetComponent<Animation>();
        if (_animation != null) _animation.AnimateWhenOffscreen = true;
        if (Shell != null) _kept.Warm(Scene, Shell, WarmCases);
        if (Bullets != null) _kept.Warm(Scene, Bullets, WarmBullets * BulletNum);
        FPSmotor = Object.Parent?.GetComponent<FPSController>();
        fovTemp = SceneStartFieldOfView();
        Zooming = false;
        audiosource = GetComponent<AudioSource>();
    }

    private bool _fovTaken;

    /// <summary>
    /// The unzoomed view. A rifle switched on later than the scene start takes the value its started siblings took,
    /// not the camera's current (maybe zoomed) one.
    /// </summary>
    private float SceneStartFieldOfView()
    {
        var guns = new List<Gun>();
        Scene.FindComponents(guns, includeInactive: true);
        _fovTaken = true;
        foreach (var other in guns)
            if (other != this && other._fovTaken && other.NormalCamera == NormalCamera && other.fovTemp > 0f) return other.fovTemp;
        return ViewCamera?.FieldOfView ?? fovTemp;
    }

    public void SetActive(bool active)
    {
        // A rifle placed switched off has not been woken yet: its placed pose is still its rest pose.
        TakeRestPose();
        Active = active;
        Object.SetActive(active);
        Zooming = false;
        IndexZoom = 2;
        Transform.LocalPosition = positionTemp - Lowered;
    }

    /// <summary>Nothing chambered, nothing in the magazine and nothing to reload: the click of an empty rifle, not too often.</summary>
    private void DryFire()
    {
        if (!Active || AmmoIn > 0 || Clip > 0 || InfinityAmmo || AmmoPack > 0) return;
        if (gunState is Bolting or Reloading || Time.Now < _dryAt + 0.3f) return;
        _dryAt = Time.Now;
        GatedSound.Play(Profile, audiosource, SoundDryFire);
    }

    /// <summary>
    /// Ignored outside Ready, so a request cannot cut short a cooldown, a bolt stroke or a running
    /// reload.
    /// </summary>
    public void Reload()
    {
        if (gunState == Ready) gunState = ReloadWanted;
    }

    public void Zoom() => Zooming = !Zooming;

    /// <summary>
    /// Any value of 1 or more moves one step up the list and anything lower one step down, which is
    /// why callers pass 0 to step back. At either end the index stays put.
    /// </summary>
    public void ZoomDelta(int plus)
    {
        if (!Active) return;
        if (plus >= 1 && IndexZoom < ZoomFOVLists.Length - 1) IndexZoom++;
        else if (plus < 1 && IndexZoom >= 1) IndexZoom--;
    }

    public void Shoot()
    {
        if (!Active || !(Time.Now > timefire + FireRate) || gunState != Ready || AmmoIn <= 0)
        {
            DryFire();
            return;
        }

        FPSmotor?.Stun(KickPower);
        var shot = FireTakes.Length > 0 ? FireTakes[Random.Next(FireTakes.Length)] : SoundGunFire;
        if (audiosource != null) audiosource.Pitch = 0.985f + 0.03f * (float)Random.NextDouble();
        GatedSound.Play(Profile, audiosource, shot);
        // The shot rides over everything: the music steps back under it.
        if (shot != null && Profile.Get(Keys.FX) == 1) Engine.Sound.DuckMusic(0.65f);

        if (Bullets != null && NormalCamera != null)
        {
            // the crosshair as the player saw it: the view of the frame last drawn, when there is one
            bool drawn = Time.FrameCount - _drawnFrame <= 1;
            Vector3 origin = drawn ? _drawnOrigin : ViewOrigin();
            Quaternion rotation = drawn ? _drawnRotation : NormalCamera.Transform.Rotation;
            for (int i = 0; i < BulletNum; i++)
            {
                var bullet = _kept.Take(Scene, Bullets, origin, rotation, LifeTimeBullet);
                // what the shot strikes is settled now, on the crosshair as drawn, not when the bullet first moves
                bullet.GetComponent<IFiredBullet>()?.Decide();
            }
        }

        boltout = false;
        if (_animation != null)
        {
            _animation.Stop();
            _animation.Play(ShootPose);
        }
        timefire = cooldowntime = Time.Now;

        if (!SemiAuto)
        {
            gunState = CoolingDown;
            AmmoIn--;
            return;
        }
        EjectCase();
        if (Clip < 1) gunState = ReloadWanted;
        else
        {
            AmmoIn = 1;
            Clip--;
        }
    }

    protected override void Update()
    {
        _kept.PutAwayDue(Time.TimeAsDouble);
        if (HideGunWhileZooming && FPSmotor != null && ViewCameraOn) FPSmotor.HideGun(!Zooming);
        var anim = _animation;
        if (anim == null || !Active) return;

        switch (gunState)
        {
            case Ready: StepReady(anim); break;
            case CoolingDown:
                if (Time.Now >= cooldowntime + CooldownTime) gunState = Ready;
                break;
            case Bolting: StepBolt(anim); break;
            case ReloadWanted:
                if (anim.HasClip(ReloadPose) && AmmoPack > 0)
                {
                    anim.Clip = anim[ReloadPose]!.Clip;
                    anim.CrossFade(ReloadPose, 0.5f);
                    Zooming = false;
                    gunState = Reloading;
                    GatedSound.Play(Profile, audiosource, SoundReloadStart);
                }
                break;
            case Reloading: StepReload(anim); break;
        }

        if (FPSmotor != null)
        {
            float mult = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor.sensitivityXMult = FPSmotor.sensitivityYMult = mult;
            FPSmotor.Noise = Zooming;
        }

        if (ViewCamera is { } cam)
        {
            float f = cam.FieldOfView;
            if (Zooming && ZoomFOVLists.Length > 0)
            {
                float target = ZoomFOVLists[Math.Clamp(IndexZoom, 0, ZoomFOVLists.Length - 1)];
                MouseSensitiveZoom = MouseSensitive * 0.16f / 10f * target;
                f += (target - f) / 10f;
            }
            else f += (fovTemp - f) / 10f;
            cam.FieldOfView = f;
        }
    }

    private void StepReady(Animation anim)
    {
        // AmmoIn is empty after a manual shot and still empty after the reload that follows, so a
        // fresh magazine also needs a bolt stroke before it can fire.
        if (AmmoIn >= 1) return;
        if (Clip < 1)
        {
            gunState = ReloadWanted;
            return;
        }
        var bolt = anim[BoltPose];
        // Makes the bolt clip the default one, because StepBolt restarts the default clip if it
        // finds it stopped.
        if (bolt != null) anim.Clip = bolt.Clip;
        anim.CrossFade(BoltPose, 0.5f);
        gunState = Bolting;
        if (FPSmotor != null && Zooming)
        {
            FPSmotor.CameraForceRotation(new Vector3(0f, 0f, 20f));
            FPSmotor.Stun(0.2f);
        }
        GatedSound.Play(Profile, audiosource, SoundBoltStart);
        // The cartridge leaves Clip as the stroke starts, but AmmoIn is filled only near its end.
        Clip--;
    }

    private void StepBolt(Animation anim)
    {
        var bolt = anim[BoltPose];
        // Keep the default clip running (it may have been stopped by something else).
        if (anim.Clip != null && anim[anim.Clip.Name] is { Enabled: false }) anim.Play(anim.Clip.Name);
        float t = bolt?.NormalizedTime ?? 0f;
        if (t > BoltTime && Shell != null && ShellSpawn != null && !boltout)
        {
            EjectCase();
            boltout = true;
            if (FPSmotor != null && Zooming)
            {
                FPSmotor.CameraForceRotation(new Vector3(0f, 0f, -5f));
                FPSmotor.Stun(0.1f);
            }
        }
        if (t > 0.9f)
        {
            gunState = Ready;
            // The amount depends on the rifle number stored in the profile, not on this object;
            // when the lookup gives no number, AmmoIn keeps its value.
            if (Rifles.CartridgesPerBolt(Profile.Get(Keys.Gun)) is int n) AmmoIn = n;
            anim.CrossFade(IdlePose, 0.3f, sameLayerOnly: true);
            GatedSound.Play(Profile, audiosource, SoundBoltEnd);
        }
    }

    private void StepReload(Animation anim)
    {
        var reload = anim[ReloadPose];
        if (reload == null || !(reload.NormalizedTime > 0.9f)) return;
        gunState = Ready;
        // Clip is overwritten, not topped up. Without InfinityAmmo, a pack of 90 and a ClipSize of
        // 30 leave 60 in the pack, while a pack of 20 gives a Clip of 20 and an empty pack.
        if (InfinityAmmo) Clip = ClipSize;
        else if (AmmoPack < ClipSize)
        {
            Clip = AmmoPack;
            AmmoPack = 0;
        }
        else
        {
            Clip = ClipSize;
            AmmoPack -= ClipSize;
        }
        if (Clip > 0)
        {
            anim.CrossFade(IdlePose, 0.3f, sameLayerOnly: true);
            GatedSound.Play(Profile, audiosource, SoundReloadEnd);
        }
    }

    /// <summary>Throws a spent case out of the ejection port, spinning; it is put away after 5 s.</summary>
    private void EjectCase()
    {
        if (Shell == null || ShellSpawn == null) return;
        var shell = _kept.Take(Scene, Shell, ShellSpawn.Position, ShellSpawn.Rotation, 5f);
        var body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.AddForce(2f * ShellSpawn.Right);
            Vector3 spin = MathX.ToEuler(RandomRotation());
            body.AddTorque(10f * spin);
        }
    }

    private Quaternion RandomRotation()
    {
        // Uniform over all rotations (Shoemake).
        float u1 = (float)Random.NextDouble(), u2 = (float)Random.NextDouble() * 2f * MathF.PI, u3 = (float)Random.NextDouble() * 2f * MathF.PI;
        // The squares of a and b add up to 1, which gives the quaternion unit length.
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }

    protected override void FixedUpdate()
    {
        if (FPSmotor == null || !Active) return;
        // Half the motor's speed picks the bob: a speed of 8 gives 4, the middle band. In the
        // lowest band f is 0, so sine and cosine stand still and the rifle rests a constant 0.015
        // above its placed height.
        float s = MathX.Clamp(0.5f * FPSmotor.MotorVelocity.Length(), 0f, 10f);
        float f, a;
        if (s > 5f) { f = 1.4f; a = 0.2f; }
        else if (s >= 2f) { f = 1f; a = 0.1f; }
        else { f = 0f; a = 0.05f; }

        float t = Time.Now;
        float dt = Time.DeltaTime;
        Vector3 target = positionTemp + new Vector3(a * 0.2f * MathF.Sin(f * t * 5f), a * 0.3f * MathF.Cos(f * t * 10f), 0f);
        Transform.LocalPosition = MathX.Lerp(Transform.LocalPosition, target, dt * 4f);

        Vector3 e = MathX.ToEuler(rotationTemp);
        // Offsets the rest rotation by the view's turn in the last frame and rolls it up to 7° for
        // a full sideways step; the slerp smooths both and brings the rifle back when they stop.
        Quaternion aim = MathX.Euler(e.X + FPSmotor.rotationDif.X, e.Y + FPSmotor.rotationDif.Y, e.Z + 7f * FPSmotor.direction.X);
        Transform.LocalRotation = MathX.Slerp(Transform.LocalRotation, aim, dt * 3f);
    }

    private Vector3 _drawnOrigin;
    private Quaternion _drawnRotation = Quaternion.Identity;
    private int _drawnFrame = -10;

    /// <summary>Where the crosshair's line leaves: the middle of the view's near plane (not its corner).</summary>
    private Vector3 ViewOrigin()
    {
        var view = NormalCamera!.Transform;
        return ViewCamera is { } cam ? view.Position + view.Forward * cam.NearClip : view.Position;
    }

    /// <summary>Takes the view as it stands as the one the player sees (a script that turns the view between frames).</summary>
    public void TakeDrawnView()
    {
        if (NormalCamera == null) return;
        _drawnOrigin = ViewOrigin();
        _drawnRotation = NormalCamera.Transform.Rotation;
        _drawnFrame = Time.FrameCount;
    }

    protected override void OnGUI()
    {
        // the last pass before the frame is drawn: a shot in the next frame leaves along this view
        TakeDrawnView();
        if (!Active || !ViewCameraOn) return;
        if (!Zooming)
        {
            if (CrosshairImg != null) Crosshair.DrawCentred(Gui, CrosshairImg, CrosshairOutline);
            return;
        }
        var previous = Gui.Matrix;
        float k = Gui.UniformScale(originalWidth, originalHeight);
        scale = new Vector3(k, k, 1f);
        // The lens stays round in the middle of any screen; beyond the picture the tube's mask goes on to the edges.
        Gui.Matrix = Gui.Anchored(originalWidth, originalHeight, GuiAnchor.Centre);
        var view = new Rect(0, 0, originalWidth, originalHeight);
        Gui.FillOutside(view, ScopeMargin);
        if (CrosshairZoom != null) Gui.DrawTexture(view, CrosshairZoom);
        // Beyond the lens the picture and the margin are opaque: the world need not be shaded there.
        if (LensRadius > 0f && CrosshairZoom != null && ViewCamera is { } cam)
        {
            Rect screen = Gui.ToScreen(view);
            cam.SeeThrough(new Lens(screen.Center, LensRadius * screen.Width / CrosshairZoom.Width));
        }
        Gui.Matrix = previous;
    }
}
