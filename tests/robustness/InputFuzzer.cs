/*
 * Drives a headless engine with random input, one frame per call to Step, while a test checks the
 * game after each frame. A gesture, once begun, runs across several calls through the shared
 * finger fields, and keys, resizes, wheel turns and new gestures are chosen only while no finger
 * is down. The random choices come from one seeded generator, so adding, removing or reordering a
 * draw changes everything that follows for a given seed. NonFiniteTransforms stands apart from
 * this state and can be called on any scene.
 */
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Tests.Robustness;

/// <summary>Feeds random taps, drags, held fingers, keys and window resizes into a headless engine, from a fixed seed.</summary>
public sealed class InputFuzzer
{
    /// <summary>
    /// Repeating a key here would raise its share, since the pick is uniform.
    /// </summary>
    private static readonly Key[] Keys =
    {
        Key.Escape, Key.Space, Key.P, Key.Z, Key.F, Key.Enter, Key.F11, Key.D1, Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.A, Key.S, Key.D,
    };

    private readonly Random _rng;
    private readonly TestHost _host;
    private Vector2 _finger;
    private Vector2 _fingerTarget;
    private int _fingerFrames;
    private readonly List<Key> _held = new();

    public InputFuzzer(TestHost host, int seed)
    {
        _host = host;
        _rng = new Random(seed);
    }

    public int Frames { get; private set; }

    /// <summary>Chooses this frame's input and runs the frame.</summary>
    public void Step()
    {
        var raw = _host.Engine.RawInput;
        int w = _host.Engine.ScreenWidth, h = _host.Engine.ScreenHeight;
        // A key pressed in the last step has been down for exactly one frame and is let go before
        // new input is chosen.
        foreach (var k in _held) raw.ReleaseKey(k);
        _held.Clear();

        if (_fingerFrames > 0)
        {
            // The finger covers 30% of the remaining distance each frame, so a drag starts fast
            // and slows: 70% is left after one frame, 49% after two.
            _finger = Vector2.Lerp(_finger, _fingerTarget, 0.3f);
            raw.SetFinger(ScriptHost.ScriptFinger, _finger);
            if (--_fingerFrames == 0) raw.ReleaseFinger(ScriptHost.ScriptFinger);
        }
        else
        {
            // One roll picks the action: below 0.03 a drag, to 0.08 a still finger, to 0.10 a key,
            // to 0.101 a resize, to 0.11 a wheel notch, otherwise nothing.
            double roll = _rng.NextDouble();
            if (roll < 0.08)
            {
                _finger = new Vector2(_rng.Next(w), _rng.Next(h));
                _fingerTarget = roll < 0.03 ? new Vector2(_rng.Next(w), _rng.Next(h)) : _finger;
                _fingerFrames = 1 + _rng.Next(40);
                raw.SetFinger(ScriptHost.ScriptFinger, _finger);
            }
            else if (roll < 0.10)
            {
                var k = Keys[_rng.Next(Keys.Length)];
                raw.PressKey(k);
                _held.Add(k);
            }
            else if (roll < 0.101)
            {
                // A quarter of the picks for each side collapse it to one pixel; the rest give
                // widths of 320 to 2019 and heights of 240 to 1439.
                int nw = _rng.Next(4) == 0 ? 1 : 320 + _rng.Next(1700);
                int nh = _rng.Next(4) == 0 ? 1 : 240 + _rng.Next(1200);
                _host.Backend.Resize(nw, nh, raw);
            }
            else if (roll < 0.11)
            {
                raw.Wheel = _rng.Next(2) == 0 ? 1 : -1;
            }
        }
        // Uses the size read at the start of the step, so after a resize the pointer can lie
        // outside the new window.
        if (_rng.NextDouble() < 0.3) raw.Pointer = new Vector2(_rng.Next(w), _rng.Next(h));
        _host.Frame();
        Frames++;
    }

    /// <summary>Names of transforms whose placement is not a finite number.</summary>
    public static List<string> NonFiniteTransforms(Scene scene)
    {
        var bad = new List<string>();
        foreach (var o in scene.Objects)
        {
            var t = o.Transform;
            if (!MathX.IsFinite(t.Position) || !MathX.IsFinite(t.Rotation) || !MathX.IsFinite(t.LocalScale)) bad.Add(o.Name);
        }
        return bad;
    }
}
