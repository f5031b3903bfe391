using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Animals.Models;

/// <summary>
/// The clips of the four-legged models. Walking swings diagonal leg pairs gently; running gallops with the legs
/// far out and the body rocking; dying rolls the whole rig onto its side and holds there.
/// </summary>
internal static class QuadrupedClips
{
    private static readonly string[] Legs = { "LegFL", "LegFR", "LegBL", "LegBR" };

    public static AnimationClip[] For(AnimalKind kind, Vector3 rig, Vector3 body, Vector3 bodyR, float tailDroop)
    {
        var tailRest = new Vector3(-tailDroop, 0, 0);
        var list = new List<ClipMaker>();

        ClipMaker Clip(string name, float length, WrapMode wrap = WrapMode.Loop)
        {
            var c = new ClipMaker(name, length, wrap);
            list.Add(c);
            return c;
        }

        ClipMaker Walk(string name, float length = 1.1f) =>
            Clip(name, length).Swing("LegFL", 22, 0).Swing("LegBR", 22, 0).Swing("LegFR", 22, 0.5f).Swing("LegBL", 22, 0.5f)
                .Bob("Body", body, bodyR.Y * 0.08f, 1.5f, doubled: true).Swing("Neck", 5, 0.25f)
                .Turn("Tail", tailRest, tailRest + new Vector3(0, 12, 0), tailRest, tailRest + new Vector3(0, -12, 0), tailRest);

        ClipMaker Gallop(string name, float length = 0.55f) =>
            Clip(name, length).Swing("LegFL", 45, 0).Swing("LegFR", 45, 0.08f).Swing("LegBL", 42, 0.5f).Swing("LegBR", 42, 0.58f)
                .Bob("Body", body, bodyR.Y * 0.3f, 7f, doubled: false).Swing("Neck", 9, 0.6f, bias: 12f)
                .Turn("Tail", tailRest * 0.5f, tailRest * 0.3f, tailRest * 0.5f);

        ClipMaker Hop(string name, float length = 0.45f) =>
            Clip(name, length).Swing("LegFL", 40, 0).Swing("LegFR", 40, 0).Swing("LegBL", 50, 0.5f).Swing("LegBR", 50, 0.5f)
                .Bob("Body", body, bodyR.Y * 0.9f, 12f, doubled: false).Swing("Neck", 8, 0.5f);

        ClipMaker Graze(string name) =>
            Clip(name, 3f).Turn("Neck", V(0), V(42), V(50), V(46), V(50), V(42), V(0))
                .Turn("Tail", tailRest, tailRest + new Vector3(-25, 0, 0), tailRest, tailRest, tailRest + new Vector3(-25, 0, 0), tailRest);

        ClipMaker Alert(string name, float look = 30f) =>
            Clip(name, 2.5f).Turn("Neck", V(-15), new(-15, look, 0), V(-15), new(-15, -look, 0), V(-15))
                .Bob("Body", body, 0.004f, 0f, doubled: false);

        ClipMaker Breathe(string name) =>
            Clip(name, 3f).Bob("Body", body, bodyR.Y * 0.03f, 0.8f, doubled: false).Swing("Neck", 4, 0.25f)
                .Turn("Tail", tailRest, tailRest + new Vector3(0, 15, 0), tailRest, tailRest + new Vector3(0, -15, 0), tailRest);

        ClipMaker Death(string name)
        {
            var lying = rig + new Vector3(0, bodyR.X * 0.85f, 0);
            var c = Clip(name, 1.1f, WrapMode.ClampForever)
                .Pose("Rig", new[] { rig, rig + new Vector3(0, 0.05f, 0), lying + new Vector3(0, 0.04f, 0), lying },
                    new[] { Vector3.Zero, new Vector3(-6, 0, 25), new Vector3(0, 0, 92), new Vector3(0, 0, 88) })
                .Turn("Neck", V(0), V(-10), V(35), V(30)).Turn("Tail", tailRest, tailRest * 0.2f);
            foreach (var leg in Legs) c.Turn(leg, V(0), V(leg[3] == 'F' ? -25 : 20), V(leg[3] == 'F' ? -15 : 12));
            return c;
        }

        switch (kind)
        {
            case AnimalKind.Stag:
            case AnimalKind.Boar:
                Walk("walk"); Gallop("run"); Graze("idle1"); Alert("idle2"); Death("death");
                break;
            case AnimalKind.Rabbit:
                Hop("run"); Hop("walk", 0.7f); Graze("idle1"); Alert("idle2", 20f); Death("death");
                break;
            case AnimalKind.Wolf:
                Walk("walk", 0.95f); Gallop("run", 0.5f); Breathe("idleNormal"); Death("death");
                Clip("howl", 2.8f).Turn("Neck", V(0), V(-50), V(-58), V(-58), V(-50), V(0)).Turn("Head", V(0), V(-15), V(-20), V(-20), V(-15), V(0));
                Alert("idleLookAround", 40f);
                Clip("standBite", 0.45f).Swing("Neck", 18, 0, bias: 14f).Swing("Head", 12, 0.25f)
                    .Pose("Body", new[] { body, body + new Vector3(0, -0.03f, 0.12f), body }, new[] { V(0), V(6), V(0) });
                break;
            case AnimalKind.Bear:
                Walk("walk", 1.4f); Gallop("run", 0.7f); Gallop("Run", 0.7f); Breathe("idle4Legs"); Graze("idle1"); Alert("idle2");
                Clip("2LegsBiteAttack", 1.1f)
                    .Turn("Rig", V(-52), V(-62), V(-58), V(-52))
                    .Swing("LegFL", 40, 0, bias: -40f).Swing("LegFR", 40, 0.5f, bias: -40f).Turn("LegBL", V(45)).Turn("LegBR", V(45))
                    .Swing("Neck", 16, 0.25f, bias: 40f).Swing("Head", 10, 0.5f, bias: 10f);
                Death("4LegsDeath"); Death("die");
                break;
            case AnimalKind.Lion:
                Walk("walk", 1.2f); Gallop("run", 0.6f); Breathe("idle"); Death("death");
                Clip("clawsAttackCombo", 0.8f)
                    .Turn("Rig", V(-22), V(-30), V(-22))
                    .Swing("LegFL", 60, 0, bias: -35f).Swing("LegFR", 60, 0.5f, bias: -35f).Turn("LegBL", V(18)).Turn("LegBR", V(18))
                    .Swing("Neck", 12, 0.25f, bias: 20f);
                break;
        }

        var clips = new AnimationClip[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.Rest("Rig", Vector3.Zero, rig).Rest("Body", Vector3.Zero, body).Rest("Neck", Vector3.Zero).Rest("Head", Vector3.Zero).Rest("Tail", tailRest);
            foreach (var leg in Legs) c.Rest(leg, Vector3.Zero);
            clips[i] = c.Build();
        }
        return clips;
    }

    private static Vector3 V(float pitch) => new(pitch, 0, 0);
}
