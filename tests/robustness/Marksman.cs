using Timberline.Animals;
using Timberline.Platform;

namespace Timberline.Tests.Robustness;

/// <summary>
/// Now and then turns the player's view onto a living animal and holds the fire key, so random play also takes real
/// shots: bullets, cases, hits, kills and the bullet camera.
/// </summary>
public sealed class Marksman
{
    private readonly Random _rng;
    private readonly float _chancePerFrame;
    private readonly List<AnimalBehaviour> _animals = new();
    private readonly List<Status> _targets = new();
    private readonly List<SceneObject> _alive = new();
    private int _holdFrames;
    private bool _tapping;
    private const int TapFinger = 77;

    public Marksman(int seed, float chancePerFrame)
    {
        _rng = new Random(seed);
        _chancePerFrame = chancePerFrame;
    }

    public int Shots { get; private set; }

    /// <summary>Called before each frame: aims and presses, or lets go after a short hold.</summary>
    public void BeforeFrame(Engine engine)
    {
        if (_tapping)
        {
            engine.RawInput.ReleaseFinger(TapFinger);
            _tapping = false;
            return;
        }
        // The briefing is dismissed the way a player does, or random play would rarely reach the hunt.
        foreach (var e in engine.Gui.LastPass)
            if (e.Kind == GuiKind.Button && e.StyleOrPictureName == "startstyle" && _rng.NextSingle() < 0.05f)
            {
                engine.RawInput.SetFinger(TapFinger, e.Rect.Center);
                _tapping = true;
                return;
            }
        if (_holdFrames > 0)
        {
            if (--_holdFrames == 0) engine.RawInput.ReleaseKey(Key.Space);
            return;
        }
        if (_rng.NextSingle() >= _chancePerFrame) return;
        _alive.Clear();
        _animals.Clear();
        _targets.Clear();
        engine.Scene.FindComponents(_animals);
        foreach (var a in _animals) if (!a.IsDead && a.Object.ActiveInHierarchy) _alive.Add(a.Object);
        engine.Scene.FindComponents(_targets);
        foreach (var t in _targets) if (t.hp > 0 && t.Object.ActiveInHierarchy) _alive.Add(t.Object);
        if (_alive.Count == 0) return;
        var centre = BoundsCentre(_alive[_rng.Next(_alive.Count)]);
        if (!ScriptAim.AimAt(engine, centre)) return;
        engine.RawInput.PressKey(Key.Space);
        _holdFrames = 6 + _rng.Next(20);
        Shots++;
    }

    private static System.Numerics.Vector3 BoundsCentre(SceneObject o)
    {
        var c = o.GetComponentInChildren<Collider>();
        return c != null ? c.WorldBounds.Center : o.Transform.Position;
    }
}
