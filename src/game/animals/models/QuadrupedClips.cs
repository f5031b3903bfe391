using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Animals.Models;

/// <summary>
/// The clips of the four-legged models. Walking swings diagonal leg pairs gently; running gallops with the legs
/// far out and the body rocking; dying folds the knees, tips the body onto its side and lets it settle there.
/// </summary>
internal static class QuadrupedClips
{
    private static readonly string[] Legs = { "LegFL", "LegFR", "LegBL", "LegBR" };
    private static readonly string[] Shins = { "ShinFL", "ShinFR", "ShinBL", "ShinBR" };

    /// <summary>Length of the death clip, seconds: the legs give, the body tips onto its side, bumps and settles.</summary>
    public const float DeathLength = 1.5f;

    /// <summary>
    /// The clips a kind's row lists, in its order; <paramref name="lyingBody"/> is where the middle of the body rests
    /// at the end of its death clip, in the model's space.
    /// </summary>
    public static AnimationClip[] For(AnimalKindRow kind, Vector3 rig, Vector3 body, Vector3 bodyR, float tailDroop, out Vector3 lyingBody)
    {
        var tailRest = new Vector3(-tailDroop, 0, 0);
        var list = new List<ClipMaker>();

        ClipMaker Clip(string name, float length, WrapMode wrap = WrapMode.Loop)
        {
            var c = new ClipMaker(name, length, wrap);
            list.Add(c);
            return c;
        }

        ClipMaker Walk(string name, float length) =>
            Clip(name, length).Swing("LegFL", 22, 0).Swing("LegBR", 22, 0).Swing("LegFR", 22, 0.5f).Swing("LegBL", 22, 0.5f)
                .Bob("Body", body, bodyR.Y * 0.08f, 1.5f, doubled: true).Swing("Neck", 5, 0.25f)
                .Turn("Tail", tailRest, tailRest + new Vector3(0, 12, 0), tailRest, tailRest + new Vector3(0, -12, 0), tailRest);

        ClipMaker Gallop(string name, float length) =>
            Clip(name, length).Swing("LegFL", 45, 0).Swing("LegFR", 45, 0.08f).Swing("LegBL", 42, 0.5f).Swing("LegBR", 42, 0.58f)
                .Bob("Body", body, bodyR.Y * 0.3f, 7f, doubled: false).Swing("Neck", 9, 0.6f, bias: 12f)
                .Turn("Tail", tailRest * 0.5f, tailRest * 0.3f, tailRest * 0.5f);

        ClipMaker Hop(string name, float length) =>
            Clip(name, length).Swing("LegFL", 40, 0).Swing("LegFR", 40, 0).Swing("LegBL", 50, 0.5f).Swing("LegBR", 50, 0.5f)
                .Bob("Body", body, bodyR.Y * 0.9f, 12f, doubled: false).Swing("Neck", 8, 0.5f);

        ClipMaker Graze(string name, float length) =>
            Clip(name, length).Turn("Neck", V(0), V(42), V(50), V(46), V(50), V(42), V(0))
                .Turn("Tail", tailRest, tailRest + new Vector3(-25, 0, 0), tailRest, tailRest, tailRest + new Vector3(-25, 0, 0), tailRest);

        ClipMaker Alert(string name, float length, float look) =>
            Clip(name, length).Turn("Neck", V(-15), new(-15, look, 0), V(-15), new(-15, -look, 0), V(-15))
                .Bob("Body", body, 0.004f, 0f, doubled: false);

        ClipMaker Breathe(string name, float length) =>
            Clip(name, length).Bob("Body", body, bodyR.Y * 0.03f, 0.8f, doubled: false).Swing("Neck", 4, 0.25f)
                .Turn("Tail", tailRest, tailRest + new Vector3(0, 15, 0), tailRest, tailRest + new Vector3(0, -15, 0), tailRest);

        // Lying on the left side: the rig rolled a quarter turn about the long axis, the body's middle a little
        // to the left of where the animal stood and sunk a little into the ground under its own weight.
        float hip = body.Y - bodyR.Y * 0.35f;
        var down = rig + new Vector3(body.Y * 0.6f, bodyR.X * 0.85f, 0);
        lyingBody = down + Vector3.Transform(body, MathX.Euler(0, 0, 90));
        var lying = down;

        ClipMaker Death(string name, float length, float roll, bool headUp)
        {
            // The legs give first (the body sinks as the knees fold), then it tips, strikes the ground, bumps once
            // and settles, with the neck and head coming to rest on the ground.
            float sink = hip * 0.4f;
            // The neck lays the head on the ground, unless a thick mane holds it up. What stands out from the head
            // (antlers, long ears) is turned to lie along the ground, not into it.
            float neckDown = headUp ? -1f : 1f;
            var c = Clip(name, length, WrapMode.ClampForever)
                .Pose("Rig",
                    new[] { rig, rig + new Vector3(0, -sink, 0), Vector3.Lerp(rig + new Vector3(0, -sink, 0), lying, 0.55f), lying + new Vector3(0, -0.02f * bodyR.X, 0), lying + new Vector3(0, 0.05f * bodyR.X, 0), lying },
                    new[] { Vector3.Zero, new Vector3(-5, 0, 9), new Vector3(-3, 0, 48), new Vector3(0, 0, 95), new Vector3(0, 0, 86), new Vector3(0, 0, 90) })
                .Turn("Neck", V(0), V(18), new(10, 0, 6 * neckDown), new(28, 0, 22 * neckDown), new(24, 0, 14 * neckDown), new(26, 0, 18 * neckDown))
                .Turn("Head", V(0), V(10), V(5), new(-8, 0, 14 + roll * 0.8f), new(-4, 0, 8 + roll), new(-6, 0, 12 + roll))
                .Turn("Tail", tailRest, tailRest * 0.6f, tailRest * 0.3f, tailRest * 0.1f + new Vector3(0, 0, 20), tailRest * 0.1f + new Vector3(0, 0, 12), tailRest * 0.1f + new Vector3(0, 0, 16));
            foreach (var leg in Legs)
            {
                bool front = leg[3] == 'F', near = leg[4] == 'L';
                // Thighs: the knees go forward under the falling body, then the legs lie out, the upper pair drooping.
                float thigh = front ? -22f : 28f, rest = front ? -18f : 16f, droop = near ? 6f : -14f;
                c.Turn(leg, V(0), V(thigh), new(thigh * 0.7f, 0, droop * 0.5f), new(rest * 1.3f, 0, droop * 1.4f), new(rest, 0, droop * 0.8f), new(rest, 0, droop));
            }
            foreach (var shin in Shins)
            {
                bool front = shin[4] == 'F';
                // Front knees fold the hoof back, hind hocks the other way; they straighten half out as it lies.
                float fold = front ? 75f : -60f, rest = front ? 28f : -22f;
                c.Turn(shin, V(0), V(fold), V(fold * 0.8f), V(rest * 0.6f), V(rest * 1.1f), V(rest));
            }
            return c;
        }

        foreach (var c in kind.Clips)
        {
            switch (c.Motion)
            {
                case ClipMotion.Walk: Walk(c.Name, c.Length ?? 1.1f); break;
                case ClipMotion.Gallop: Gallop(c.Name, c.Length ?? 0.55f); break;
                case ClipMotion.Hop: Hop(c.Name, c.Length ?? 0.45f); break;
                case ClipMotion.Graze: Graze(c.Name, c.Length ?? 3f); break;
                case ClipMotion.Alert: Alert(c.Name, c.Length ?? 2.5f, c.Angle); break;
                case ClipMotion.Breathe: Breathe(c.Name, c.Length ?? 3f); break;
                case ClipMotion.Death: Death(c.Name, c.Length ?? DeathLength, c.Angle, c.HeadUp); break;
                case ClipMotion.Howl:
                    Clip(c.Name, c.Length ?? 2.8f).Turn("Neck", V(0), V(-50), V(-58), V(-58), V(-50), V(0)).Turn("Head", V(0), V(-15), V(-20), V(-20), V(-15), V(0));
                    break;
                case ClipMotion.Bite:
                    Clip(c.Name, c.Length ?? 0.45f).Swing("Neck", 18, 0, bias: 14f).Swing("Head", 12, 0.25f)
                        .Pose("Body", new[] { body, body + new Vector3(0, -0.03f, 0.12f), body }, new[] { V(0), V(6), V(0) });
                    break;
                case ClipMotion.Rear:
                    // Up on the hind legs, forepaws swinging, biting down.
                    Clip(c.Name, c.Length ?? 1.1f)
                        .Turn("Rig", V(-52), V(-62), V(-58), V(-52))
                        .Swing("LegFL", 40, 0, bias: -40f).Swing("LegFR", 40, 0.5f, bias: -40f).Turn("LegBL", V(45)).Turn("LegBR", V(45))
                        .Swing("Neck", 16, 0.25f, bias: 40f).Swing("Head", 10, 0.5f, bias: 10f);
                    break;
                case ClipMotion.Claws:
                    // Half raised, both forepaws raking.
                    Clip(c.Name, c.Length ?? 0.8f)
                        .Turn("Rig", V(-22), V(-30), V(-22))
                        .Swing("LegFL", 60, 0, bias: -35f).Swing("LegFR", 60, 0.5f, bias: -35f).Turn("LegBL", V(18)).Turn("LegBR", V(18))
                        .Swing("Neck", 12, 0.25f, bias: 20f);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(kind), $"{kind.Name}'s clip \"{c.Name}\" is a {c.Motion}, which a four-legged model cannot make");
            }
        }

        var clips = new AnimationClip[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.Rest("Rig", Vector3.Zero, rig).Rest("Body", Vector3.Zero, body).Rest("Neck", Vector3.Zero).Rest("Head", Vector3.Zero).Rest("Tail", tailRest);
            foreach (var leg in Legs) c.Rest(leg, Vector3.Zero);
            foreach (var shin in Shins) c.Rest(shin, Vector3.Zero);
            clips[i] = c.Build();
        }
        return clips;
    }

    private static Vector3 V(float pitch) => new(pitch, 0, 0);
}
