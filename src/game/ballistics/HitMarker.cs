using System.Numerics;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// A short mark at the crosshair when a bullet strikes an animal: white ticks for the body, larger amber ones for the
/// head; a miss shows a wide grey ring, and the word, that widens as it fades. It waits for the bullet camera to give the view back, so
/// the player sees it over their own sight picture.
/// </summary>
public class HitMarker : Component
{
    /// <summary>Seconds of real time the mark stays, fading out; slow motion does not stretch it.</summary>
    public float ShowSeconds = 0.45f;
    public float originalWidth = 1024f, originalHeight = 728f;

    // Strikes on animal zones and misses since the program started, written by the bullets.
    private static int _strikes, _misses;
    private static bool _lastWasHead;

    /// <summary>A bullet struck an animal's hit zones, the head among them or not.</summary>
    public static void Reset()
    {
        _strikes = _misses = 0;
        _lastWasHead = false;
    }

    /// <summary>A bullet struck no animal: the ground, a tree, or nothing at all.</summary>
    public static void Missed() => _misses++;

    public static void Struck(bool head)
    {
        _lastWasHead = head;
        _strikes++;
    }

    private int _seen, _seenMisses;
    private bool _pending, _head, _miss;
    private float _left;
    private AS_ActionCamera? _actionCam;

    /// <summary>The mark shows now: head (true) or body, and how much of it is left (1 … 0).</summary>
    public bool Showing => _left > 0f;
    public bool ShowingHead => Showing && !_miss && _head;
    /// <summary>The miss cue shows now.</summary>
    public bool ShowingMiss => Showing && _miss;

    public static void Add(MissionRig rig) => rig.Controller?.AddComponent<HitMarker>();

    protected override void Start()
    {
        _seen = _strikes;
        _ = ImpactSounds.BodyHitCue; // made aside from now, ready by the first hit
        _ = ImpactSounds.HeadHitCue;
        _seenMisses = _misses;
        _actionCam = Scene.FindComponent<AS_ActionCamera>();
    }

    private int _painted;

    /// <summary>
    /// The marks painted ahead, one a frame from the hunt's first frames, so the first hit or miss shows at once: the
    /// main menu's warm-up has mostly made them, but a hunt opened straight from the command line has not.
    /// </summary>
    private void PaintAhead()
    {
        Gui.UploadAhead(_painted++ switch
        {
            0 => AlertArt.BodyMarker,
            1 => AlertArt.HeadMarker,
            _ => AlertArt.MissMarker,
        });
    }

    protected override void Update()
    {
        if (_painted < 3) PaintAhead();
        if (_strikes != _seen)
        {
            _seen = _strikes;
            _pending = true;
            _head = _lastWasHead;
            _miss = false;
            _left = 0f;
        }
        else if (_misses != _seenMisses)
        {
            // a miss shows at once: the bullet camera never follows one
            _seenMisses = _misses;
            _pending = true;
            _miss = true;
            _left = 0f;
        }
        if (_pending && (_actionCam == null || _actionCam.IsDestroyed || !_actionCam.InAction))
        {
            _pending = false;
            _left = 1f;
            // Heard with the mark: the shooter's own cue, so a hit is known even with the eye on the quarry.
            if (Profile.Get(Keys.FX) == 1) GetComponent<AudioSource>()?.PlayOneShot(_head ? ImpactSounds.HeadHitCue : ImpactSounds.BodyHitCue, 0.8f);
        }
        else if (_left > 0f) _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime / ShowSeconds);
    }

    protected override void OnGUI()
    {
        if (_left <= 0f || GUI_Controller.missionsuccess || GUI_Controller.missionfailed || GUI_Controller.pause) return;
        var picture = _miss ? AlertArt.MissMarker : _head ? AlertArt.HeadMarker : AlertArt.BodyMarker;
        // A quick pop: a little larger as it appears, settling as it fades; a miss widens instead, like a ripple.
        float grow = _miss ? 1.25f - 0.25f * _left : 1f + 0.25f * _left * _left;
        float size = picture.Width * grow * Settings.HudScale.Factor;
        var saved = Gui.Matrix;
        var tint = Gui.Color;
        Gui.Matrix = Gui.VirtualScreen(originalWidth, originalHeight);
        Gui.Color = Color.White.WithAlpha(MathF.Min(1f, _left * 1.6f));
        Gui.DrawTexture(new Rect(originalWidth / 2f - size / 2f, originalHeight / 2f - size / 2f, size, size), picture);
        Gui.Color = tint;
        Gui.Matrix = saved;
    }
}
