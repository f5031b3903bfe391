using System.Numerics;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;

namespace Timberline.Tests.Playthrough;

/// <summary>
/// A player at the desktop, on any engine (headless or in a window): the mouse scheme, the view turned onto the
/// nearest live animal it can see, the scope held on the scope button and the fire button pressed for one frame.
/// It only sets what the devices would report; the hunt itself does the rest. Nothing it does between frames
/// allocates once its lists have grown, so a caller may count the bytes of the frames around its shots.
/// </summary>
public sealed class Marksman
{
    private readonly Engine _engine;
    private readonly List<AnimalBehaviour> _animals = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Gun> _guns = new();
    private bool _pressed;

    public Marksman(Engine engine)
    {
        _engine = engine;
        MouseControls.MouseScheme = true;
    }

    private Key FireKey => GameSettings.Current.KeyFor(GameAction.Fire);
    private Key ScopeKey => GameSettings.Current.KeyFor(GameAction.Scope);

    /// <summary>Holds the scope button down (a held scope stays up while it is held), or lets it go.</summary>
    public void Scope(bool on)
    {
        if (on) _engine.RawInput.PressKey(ScopeKey);
        else _engine.RawInput.ReleaseKey(ScopeKey);
    }

    /// <summary>Turns onto the nearest animal in sight when asked (or keeps the view), and presses fire for the coming frame.</summary>
    public void Fire(bool aimAtQuarry)
    {
        if (aimAtQuarry) AimAtQuarry();
        _engine.RawInput.PressKey(FireKey);
        _pressed = true;
    }

    /// <summary>Lifts the fire button.</summary>
    public void LetGo()
    {
        _engine.RawInput.ReleaseKey(FireKey);
        _pressed = false;
    }

    /// <summary>
    /// Before a frame: when the rifle is ready and an animal is in sight, turns onto it and presses fire for that
    /// frame; otherwise the fire button is up (a press needs the button up the frame before). True when it fired.
    /// </summary>
    public bool Step()
    {
        if (_pressed)
        {
            LetGo();
            return false;
        }
        if (!Ready || Quarry() == null) return false;
        Fire(aimAtQuarry: true);
        return true;
    }

    /// <summary>Turns the view onto the middle of the nearest live animal's body it can see; false when there is none.</summary>
    public bool AimAtQuarry()
    {
        if (Quarry() is not { } body) return false;
        return ScriptAim.AimAt(_engine, body.WorldBounds.Center);
    }

    /// <summary>The bullet is gone, the bullet camera has given the view back, time runs at full speed, the rifle is ready.</summary>
    public bool Ready => HuntSteps.Ready(_engine, ActiveGun());

    /// <summary>The bullet camera is following a shot.</summary>
    public bool Following => _engine.Scene.FindComponent<AS_ActionCamera>() is { InAction: true };

    public Gun? ActiveGun() => HuntSteps.ActiveGun(_engine, _guns);

    /// <summary>The body zone of the nearest live animal in plain sight of the view.</summary>
    public Collider? Quarry()
    {
        var eye = (_engine.Scene.FindComponent<FPSController>() is { } fps ? fps.FPSCamera ?? _engine.Scene.MainCamera : null)?.Transform;
        if (eye == null) return null;
        _animals.Clear();
        _engine.Scene.FindComponents(_animals);
        Collider? best = null;
        float bestDistance = float.MaxValue;
        foreach (var a in _animals)
        {
            if (a.IsDead || !a.Object.ActiveInHierarchy || BodyOf(a) is not { } body) continue;
            Vector3 to = body.WorldBounds.Center - eye.Position;
            float d = to.Length();
            if (d >= bestDistance || d < 1f) continue;
            if (!_engine.Scene.Physics.Raycast(eye.Position, to / d, out var hit, d + 2f, Layers.BulletRays)) continue;
            if (hit.Collider.Object != a.Object && !hit.Collider.Transform.IsChildOf(a.Transform)) continue;
            best = body;
            bestDistance = d;
        }
        return best;
    }

    private Collider? BodyOf(AnimalBehaviour animal)
    {
        _colliders.Clear();
        animal.Object.GetComponentsInChildren(_colliders);
        foreach (var c in _colliders)
            if (c.Enabled && c.Object.ActiveInHierarchy && c.Object.GetComponent<Hit_Body>() != null) return c;
        return null;
    }
}
